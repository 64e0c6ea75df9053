/*
 * Changes, reads, kills or orphans tweens while they are partway through a loop, and checks the
 * values their setters receive afterwards. Each test starts its tweens inside TweenScene.During,
 * steps the scene in frames of 0.1 s, interferes, and steps again. Most tweens run linearly from 0
 * to 10 over 1 s, so the value equals the number of frames played and an extra or missing frame
 * shows at once.
 */
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tests.Tweening;

// A tween in the middle of a loop is run by the system from a packed copy of its state. Whatever is done
// to the tween meanwhile must act exactly as on a tween that plays itself.
public class MidLoopChangeTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// The name "none" matches no case in the switch and serves as the control: five frames, value
    /// 5. With in-quad easing the same half-way point gives 0.5 × 0.5 × 10 = 2.5, and a restart
    /// counts only the last two frames.
    /// </summary>
    public static TheoryData<string, float> Changes => new()
    {
        // change made after 3 frames of a linear 0 → 10 float over 1 s, then 2 more frames: the value seen
        { "none", 5f },
        { "pause", 3f },
        { "pause a frame, play", 5f },
        { "ease in-quad", 2.5f },
        { "restart", 2f },
        { "complete", 10f },
        { "kill", 3f },
        { "unscaled, time stopped", 5f },
        { "scaled, time stopped", 3f },
        { "delay", 5f }, // waits only from the next restart on
        { "loops yoyo", 5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeMidLoop_ActsFromTheNextFrame(string change, float expected)
    {
        var s = new TweenScene(Frame);
        // NaN makes the first assertion fail if the setter has never run.
        float value = float.NaN;
        var tween = s.During(() => s.Scene.Tweens().Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear));
        s.Step(3);
        Assert.Equal(3f, value, 3); // (reading the tween itself here would settle it first)
        switch (change)
        {
            case "pause": tween.Pause(); break;
            case "pause a frame, play":
                tween.Pause();
                // The frame spent paused must not count: 3 + 2 played frames give 5, not 6.
                s.Step();
                tween.Play();
                break;
            case "ease in-quad": tween.SetEase(Ease.InQuad); break;
            case "restart": tween.Restart(); break;
            case "complete": tween.Complete(); break;
            case "kill": tween.Kill(); break;
            case "unscaled, time stopped": tween.SetUpdate(unscaled: true); s.Scene.Time.TimeScale = 0f; break;
            case "scaled, time stopped": s.Scene.Time.TimeScale = 0f; break;
            case "delay": tween.SetDelay(5f); break;
            case "loops yoyo": tween.SetLoops(2, LoopType.Yoyo); break;
        }
        s.Step(2);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void ALoopTypeChangedInABackwardYoyoLoop_PlaysTheRestOfItForward()
    {
        var s = new TweenScene(Frame);
        float value = float.NaN;
        var tween = s.During(() => s.Scene.Tweens().Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        // The first loop takes 10 frames, so frame 12 is two frames into the backward loop and the
        // value has come down to 8.
        s.Step(12);
        Assert.Equal(8f, value, 3);
        // The position within the loop is kept and only its direction changes. The next frame is
        // 0.3 of the way through and gives 3, where the backward loop would have given 7.
        tween.SetLoops(2, LoopType.Restart);
        s.Step();
        Assert.Equal(3f, value, 3);
    }

    [Fact]
    public void ElapsedAndValue_AgreeEveryFrame_WhileReadOrNot()
    {
        var s = new TweenScene(Frame);
        float read = 0f, unread = 0f;
        var watched = s.During(() =>
        {
            var w = s.Scene.Tweens().Float(0f, 1f, 2f, v => read = v).SetEase(Ease.Linear);
            // This twin is never read, so comparing the two exactly shows whether reading Elapsed
            // disturbs the tween being watched.
            s.Scene.Tweens().Float(0f, 1f, 2f, v => unread = v).SetEase(Ease.Linear);
            return w;
        });
        for (int i = 1; i <= 15; i++)
        {
            s.Step();
            Assert.Equal(i * Frame, watched.Elapsed, 4);
            Assert.Equal(unread, read);
        }
    }

    [Fact]
    public void ASetterThatLooksAtItsOwnTween_SeesOneStepAFrame()
    {
        var s = new TweenScene(Frame);
        Tween self = null!;
        var seen = new List<float>();
        // The setter reads the variable that receives the tween, so it works only because the
        // setter is first called by a step, after the assignment. Five steps give exactly five
        // entries.
        s.During(() => self = s.Scene.Tweens().Float(0f, 1f, 2f, _ => seen.Add(self.Elapsed)));
        s.Step(5);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }, seen.Select(e => MathF.Round(e, 4)));
    }

    // Killing a tween packs the ones after it forward; each must still be reached through its new place.
    [Fact]
    public void TweensMovedUpByAKill_AnswerForThemselves()
    {
        var s = new TweenScene(Frame);
        float a = 0f, b = 0f, c = 0f;
        var tweens = s.During(() => new[]
        {
            s.Scene.Tweens().Float(0f, 10f, 1f, v => a = v).SetEase(Ease.Linear),
            s.Scene.Tweens().Float(0f, 10f, 1f, v => b = v).SetEase(Ease.Linear),
            s.Scene.Tweens().Float(0f, 10f, 1f, v => c = v).SetEase(Ease.Linear),
        });
        s.Step(2);
        // The first tween stops at 2 and the others move forward. Pausing the third through its
        // old handle must stop that one at 4 while the second runs on to 6; a handle still tied to
        // its former place would reach the wrong tween.
        tweens[0].Kill();
        s.Step(2);
        tweens[2].Pause();
        s.Step(2);
        Assert.Equal(2f, a, 3);
        Assert.Equal(6f, b, 3);
        Assert.Equal(4f, c, 3);
        Assert.Equal(0.6f, tweens[1].Elapsed, 4);
        Assert.Equal(0.4f, tweens[2].Elapsed, 4);
        tweens[2].Play();
        s.Step(2);
        Assert.Equal(8f, b, 3);
        Assert.Equal(6f, c, 3);
    }

    [Fact]
    public void ATweenKilledByAnEarlierOnesSetter_WritesNoMore()
    {
        var s = new TweenScene(Frame);
        Tween victim = null!;
        int victimWrites = 0;
        bool strike = false;
        s.During(() =>
        {
            s.Scene.Tweens().Float(0f, 1f, 1f, _ =>
            {
                // The striking tween was started first and its setter runs before the victim's in
                // the same frame. The victim must therefore miss the fourth frame's write too,
                // although it was alive when that frame began.
                if (strike) victim.Kill();
            });
            victim = s.Scene.Tweens().Float(0f, 1f, 1f, _ => victimWrites++);
        });
        s.Step(3);
        Assert.Equal(3, victimWrites);
        strike = true;
        s.Step(3);
        Assert.Equal(3, victimWrites);
        Assert.True(victim.IsKilled);
        Assert.Equal(1, s.Scene.Tweens().ActiveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFadeEndsQuietly_WhenItsGraphicOrItsObjectIsDestroyedMidLoop(bool wholeObject)
    {
        var s = new TweenScene(Frame);
        var go = s.Create();
        var image = go.AddComponent<TestImage>();
        int completes = 0;
        var tween = s.During(() => image.TweenFade(0f, 1f).OnComplete(() => completes++));
        s.Step(3);
        if (wholeObject) go.Destroy();
        else s.Scene.Destroy(image);
        // One frame is allowed for the tween to end before the colour is sampled; the ten frames
        // after it must neither change the colour nor call OnComplete.
        s.Step();
        float alpha = image.Color.A;
        s.Step(10);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, completes);
        Assert.Equal(alpha, image.Color.A);
    }

    // A lifetime can end where this scene's system does not hear of it: in another scene, or before it is given.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATweenWhoseLifetimeEndsElsewhereMidLoop_Stops(bool givenAfterItEnded)
    {
        var s = new TweenScene(Frame);
        var other = new Scene(2);
        other.Load();
        var lifetime = other.BeginLifetime("other");
        float value = 0f;
        var tween = s.During(() =>
        {
            var t = s.Scene.Tweens().Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear);
            // Either the tween holds the lifetime before it ends, or it receives one that is
            // already over further down. Both must leave the value at 3, with no further write.
            return givenAfterItEnded ? t : t.SetLifetime(lifetime);
        });
        s.Step(3);
        other.EndLifetime(lifetime);
        if (givenAfterItEnded) tween.SetLifetime(lifetime);
        s.Step(3);
        Assert.True(tween.IsKilled);
        Assert.Equal(3f, value, 3);
    }

    // The level tools build a scene on one thread and may play it on another: what is destroyed there must
    // still end the tweens that run from their packed copies.
    [Fact]
    public void ATweenStartedOnOneThread_EndsWhenItsObjectIsDestroyedOnAnother()
    {
        var s = new TweenScene(Frame);
        var go = s.Create();
        float value = 0f;
        var tween = s.During(() => s.Scene.Tweens().Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetLink(go));
        s.Step(3);
        float atEnd = float.NaN;
        var elsewhere = new Thread(() =>
        {
            // Playing a frame here first means the tween has run on both threads before its object
            // is destroyed.
            s.Step();
            go.Destroy();
            s.Step();
            atEnd = value;
            s.Step(3);
        });
        elsewhere.Start();
        // Join waits for the other thread to finish and makes its writes visible, so the values
        // can be read here without a lock.
        elsewhere.Join();
        Assert.True(tween.IsKilled);
        Assert.Equal(atEnd, value);
        // Eight frames are stepped in all, so a tween that missed the destruction would have
        // reached 8.
        Assert.True(value < 6f, $"the tween ran on to {value}");
    }

    private sealed class TestImage : Graphic
    {
    }
}
