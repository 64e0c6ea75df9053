using Inkfall.Engine.Input;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Util;

/// <summary>Tears a rope at its fourth element on the developers' space key, to try what a torn rope does.</summary>
public sealed class RopeTearKey : Component
{
    private const int TornElement = 3;

    /// <summary>Needs at least four elements.</summary>
    public SimulatedRope? rope;

    protected override void OnUpdate()
    {
        if (!DevKeys.Enabled || rope == null || !Scene.Input.IsKeyPressed(Key.Space)) return;
        rope.Tear(TornElement);
        rope.RebuildConstraintsFromElements();
    }
}
