using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;
using Inkfall.Game.Input;

namespace Inkfall.Game.Setup;

/// <summary>
/// The drawing board and the player controller with everything it shows: the preview segment, the
/// anchor marker, the bounce line (a rope between two end transforms) and the broken line.
/// </summary>
internal static class DrawingRecipe
{
    private static readonly Vector3 EndMarkerSize = new(0.45f);

    public static GameObject Board(Scene scene)
    {
        var board = scene.CreateObject("Board");
        board.Tag = NameCode.Board;
        board.Layer = Layers.Define(NameCode.Board);
        board.Transform.Position = SceneValues.BoardCentre;
        // A thin trigger: the camera's rays meet it, the hero's forward ray starts inside it and passes.
        var box = board.AddComponent<BoxCollider>();
        box.Size = SceneValues.BoardSize;
        box.IsTrigger = true;
        return board;
    }

    public static PlayerController Controller(Scene scene, GameObject board)
    {
        var o = scene.CreateObject("PlayerController");
        var c = o.AddComponent<PlayerController>();
        c.drawTop = SceneValues.DrawTop;
        c.board = board.Transform;

        var preview = scene.CreateObject("StartLine", o.Transform).AddComponent<LineRenderer>();
        preview.PositionCount = 2;
        preview.StartWidth = preview.EndWidth = SceneValues.PreviewWidth;
        preview.StartColor = preview.EndColor = Palette.Preview;
        c.startLine = preview;
        var anchor = scene.CreateObject("StartCode", o.Transform);
        Dot(anchor, Palette.Anchor, new Vector3(0.3f));
        c.startCode = anchor.Transform;

        c.start = EndPoint(scene, "Start", o.Transform, Palette.Line);
        c.end = EndPoint(scene, "End", o.Transform, Palette.Line);
        c._start = EndPoint(scene, "_Start", o.Transform, Palette.BrokenLine);
        c._end = EndPoint(scene, "_End", o.Transform, Palette.BrokenLine);
        // Two points apart from the start, so the rope is laid out with a length before the first line.
        c.start.LocalPosition = new Vector3(-1f, 0f, 0f);
        c.end.LocalPosition = new Vector3(1f, 0f, 0f);
        c._start.LocalPosition = c.start.LocalPosition;
        c._end.LocalPosition = c.end.LocalPosition;

        c.line = BounceLine(scene, c, c.start, c.end);
        c._line = BrokenLine(scene, o.Transform, c._start, c._end);
        return c;
    }

    private static Transform EndPoint(Scene scene, string name, Transform parent, Engine.Mathematics.Color color)
    {
        var go = scene.CreateObject(name, parent);
        Dot(go, color, EndMarkerSize);
        // Hidden until a line is placed.
        go.Transform.LocalScale = Vector3.Zero;
        return go.Transform;
    }

    private static void Dot(GameObject go, Engine.Mathematics.Color color, Vector3 size)
    {
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Sphere;
        mesh.Size = size;
        mesh.CastShadows = false;
        mesh.Material = new Material(color, go.Name);
    }

    /// <summary>The rope the hero bounces on, simulated by its own solver, touching bodies on every layer.</summary>
    private static GameObject BounceLine(Scene scene, PlayerController controller, Transform start, Transform end)
    {
        var go = scene.CreateObject("Line", controller.Transform);
        go.Transform.LocalScale = Vector3.Zero;
        var solver = go.AddComponent<RopeSolver>();
        // A drawn line should read as straight: it sags only a little.
        solver.Gravity = new Vector3(0f, -SceneValues.LineSag, 0f);
        var rope = go.AddComponent<SimulatedRope>();
        rope.StartAttachment = start;
        rope.EndAttachment = end;
        rope.FollowEndDistance = true;
        rope.ParticleRadius = SceneValues.LineParticleRadius;
        rope.Color = Palette.Line;
        rope.Width = SceneValues.LineWidth;
        rope.Solver = solver;
        rope.Build(SceneValues.LineParticles);
        var line = go.AddComponent<Line>();
        line.solver = solver;
        line.force = SceneValues.LineForce;
        line.start = start;
        line.end = end;
        line.controller = controller;
        return go;
    }

    /// <summary>The picture of a line an enemy broke: two short pieces hanging from the ends.</summary>
    private static GameObject BrokenLine(Scene scene, Transform parent, Transform start, Transform end)
    {
        var go = scene.CreateObject("BreakLine", parent);
        go.Transform.LocalScale = Vector3.Zero;
        go.AddComponent<BrokenLinePicture>().Bind(start, end);
        return go;
    }
}
