using Inkfall.Engine.Devices;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Flow;

/// <summary>Starts the analytics service at its first frame; a service already started is left alone.</summary>
public sealed class AnalyticsStart : Component
{
    protected override void OnStart()
    {
        var analytics = Scene.GetSystem<DeviceServices>().Analytics;
        if (!analytics.IsInitialized) analytics.Initialize();
    }
}
