/*
 * Checks how single tweens play: easing, delay, loops, time scale, rotation modes, and the frames
 * in which they start and end. Tweens are made inside a frame through TweenScene.During, unless
 * the test is about making them between frames, and then stepped by 0.1 s frames or by a length
 * the test chooses. The making frame does not advance the tween, so n steps mean n frame times of
 * play. Where linear easing is set, a value follows from the elapsed time alone.
 */
using System.Collections;
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Time;
using Inkfall.Engine.Tweening;

namespace Inkfall.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    private const float Eps = 1e-4f;

    [Fact]
    public void Move_UsesOutQuadByDefault_AndLandsOnTargetAtItsDuration()
    {
        var s = new TweenScene();
        var go = s.Create();
        var tween = s.During(() => go.Transform.TweenMove(new Vector3(10, 0, 0), 1f));
        s.Step(5);
        Assert.Equal(7.5f, go.Transform.Position.X, 3); // out-quad at half time
        s.Step(4);
        Assert.False(tween.IsComplete);
        s.Step(1);
        // Compared without tolerance: the last frame must land on the target itself, not on an
        // eased value close to it.
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.Position);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void SingleAxisMove_LeavesTheOtherAxesToOtherCode()
    {
        var s = new TweenScene();
        var go = s.Create();
        s.During(() => go.Transform.TweenLocalMoveY(4f, 1f).SetEase(Ease.Linear));
        s.Step(5);
        // Another writer sets X halfway through. A tween that wrote the whole vector would put X
        // back to 0 in the next frame.
        go.Transform.LocalPosition = go.Transform.LocalPosition with { X = 3f };
        s.Step(5);
        Assert.Equal(new Vector3(3f, 4f, 0f), go.Transform.LocalPosition);
    }

    [Fact]
    public void Delay_HoldsTheStartValueUntilItEnds()
    {
        var s = new TweenScene();
        var go = s.Create();
        s.During(() => go.Transform.TweenScale(2f, 1f).SetDelay(0.5f).SetEase(Ease.Linear));
        s.Step(5);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        // Ten frames are 1 s, of which 0.5 s was delay, so the scale is halfway from 1 to 2.
        s.Step(5);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void StartValue_IsReadWhenTheTweenFirstPlays_NotWhenItIsMade()
    {
        var s = new TweenScene();
        var go = s.Create();
        s.During(() =>
        {
            go.Transform.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.2f);
            return 0;
        });
        // Moved before the tween first plays. Halfway from 5 to 10 is 7.5; a start read at
        // creation would give 5.
        go.Transform.Position = new Vector3(5f, 0f, 0f);
        s.Step(2 + 5);
        Assert.Equal(7.5f, go.Transform.Position.X, 3);
    }

    [Fact]
    public void Loops_CallStepCompleteAtEveryLoopEnd_AndCompleteOnceAtTheLast()
    {
        var s = new TweenScene();
        var steps = new List<double>();
        int completes = 0;
        s.During(() => s.Scene.Tweens().Float(0, 1, 0.5f).SetLoops(3)
            .OnStepComplete(() => steps.Add(s.Scene.Time.Time))
            .OnComplete(() => completes++));
        double start = s.Scene.Time.Time;
        // Three loops end at 1.5 s; the extra 0.5 s shows that neither callback fires again.
        s.Step(20);
        Assert.Equal(new[] { 0.5, 1.0, 1.5 }, steps.Select(t => Math.Round(t - start, 3)));
        Assert.Equal(1, completes);
    }

    [Fact]
    public void EndlessRestartLoop_JumpsBackToItsStartEachLoop()
    {
        var s = new TweenScene();
        var go = s.Create();
        var tween = s.During(() => go.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1));
        s.Step(10 + 10 + 3);
        Assert.Equal(0.3f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(2, tween.CompletedLoops);
        Assert.False(tween.IsDone);
    }

    [Fact]
    public void YoyoLoop_PlaysTheSecondLoopBackwards()
    {
        var s = new TweenScene();
        var go = s.Create();
        s.During(() => go.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        // 1.3 s is 0.3 into the reversed loop, so X is 1 - 0.3 = 0.7; at 2 s it is back at 0.
        s.Step(13);
        Assert.Equal(0.7f, go.Transform.LocalPosition.X, 3);
        s.Step(7);
        Assert.Equal(0f, go.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// 0.5 s is 25, 30 or 5 frames of these lengths. Summed frame times may miss 0.5 by a rounding
    /// error, and the tween must still end in that frame: one frame late would be off by over
    /// 0.016, far beyond the four decimals checked.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void Completion_FallsInTheFrameWhereItsTimeHasPassed(float frame)
    {
        var s = new TweenScene(frame);
        var tween = s.During(() => s.Scene.Tweens().Float(0, 1, 0.5f));
        double start = s.Scene.Time.Time;
        s.StepUntil(() => tween.IsComplete);
        Assert.Equal(0.5, s.Scene.Time.Time - start, 4);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledTweens_WhileUnscaledOnesRunOn()
    {
        var s = new TweenScene();
        var scaled = s.Create("scaled");
        var unscaled = s.Create("unscaled");
        s.During(() =>
        {
            scaled.Transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear);
            unscaled.Transform.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        });
        s.Scene.Time.TimeScale = 0f;
        s.Step(5);
        Assert.Equal(0f, scaled.Transform.Position.X);
        Assert.Equal(0.5f, unscaled.Transform.Position.X, 3);
    }

    [Fact]
    public void SlowMotion_StretchesScaledTweensInRealTime()
    {
        var s = new TweenScene();
        var tween = s.During(() => s.Scene.Tweens().Float(0, 1, 0.1f));
        s.Scene.Time.TimeScale = 0.05f;
        // Each 0.1 s frame advances game time by 0.005 s, so 0.1 s of tween takes 20 frames.
        int frames = s.StepUntil(() => tween.IsDone);
        Assert.Equal(20, frames);
    }

    [Fact]
    public void Rotation_TakesTheShorterWayRound()
    {
        var s = new TweenScene();
        var go = s.Create();
        go.Transform.EulerAngles = new Vector3(0, 350, 0);
        s.During(() => go.Transform.TweenRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear));
        s.Step(5);
        // From 350 to 10 the short way is 20 degrees through 0, so halfway is 0; the long way
        // would pass 180. The wrap makes a reading just under 360 count as near 0.
        Assert.Equal(0f, Inkfall.Engine.Mathematics.Euler.Wrap180(go.Transform.EulerAngles.Y), 2);
        s.Step(5);
        Assert.Equal(10f, go.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void RotationByAngles_TurnsThroughEveryDegreeOfTheChange()
    {
        var s = new TweenScene();
        var go = s.Create();
        // A full turn ends where it began, so a shortest-way rotation would have nothing to do;
        // with Angles the tween stands at 180 halfway.
        s.During(() => go.Transform.TweenRotate(new Vector3(0, 360, 0), 1f, RotateMode.Angles).SetEase(Ease.Linear));
        s.Step(5);
        Assert.Equal(180f, go.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void LocalRotation_TurnsRelativeToTheParent()
    {
        var s = new TweenScene();
        var parent = s.Create("parent");
        // The parent's turn tells local from world: were the target taken as a world rotation,
        // local Y could not stay at 0.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = s.Create("child", parent.Transform);
        s.During(() => child.Transform.TweenLocalRotate(new Vector3(0, 0, 45), 0.5f));
        s.Step(5);
        var local = child.Transform.LocalEulerAngles;
        Assert.Equal(45f, local.Z, 2);
        Assert.Equal(0f, Inkfall.Engine.Mathematics.Euler.Wrap180(local.Y), 2);
    }

    [Fact]
    public void TweenMadeInsideAFrame_SitsOutThatFrame_WhileOneMadeBetweenFramesPlaysInTheNext()
    {
        var s = new TweenScene();
        var inside = s.Create("inside");
        var between = s.Create("between");
        s.During(() => inside.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear));
        // Made one frame later in effect, yet level with the other after the next step: the first
        // tween sat out the frame it was made in, this one has none to sit out.
        between.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        Assert.Equal(0f, inside.Transform.LocalPosition.X);
        s.Step(1);
        Assert.Equal(0.1f, inside.Transform.LocalPosition.X, 4);
        Assert.Equal(0.1f, between.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void RoutineWaitingOnATween_ResumesAfterItCompletes()
    {
        var s = new TweenScene();
        var go = s.Create();
        var waiter = go.AddComponent<Waiter>();
        Tween tween = null!;
        s.During(() =>
        {
            tween = go.Transform.TweenScale(2f, 0.3f);
            waiter.StartRoutine(waiter.WaitFor(tween));
        });
        // Resumed turns true only once the routine goes on past its yield, so finding the tween
        // complete here proves the order.
        s.StepUntil(() => waiter.Resumed);
        Assert.True(tween.IsComplete);
        Assert.Equal(2f, go.Transform.LocalScale.X);
    }

    private sealed class Waiter : Component
    {
        public bool Resumed { get; private set; }

        public IEnumerator WaitFor(IAwaitable awaitable)
        {
            yield return awaitable;
            Resumed = true;
        }
    }
}
