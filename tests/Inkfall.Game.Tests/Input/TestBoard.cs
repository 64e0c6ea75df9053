using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Input;

/// <summary>The drawing board of the fixtures: a thin trigger at z = 0 on the "Board" layer, covering the screen.</summary>
internal static class TestBoard
{
    public static GameObject Create(Scene scene)
    {
        var board = scene.CreateObject("Board");
        board.Tag = NameCode.Board;
        board.Layer = Layers.Define(NameCode.Board);
        board.Transform.Position = new Vector3(0f, 13f, 0f);
        var box = board.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 40f, 0.02f);
        box.IsTrigger = true;
        return board;
    }
}
