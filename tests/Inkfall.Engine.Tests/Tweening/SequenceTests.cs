/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them as a
 * unit. The sequences are built inside one frame through TweenScene.During, because a started
 * sequence refuses further appending; that building frame does not advance them. Frames last 0.1
 * s, so Step(n) moves the timeline by n tenths of a second at normal speed, and the assertions
 * read the targets and the callbacks' records at those times.
 */
using System.Numerics;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void InsertedCallback_FiresAtItsTime_InsideALongerSequence()
    {
        var s = new TweenScene();
        var go = s.Create();
        double? firedAt = null;
        bool completed = false;
        s.During(() => s.Scene.Tweens().Sequence()
            .Append(go.Transform.TweenMoveX(1f, 2f))
            .InsertCallback(0.5f, () => firedAt = s.Scene.Time.Time)
            .OnComplete(() => completed = true));
        // Read after the building frame, so it marks time zero of the sequence: five frames later
        // the clock stands 0.5 s on.
        double start = s.Scene.Time.Time;
        s.Step(4);
        Assert.Null(firedAt);
        s.Step(1);
        Assert.Equal(0.5, firedAt!.Value - start, 4);
        // 14 more frames reach 1.9 s and one more 2 s: the inserted callback does not change the
        // length that the move gives.
        s.Step(14);
        Assert.False(completed);
        s.Step(1);
        Assert.True(completed);
    }

    [Fact]
    public void AppendedTweensAndIntervals_FollowOneAnother()
    {
        var s = new TweenScene();
        var go = s.Create();
        var seq = s.During(() => s.Scene.Tweens().Sequence()
            .Append(go.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(go.Transform.TweenLocalMoveX(3f, 1f).SetEase(Ease.Linear)));
        Assert.Equal(2.5f, seq.Duration);
        s.Step(12);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4); // holding in the interval
        // At 2 s the second move, begun at 1.5 s, is halfway from 1 to 3, hence 2; starting from 0
        // would give 1.5.
        s.Step(8);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 3); // the second move starts from where the first ended
    }

    [Fact]
    public void Join_StartsWithTheLastAddedTween()
    {
        var s = new TweenScene();
        var go = s.Create();
        s.During(() => s.Scene.Tweens().Sequence()
            .AppendInterval(1f)
            .Append(go.Transform.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(go.Transform.TweenScale(3f, 1f).SetEase(Ease.Linear)));
        // At 1.5 s both are half done, as both began at 1 s: X is 0.5 and the scale 1 + 2 * 0.5 =
        // 2. A join at the sequence's start would already show 3.
        s.Step(15);
        Assert.Equal(0.5f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void CallbacksAppendedAndInsertedAtTheSameTime_RunInTheOrderAdded()
    {
        var s = new TweenScene();
        var order = new List<string>();
        s.During(() => s.Scene.Tweens().Sequence()
            .AppendCallback(() => order.Add("first"))
            .InsertCallback(0f, () => order.Add("second"))
            .AppendInterval(0.3f)
            .AppendCallback(() => order.Add("last")));
        s.Step(3);
        Assert.Equal(new[] { "first", "second", "last" }, order);
    }

    [Fact]
    public void EndlessLoop_RestartsFromItsStart_WithNestedValuesRewound()
    {
        // The end-of-level hand hint: show, slide down by 1 and fade out; a callback at 2 s hides it.
        var s = new TweenScene();
        var hand = s.Create("hand");
        var image = hand.AddComponent<TestImage>();
        hand.Transform.Position = new Vector3(0, 5, 0);
        int shown = 0, hidden = 0;
        s.During(() => s.Scene.Tweens().Sequence()
            .AppendCallback(() => { shown++; hand.SetActive(true); })
            .Append(hand.Transform.TweenMoveY(4f, 1f))
            .Append(image.TweenFade(0f, 1f))
            .InsertCallback(2f, () => { hidden++; hand.SetActive(false); })
            .SetLoops(-1));
        // At 1.9 s the fade has run for 0.9 of its second; out-quad gives 1 - 0.1 * 0.1 = 0.99,
        // leaving alpha near 0.01.
        s.Step(19);
        Assert.Equal((1, 0), (shown, hidden));
        Assert.True(image.Color.A < 0.05f);
        Assert.Equal(4f, hand.Transform.Position.Y, 4);
        s.Step(1);
        // At 2 s the first loop hides the hand and the second shows it again, rewound to its start.
        Assert.Equal((2, 1), (shown, hidden));
        Assert.True(hand.ActiveSelf);
        Assert.Equal(1f, image.Color.A, 4);
        Assert.Equal(5f, hand.Transform.Position.Y, 4);
        // 0.1 s into the second loop out-quad has covered 1 - 0.9 * 0.9 = 0.19 of the way, so Y is
        // near 4.81.
        s.Step(1);
        Assert.True(hand.Transform.Position.Y < 5f && hand.Transform.Position.Y > 4.5f);
        // 39 more frames end at 6 s, the close of the third loop, so the hide has run at 2, 4 and
        // 6 s.
        s.Step(39);
        Assert.Equal(3, hidden);
    }

    [Fact]
    public void NestedTweens_KeepTheStartTheyCapturedFirst_AcrossLoops()
    {
        var s = new TweenScene();
        var go = s.Create();
        s.During(() => s.Scene.Tweens().Sequence()
            .Append(go.Transform.TweenLocalMoveX(2f, 1f).SetEase(Ease.Linear))
            .SetLoops(2));
        s.Step(10);
        go.Transform.LocalPosition = new Vector3(7f, 0f, 0f); // moved by other code between loops
        // Halfway through the second loop, from the captured start 0 to 2, gives 1; reading the
        // start again at 7 would give 4.5.
        s.Step(5);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void SequenceInGameTime_StretchesItsInsertedCallbacksUnderSlowMotion()
    {
        var s = new TweenScene();
        double? secondAt = null;
        s.During(() => s.Scene.Tweens().Sequence()
            .AppendInterval(2f)
            .InsertCallback(0.5f, () => s.Scene.Time.TimeScale = 0.5f)
            .InsertCallback(1f, () =>
            {
                s.Scene.Time.TimeScale = 1f;
                secondAt = s.Scene.Time.UnscaledTime;
            }));
        double start = s.Scene.Time.UnscaledTime;
        // The first 0.5 s pass at full speed; the next 0.5 s of game time take 1 s at half speed,
        // so 1.5 s of real time.
        s.StepUntil(() => secondAt != null);
        Assert.Equal(1.5, secondAt!.Value - start, 3);
    }

    [Fact]
    public void BuildingAStartedSequence_Throws()
    {
        var s = new TweenScene();
        var seq = s.During(() => s.Scene.Tweens().Sequence().AppendInterval(1f));
        s.Step(1);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }

    [Fact]
    public void ATweenInASequence_CannotJoinAnother()
    {
        var s = new TweenScene();
        var go = s.Create();
        s.During(() =>
        {
            var move = go.Transform.TweenMoveX(1f, 1f);
            s.Scene.Tweens().Sequence().Append(move);
            Assert.Throws<InvalidOperationException>(() => s.Scene.Tweens().Sequence().Append(move));
        });
    }

    [Fact]
    public void NestedTween_IsControlledByItsSequence_NotByItsOwnKill()
    {
        var s = new TweenScene();
        var go = s.Create();
        Tween move = null!;
        s.During(() =>
        {
            move = go.Transform.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear);
            // The empty callback sits at time 0 and Join takes its start, so the move ends at 0.5
            // s, just the five frames stepped below.
            s.Scene.Tweens().Sequence().AppendCallback(() => { }).Join(move);
        });
        move.Kill();
        Assert.Equal(0, go.Transform.KillTweens());
        s.Step(5);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void KillAll_CompletesEveryTween_WhenAsked()
    {
        var s = new TweenScene();
        var a = s.Create("a");
        var b = s.Create("b");
        s.During(() =>
        {
            a.Transform.TweenMoveX(2f, 1f);
            s.Scene.Tweens().Sequence().Append(b.Transform.TweenScale(3f, 1f)).SetLoops(-1);
        });
        // No frame has run since these were made, so the end values can come only from the
        // completion itself. The endless sequence has no last loop, yet its nested scale must
        // still land on 3.
        s.Scene.Tweens().KillAll(complete: true);
        Assert.Equal(2f, a.Transform.Position.X);
        Assert.Equal(3f, b.Transform.LocalScale.X);
        Assert.Equal(0, s.Scene.Tweens().ActiveCount);
    }

    /// <summary>
    /// Adds nothing of its own; the fade test needs only the inherited Color.
    /// </summary>
    private sealed class TestImage : Graphic
    {
    }
}
