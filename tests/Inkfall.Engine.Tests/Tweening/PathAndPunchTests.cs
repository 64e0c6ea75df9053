/*
 * Checks the positions a transform takes along paths and during punches. Frame lengths are matched
 * to the durations, so that expected places can be worked out by hand. The points given do not
 * include the start: a path begins where the object stands. A punch swings around that place and
 * must return to it exactly, and PunchTween.Wave is also checked directly.
 */
using System.Numerics;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.Tweening.Tweeners;

namespace Inkfall.Engine.Tests.Tweening;

public class PathAndPunchTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void LinearPath_PassesThroughEveryPoint_AtConstantSpeed()
    {
        // Segments of length 1, 2 and 3 walked at one unit a frame.
        var s = new TweenScene();
        var go = s.Create();
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 2, 0), new Vector3(4, 2, 0) };
        s.During(() => go.Transform.TweenPath(points, 0.6f).SetEase(Ease.Linear));
        var seen = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            s.Step(1);
            seen.Add(go.Transform.Position);
        }
        // The first segment runs from the object's place at the origin, so the points lie at
        // distances 1, 3 and 6, reached after frames 1, 3 and 6.
        Near(points[0], seen[0]);
        Near(new Vector3(1, 1, 0), seen[1]);
        Near(points[1], seen[2]);
        Near(new Vector3(2, 2, 0), seen[3]);
        Near(points[2], seen[5]);
    }

    [Fact]
    public void OrientedPath_FacesAlongEachSegment()
    {
        var s = new TweenScene();
        var go = s.Create();
        var points = new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2) };
        s.During(() => go.Transform.TweenPath(points, 0.4f, orientToPath: true).SetEase(Ease.Linear));
        // The path is 4 long and takes four frames, so frame 1 is the middle of the first segment
        // and frame 3 the middle of the second, both away from the corner.
        s.Step(1);
        Near(Vector3.UnitX, go.Transform.Forward, 1e-3f);
        s.Step(2);
        Near(Vector3.UnitZ, go.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void UnorientedPath_LeavesRotationAlone()
    {
        var s = new TweenScene();
        var go = s.Create();
        s.During(() => go.Transform.TweenPath(new[] { new Vector3(3, 1, 0) }, 0.3f));
        s.Step(2);
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
    }

    [Fact]
    public void CurvedPath_StillReachesEveryPoint()
    {
        var s = new TweenScene();
        var go = s.Create();
        var points = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0) };
        var tween = s.During(() => go.Transform.TweenPath(points, 1f, PathType.CatmullRom).SetEase(Ease.Linear));
        float closest = float.MaxValue;
        // Ends only with the tween, so one that never finishes would hang the test.
        while (!tween.IsDone)
        {
            s.Step(1);
            closest = MathF.Min(closest, Vector3.Distance(go.Transform.Position, points[0]));
        }
        // A frame need not land on the point. The curve is at least 2.83 long, about 0.28 a frame
        // over ten frames, so 0.12 is less than half a frame's way.
        Assert.True(closest < 0.12f, $"closest approach {closest}");
        Near(points[1], go.Transform.Position);
    }

    [Fact]
    public void LoopingSequenceOfLocalPaths_EachStartsWhereThePreviousEnded_AndCyclesReplayFromTheFirstStart()
    {
        var s = new TweenScene();
        var hint = s.Create();
        hint.Transform.LocalPosition = new Vector3(5, 5, 0);
        s.During(() => s.Scene.Tweens().Sequence()
            .Append(hint.Transform.TweenLocalPath(new[] { new Vector3(6, 5, 0) }, 0.5f).SetEase(Ease.Linear))
            .Append(hint.Transform.TweenLocalPath(new[] { new Vector3(6, 6, 0) }, 0.5f).SetEase(Ease.Linear))
            .SetUpdate(unscaled: true)
            .SetLoops(-1));
        s.Scene.Time.TimeScale = 0f;
        s.Step(7);
        // At 0.7 s the second path, which starts at (6, 5), is 0.2 s old: 5 + 0.2 / 0.5 = 5.4.
        Near(new Vector3(6, 5.4f, 0), hint.Transform.LocalPosition);
        s.Step(5);
        // At 1.2 s the second cycle is 0.2 s old and must have started from (5, 5) again, not from
        // (6, 6) where the first one ended.
        Near(new Vector3(5.4f, 5, 0), hint.Transform.LocalPosition);
    }

    [Fact]
    public void Punch_SwingsAndEndsExactlyWhereItStarted()
    {
        // One swing of this punch lasts 1 s / 4 = 0.25 s, five frames at this length, which is
        // fine enough to come near its peaks.
        var s = new TweenScene(0.05f);
        var go = s.Create();
        go.Transform.LocalPosition = new Vector3(3, 4, 0);
        var tween = s.During(() => go.Transform.TweenPunchPosition(new Vector3(0, 10, 0), 1f, vibrato: 4));
        float highest = float.MinValue, lowest = float.MaxValue;
        while (!tween.IsDone)
        {
            s.Step(1);
            highest = MathF.Max(highest, go.Transform.LocalPosition.Y);
            lowest = MathF.Min(lowest, go.Transform.LocalPosition.Y);
        }
        Assert.True(highest > 4f + 8f, $"highest {highest}");
        Assert.True(lowest < 4f - 4f, $"lowest {lowest}");
        Assert.Equal(new Vector3(3, 4, 0), go.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -0.5f)]
    [InlineData(1f, -1f)]
    public void PunchElasticity_ScalesTheSwingBackPastTheStart(float elasticity, float backShare)
    {
        // With vibrato 1 the first swing back peaks three quarters into the punch.
        float forward = PunchTween.Wave(0.25f, 1, elasticity);
        float back = PunchTween.Wave(0.75f, 1, elasticity);
        // The swing fades as 1 - t, leaving 0.75 at a quarter and 0.25 at three quarters.
        // Elasticity scales only the swing back: at 0.5 it gives -0.125.
        Assert.Equal(0.75f, forward, 4);
        Assert.Equal(0.25f * backShare, back, 4);
    }

    [Fact]
    public void KeptPausedPunch_WaitsForRestart_AndCanBeRestartedAfterCompleting()
    {
        var s = new TweenScene();
        var go = s.Create();
        var punch = s.During(() => go.Transform.TweenPunchScale(new Vector3(-0.1f, 0.2f, 1f), 1f, 4, 1f).SetAutoKill(false));
        punch.Pause();
        s.Step(5);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        for (int round = 0; round < 2; round++)
        {
            // The first round restarts a punch paused before its first frame, the second one that
            // has completed, which works because auto-kill is off.
            punch.Restart();
            s.Step(1);
            Assert.NotEqual(Vector3.One, go.Transform.LocalScale);
            s.Step(10);
            Assert.True(punch.IsComplete);
            Assert.False(punch.IsKilled);
            Assert.Equal(Vector3.One, go.Transform.LocalScale);
        }
    }

    [Fact]
    public void RestartMidway_GoesBackToTheStartValue()
    {
        var s = new TweenScene();
        var go = s.Create();
        var punch = s.During(() => go.Transform.TweenPunchPosition(new Vector3(0, 10, 0), 1f, 4, 1f, snapping: true).SetAutoKill(false));
        s.Step(1);
        Assert.Equal(MathF.Round(go.Transform.LocalPosition.Y), go.Transform.LocalPosition.Y);
        punch.Restart();
        // No frame lies between, so Restart itself has to write the start value.
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
    }
}
