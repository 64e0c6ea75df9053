/*
 * Tests the hint finger that travels along curves through its sibling objects and disappears at
 * the first press. Hint builds an inactive group with the finger and its points, switches it on
 * and steps once; the tests then advance the host and compare the finger's local position with
 * Path. In Path, curve n ends at index 2n, counting curves from 1.
 */
using System.Numerics;
using Inkfall.Game.UI.Tutorial;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.UI;

public class FingerTipsTests
{
    // Start, then control and end of each of the four curves.
    private static readonly Vector3[] Path =
    {
        new(0, 0, 0), new(50, 100, 0), new(100, 0, 0), new(150, -100, 0), new(200, 0, 0),
        new(150, 100, 0), new(100, 0, 0), new(50, -100, 0), new(0, -50, 0),
    };

    /// <summary>
    /// Placed after the last curve's end: it has to appear in the collected points, yet the motion
    /// never heads for it.
    /// </summary>
    private static readonly Vector3 Spare = new(999, 999, 0);
    /// <summary>
    /// Position of the child named PathChildName, which must stay out of the collected points.
    /// </summary>
    private static readonly Vector3 Ignored = new(-500, -500, 0);

    private sealed class Hint
    {
        public Hint()
        {
            S = new InterfaceScene();
            S.Start();
            // The group stays inactive until all points exist, so the finger can't start on a
            // partial path.
            Group = S.Scene.CreateObject("FingerGroup", S.Canvas.Transform, active: false);
            Finger = S.Scene.CreateObject("Finger", Group.Transform).AddComponent<FingerTips>();
            Finger.Transform.LocalPosition = Path[0];
            for (int i = 1; i < Path.Length; i++)
            {
                Point("Point" + i, Path[i]);
                // Sits between the fourth and fifth points, so leaving it out must not disturb the
                // order of those around it.
                if (i == 4) Point(FingerTips.PathChildName, Ignored);
            }
            Point("Spare", Spare);
            Group.SetActive(true);
            S.Host.Step();
        }

        public InterfaceScene S { get; }
        public SceneGraph.GameObject Group { get; }
        public FingerTips Finger { get; }
        public Vector3 At => Finger.Transform.LocalPosition;

        private void Point(string name, Vector3 at) => S.Scene.CreateObject(name, Group.Transform).Transform.LocalPosition = at;
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // Steps need not land exactly on a curve's end, hence a tolerance of one unit.
        Assert.True(Vector3.Distance(expected, actual) < 1f, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void PathPoints_AreTheSiblingsInChildOrder_WithoutThePathObject()
    {
        var h = new Hint();

        Assert.Equal(Path.Append(Spare), h.Finger.vector3s);
    }

    /// <summary>
    /// A time scale of 0 stops game time altogether, so the motion can only pass that case on real
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Motion_ReachesEachCurveEndOnRealTime_AndEveryCycleReplaysTheFirst(float timeScale)
    {
        var h = new Hint();
        h.S.Scene.Time.TimeScale = timeScale;
        float half = FingerTips.CurveSeconds / 2f;

        h.S.Host.StepSeconds(half);
        var midFirstCurve = h.At;
        h.S.Host.StepSeconds(half);
        Near(Path[2], h.At);
        // Curve 2 has to end at Path[4], (200, 0, 0), and curve 3 at Path[6], (100, 0, 0). The
        // last curve is left for the half-way check.
        for (int curve = 2; curve < FingerTips.CurveCount; curve++)
        {
            h.S.Host.StepSeconds(FingerTips.CurveSeconds);
            Near(Path[2 * curve], h.At);
        }

        // Half-way along the last curve, then half-way along the first one again.
        h.S.Host.StepSeconds(half);
        // Half-way along a quadratic curve from (100, 0) by (50, -100) to (0, -50) is (50, -62.5),
        // while the first curve stays at or above zero.
        Assert.True(h.At.Y < 0f, $"on the last curve, was {h.At}");
        // Two halves finish the last curve and reach the middle of the first one again.
        h.S.Host.StepSeconds(2f * half);
        Near(midFirstCurve, h.At);
    }

    [Fact]
    public void FirstPress_HidesTheWholeGroup_AfterItKeptMovingUntilThen()
    {
        var h = new Hint();
        h.S.Host.StepSeconds(0.3f);
        var before = h.At;
        h.S.Host.StepSeconds(0.3f);
        Assert.NotEqual(before, h.At);
        Assert.True(h.Group.ActiveSelf);

        h.S.Host.Press(new Vector2(5f, 5f)).Step();

        Assert.False(h.Group.ActiveSelf);
    }
}
