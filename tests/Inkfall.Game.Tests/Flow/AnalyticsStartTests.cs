/*
 * Checks that analytics are initialised exactly once, with one AnalyticsStart in the scene or two,
 * and also when the host did it before the scene loaded. Loading alone must not initialise them;
 * that has to wait for the stepped frames.
 */
using Inkfall.Engine.Devices;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;

namespace Inkfall.Game.Tests.Flow;

public sealed class AnalyticsStartTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]  // a second initialiser in the scene starts nothing more
    [InlineData(1, true)]   // a service the host already started is left alone
    public void Analytics_AreInitialisedOnce_AtTheFirstFrame(int initialisers, bool startedByHost)
    {
        var scene = new Scene(1);
        var analytics = new LocalAnalytics();
        if (startedByHost) analytics.Initialize();
        scene.GetSystem<DeviceServices>().Analytics = analytics;
        for (int i = 0; i < initialisers; i++) scene.CreateObject("Analytics" + i).AddComponent<AnalyticsStart>();
        scene.Load();
        // A service started by the host is already initialised here, so the check only bites in
        // the other cases.
        Assert.False(analytics.IsInitialized && !startedByHost, "initialised before the first frame");

        // Several frames are run so that a repeat after the first would show in the count.
        new HeadlessHost(scene, 0.1f).Step(5);

        Assert.Equal(1, analytics.InitializeCount);
    }
}
