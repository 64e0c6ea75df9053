/*
 * Checks an on-screen arrow that marks a world target, along with the segment intersection and
 * camera projection helpers in the same class. The Pointer fixture builds camera, canvas, player
 * and target, initialises the arrow and runs a frame, so a test can read the arrow's position and
 * rotation straight away. Expected values go through the same camera and canvas conversion as the
 * scene. A target on the canvas has the arrow on top of it, and one outside leaves the arrow on
 * the border.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.UI;
using Inkfall.Game.UI.Widgets;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.UI.Widgets;

public class UIArrowTests
{
    /// <summary>
    /// Each row holds the ends of the first segment, the ends of the second, whether they cross,
    /// and where. In the second row y = 0 meets x = 1 at (1, 0), and the expected z is 0 although
    /// the inputs have differing depths. The zero vector in the rows that do not cross is only a
    /// filler.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, bool, Vector3> Segments => new()
    {
        // Crossing in the middle; z plays no part.
        { new(0, 0, 0), new(2, 2, 0), new(0, 2, 0), new(2, 0, 0), true, new(1, 1, 0) },
        { new(0, 0, 5), new(4, 0, -3), new(1, -1, 1), new(1, 3, 9), true, new(1, 0, 0) },
        // Touching at an end point, a T-touch, lying on one line, parallel, falling short.
        { new(0, 0, 0), new(1, 1, 0), new(1, 1, 0), new(2, 0, 0), false, Vector3.Zero },
        { new(0, 0, 0), new(2, 0, 0), new(1, 0, 0), new(1, 1, 0), false, Vector3.Zero },
        { new(0, 0, 0), new(2, 0, 0), new(1, 0, 0), new(3, 0, 0), false, Vector3.Zero },
        { new(0, 0, 0), new(2, 0, 0), new(0, 1, 0), new(2, 1, 0), false, Vector3.Zero },
        { new(0, 0, 0), new(1, 0, 0), new(2, -1, 0), new(2, 1, 0), false, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segments_CrossOnlyStrictlyInsideBoth(Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool crosses, Vector3 at)
    {
        Assert.Equal(crosses, UIArrow.SegmentsInterPoint(a, b, c, d, out var point));
        // The point is compared only for a crossing; the test demands nothing of the out value
        // otherwise.
        if (crosses) Assert.True(Vector3.Distance(at, point) < 1e-4f, $"expected {at}, was {point}");
    }

    [Fact]
    public void PointBehindTheCamera_IsProjectedJustInFrontOfItsPlane_WithItsSidewaysOffset()
    {
        var s = new InterfaceScene();
        var camera = s.AddCamera();
        var eye = camera.Transform.Position;
        var behind = eye + new Vector3(3f, 1f, -10f);
        var ahead = eye + new Vector3(3f, 1f, 10f);

        // The point 10 units behind is treated as if it were 0.1 in front, with its offset of 3
        // and 1 kept. The point ahead must go through unchanged.
        Assert.Equal(camera.WorldToScreenPoint(eye + new Vector3(3f, 1f, 0.1f)), UIArrow.WorldToScreenPointProjected(camera, behind));
        Assert.Equal(camera.WorldToScreenPoint(ahead), UIArrow.WorldToScreenPointProjected(camera, ahead));
    }

    private sealed class Pointer
    {
        /// <summary>
        /// Order matters: the player and target are in place before Init, and the frame after Init
        /// lets the arrow take up its position. The properties therefore describe a settled arrow
        /// once the constructor returns.
        /// </summary>
        public Pointer(Vector3 targetAt)
        {
            S = new InterfaceScene();
            Camera = S.AddCamera();
            S.Start();
            Rig = new InterfaceRig(S.Scene);
            var go = S.Scene.CreateObject("Arrow", Rig.Root.Transform);
            go.AddComponent<Image>();
            Arrow = go.AddComponent<UIArrow>();
            Arrow.player = S.Scene.CreateObject("Hero");
            Arrow.player.Transform.Position = new Vector3(0f, 13f, 0f);
            Target = S.Scene.CreateObject("Enemy");
            Target.Transform.Position = targetAt;
            S.Host.Step();
            Arrow.Init(Target.Transform);
            S.Host.Step();
        }

        public InterfaceScene S { get; }
        public Camera Camera { get; }
        public InterfaceRig Rig { get; }
        public UIArrow Arrow { get; }
        public SceneGraph.GameObject Target { get; }
        public Vector2 At => Arrow.find.RectTransform.AnchoredPosition;

        /// <summary>
        /// Goes from world to screen pixels to canvas units and drops the depth, which puts the
        /// result in the same space as At.
        /// </summary>
        public Vector2 OnCanvas(Vector3 world)
        {
            var p = Camera.WorldToScreenPoint(world);
            return Rig.Canvas.ScreenToCanvas(new Vector2(p.X, p.Y));
        }

        /// <summary>The arrow's down axis on the canvas.</summary>
        public Vector3 Down => Vector3.Transform(-Vector3.UnitY, Arrow.Transform.Rotation);
    }

    /// <summary>
    /// Only direction is compared, as both vectors have length 1. The limit of 1e-3 is then an
    /// angle of about 0.06 degrees.
    /// </summary>
    private static void AlongTheLine(Pointer p)
    {
        var line = p.OnCanvas(p.Target.Transform.Position) - p.OnCanvas(p.Arrow.player!.Transform.Position);
        var expected = Vector3.Normalize(new Vector3(line, 0f));
        Assert.True(Vector3.Distance(expected, p.Down) < 1e-3f, $"down axis {p.Down}, line {expected}");
    }

    [Theory]
    [InlineData(2f, 15f)]
    [InlineData(-3f, 9f)]
    public void TargetOnTheCanvas_ArrowSitsOnIt_PointingAwayFromThePlayer(float x, float y)
    {
        var p = new Pointer(new Vector3(x, y, 0f));

        Assert.True(Vector2.Distance(p.OnCanvas(p.Target.Transform.Position), p.At) < 1e-2f);
        AlongTheLine(p);
    }

    [Theory]
    [InlineData(200f, 13f, 1)]
    [InlineData(-200f, 20f, -1)]
    public void TargetOffTheCanvas_ArrowSticksToTheBorderItLeavesBy(float x, float y, int side)
    {
        var p = new Pointer(new Vector3(x, y, 0f));
        // Canvas positions are measured from the centre, so the left and right borders lie at
        // minus and plus half the width.
        var half = p.Rig.Canvas.Size * 0.5f;

        // The far x offset of 200 fixes which side border is hit. The height depends on where the
        // line from the player leaves the canvas, so it is only bounded.
        Assert.Equal(side * half.X, p.At.X, 2);
        Assert.InRange(p.At.Y, -half.Y, half.Y);
        AlongTheLine(p);
    }

    [Fact]
    public void BeforeInit_TheArrowIsInert()
    {
        var s = new InterfaceScene();
        s.AddCamera();
        var image = s.AddImage("Arrow", new Vector2(10f, 20f), new Vector2(50f, 50f));
        var arrow = image.GameObject.AddComponent<UIArrow>();
        arrow.player = s.Scene.CreateObject("Hero");
        s.Start();
        // The player is set and frames run, but Init is not called, so the image has to keep the
        // position it was given.
        s.Host.Step(5);

        Assert.False(arrow.isInit);
        Assert.Equal(new Vector2(10f, 20f), image.RectTransform.AnchoredPosition);
    }
}
