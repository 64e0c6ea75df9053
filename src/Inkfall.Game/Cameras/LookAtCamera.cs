using Inkfall.Engine.Cameras;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Cameras;

/// <summary>Keeps an object (a label, say) facing the same way as the main camera.</summary>
public sealed class LookAtCamera : Component
{
    protected override void OnUpdate()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var main = Camera.Main(Scene);
        if (main == null) return;
        Transform.Rotation = Euler.LookRotation(main.Transform.Forward, System.Numerics.Vector3.UnitY);
    }
}
