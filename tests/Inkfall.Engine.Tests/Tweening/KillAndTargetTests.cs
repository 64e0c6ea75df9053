/*
 * Checks how tweens end early, by Kill, by target or by a destroyed object, and which values they
 * write. A test makes its tweens inside During, steps the scene by frames of 0.1 s where time
 * matters, and then reads the object and the tween's state. Callback counters tell a tween that
 * completed from one that was only stopped.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tests.Tweening;

public class KillAndTargetTests
{
    [Theory]
    [InlineData(true, 10f, 1)]
    [InlineData(false, 3.6f, 0)]
    public void Kill_JumpsToTheEndAndCompletes_OnlyWhenAskedTo(bool complete, float expectedX, int expectedCompletes)
    {
        var s = new TweenScene();
        var go = s.Create();
        int completes = 0;
        var tween = s.During(() => go.Transform.TweenMoveX(10f, 1f).OnComplete(() => completes++));
        // Two frames of 0.1 s are a fifth of the way, where the default ease gives 1 - 0.8² =
        // 0.36, hence 3.6 when the tween is left where it was. The five frames after the kill show
        // that nothing moves it on.
        s.Step(2);
        tween.Kill(complete);
        s.Step(5);
        Assert.Equal(expectedX, go.Transform.Position.X, 3);
        Assert.Equal(expectedCompletes, completes);
        Assert.True(tween.IsKilled);
        Assert.True(tween.IsDone);
    }

    [Fact]
    public void KillingAnEndlessSequenceWithoutCompleting_StopsItsCallbacks()
    {
        var s = new TweenScene();
        int calls = 0;
        var seq = s.During(() => s.Scene.Tweens().Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).SetLoops(-1));
        s.Step(4);
        seq.Kill();
        s.Step(10);
        // Four frames are 0.4 s, two loops of 0.2 s, so two calls; the ten frames after the kill
        // would have added five more.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void KillByTarget_KillsOnlyThatTargetsTweens()
    {
        var s = new TweenScene();
        var a = s.Create("a");
        var b = s.Create("b");
        Tween ta1 = null!, ta2 = null!, tb = null!;
        s.During(() =>
        {
            ta1 = a.Transform.TweenMoveX(1f, 1f);
            ta2 = a.Transform.TweenScale(2f, 1f);
            // Same property as ta1 but on another object, so only a match on the target can tell
            // them apart.
            tb = b.Transform.TweenMoveX(1f, 1f);
        });
        Assert.True(a.Transform.IsTweening());
        Assert.Equal(2, a.Transform.KillTweens());
        Assert.False(a.Transform.IsTweening());
        Assert.True(ta1.IsKilled && ta2.IsKilled);
        Assert.False(tb.IsKilled);
        Assert.True(b.Transform.IsTweening());
    }

    [Fact]
    public void IsTweening_CountsPausedTweens_UnlessOnlyPlayingOnesAreAsked()
    {
        var s = new TweenScene();
        var go = s.Create();
        var tween = s.During(() => go.Transform.TweenScale(2f, 1f));
        tween.Pause();
        Assert.True(go.Transform.IsTweening());
        Assert.False(go.Transform.IsTweening(onlyPlaying: true));
        s.Step(5);
        // Five frames passed, half the tween's duration, but none of it counted while paused.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        tween.Play();
        s.Step(10);
        Assert.True(tween.IsComplete);
        Assert.False(go.Transform.IsTweening());
    }

    [Fact]
    public void SequenceTarget_MakesItKillableByThatTarget()
    {
        var s = new TweenScene();
        var go = s.Create();
        var seq = s.During(() => s.Scene.Tweens().Sequence().Append(go.Transform.TweenMoveX(1f, 1f)).SetTarget(go.Transform));
        // One, not two: the appended move has the same target but belongs to the sequence.
        Assert.Equal(1, go.Transform.KillTweens());
        Assert.True(seq.IsKilled);
    }

    [Fact]
    public void DestroyedTarget_EndsTheTweenQuietly()
    {
        var s = new TweenScene();
        var go = s.Create();
        int completes = 0;
        var tween = s.During(() => go.Transform.TweenMoveX(10f, 0.5f).OnComplete(() => completes++));
        s.Step(2);
        go.Destroy();
        // Twelve frames in all outlast the 0.5 s tween, so a completion would have shown by now.
        s.Step(10);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void DestroyedTargetInsideASequence_IsSkipped_WhileTheSequenceGoesOn()
    {
        var s = new TweenScene();
        var doomed = s.Create("doomed");
        var other = s.Create("other");
        bool completed = false;
        s.During(() => s.Scene.Tweens().Sequence()
            .Append(doomed.Transform.TweenMoveX(1f, 0.5f))
            .Append(other.Transform.TweenMoveX(1f, 0.5f))
            .OnComplete(() => completed = true));
        doomed.Destroy();
        // The two moves take 1 s together, so eleven frames cover them with one to spare. How the
        // sequence spends the lost move's half second is not checked.
        s.Step(11);
        Assert.True(completed);
        Assert.Equal(1f, other.Transform.Position.X);
    }

    [Fact]
    public void InactiveObject_KeepsItsTweensRunning()
    {
        var s = new TweenScene();
        var go = s.Create();
        var tween = s.During(() => go.Transform.TweenScale(2f, 0.5f));
        go.SetActive(false);
        // Deactivating an object ends its routines but not its tweens: these five frames play the
        // whole 0.5 s.
        s.Step(5);
        Assert.True(tween.IsComplete);
        Assert.Equal(2f, go.Transform.LocalScale.X);
    }

    [Fact]
    public void Fade_ChangesOnlyAlpha_AndColourTweenEveryChannel()
    {
        var s = new TweenScene();
        var go = s.Create();
        var faded = go.AddComponent<TestImage>();
        faded.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var coloured = s.Create().AddComponent<TestImage>();
        s.During(() =>
        {
            faded.TweenFade(0f, 0.5f);
            coloured.TweenColor(new Color(1f, 0f, 0f, 0.5f), 0.5f);
        });
        faded.Color = faded.Color with { R = 0.9f }; // others may recolour it while it fades
        s.Step(5);
        // The red of 0.9 was set after the tween was made and survives, so the fade must not write
        // back the colour it found at its creation.
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0f), faded.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), coloured.Color);
    }

    [Fact]
    public void MaterialColour_TweensItsBaseColourByDefault_AndEndsWithItsOwner()
    {
        var s = new TweenScene();
        var owner = s.Create();
        var material = new Material(Color.White);
        material.SetColor("_EmissionColor", Color.Black);
        Tween emission = null!;
        s.During(() =>
        {
            material.TweenColor(owner, Color.Red, 0.5f);
            // Lasts 2 s, so it is still running when the owner is destroyed after 0.5 s.
            emission = material.TweenColor(owner, Color.Blue, 2f, "_EmissionColor");
        });
        s.Step(5);
        Assert.Equal(Color.Red, material.Color);
        owner.Destroy();
        s.Step(2);
        Assert.True(emission.IsKilled);
        Assert.NotEqual(Color.Blue, material.GetColor("_EmissionColor"));
    }

    [Fact]
    public void AnchoredPosition_SingleAxisTweenKeepsTheOtherAxis()
    {
        var s = new TweenScene();
        var rect = s.Create().AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(10f, 20f);
        s.During(() => rect.TweenAnchorPosX(-122f, 0.45f));
        s.Step(5);
        Assert.Equal(new Vector2(-122f, 20f), rect.AnchoredPosition);
    }

    [Fact]
    public void FloatTween_WritesThroughItsSetter()
    {
        var s = new TweenScene();
        float value = 2f;
        // The start value comes from the getter, 2, so half of the 1 s at a linear ease gives 2 +
        // 0.5 · 2 = 3.
        s.During(() => s.Scene.Tweens().To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear));
        s.Step(5);
        Assert.Equal(3f, value, 4);
    }

    private sealed class TestImage : Graphic
    {
    }
}
