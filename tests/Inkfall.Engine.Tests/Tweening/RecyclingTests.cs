/*
 * Checks when a finished tween object is handed out again for a new tween, and that none of its
 * old settings survive the reuse. Tweens are made through TweenScene.During, inside a running
 * frame, then stepped until they end and can be taken again. The last test puts the same reuse
 * under load and measures what it allocates.
 */
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Engine.Tests.Tweening;

public class RecyclingTests
{
    [Fact]
    public void RecycledTween_ComesBackClean_WithoutTheOldSettingsOrCallbacks()
    {
        var s = new TweenScene();
        var a = s.Create("a");
        var b = s.Create("b");
        int oldCompletes = 0;
        var first = s.During(() => a.Transform.TweenScale(2f, 0.2f).SetLoops(2).SetEase(Ease.InBack)
            .SetUpdate(unscaled: true).OnComplete(() => oldCompletes++).SetRecyclable());
        // Two loops of 0.2 s need four 0.1 s frames, since the frame that made the tween does not
        // advance it.
        s.Step(4);
        Assert.Equal(1, oldCompletes);
        var second = s.During(() => b.Transform.TweenScale(3f, 0.2f));
        Assert.Same(first, second);
        Assert.Equal((1, Ease.OutQuad, false, 0f), (second.Loops, second.Ease, second.IsUnscaled, second.Delay));
        Assert.Same(b.Transform, second.Target);
        s.Scene.Time.TimeScale = 0f;
        s.Step(3);
        Assert.Equal(Vector3.One, b.Transform.LocalScale); // scaled again: the old unscaled setting is gone
        s.Scene.Time.TimeScale = 1f;
        s.Step(2);
        Assert.Equal(new Vector3(3f), b.Transform.LocalScale);
        Assert.Equal(2f, a.Transform.LocalScale.X);
        Assert.Equal(1, oldCompletes);
    }

    [Fact]
    public void TweenNotMarkedRecyclable_IsNeverReused()
    {
        var s = new TweenScene();
        var go = s.Create();
        var first = s.During(() => go.Transform.TweenMoveX(1f, 0.1f));
        s.Step(2);
        var second = s.During(() => go.Transform.TweenMoveX(2f, 0.1f));
        Assert.NotSame(first, second);
        Assert.True(first.IsKilled);
    }

    [Fact]
    public void NewRecyclableTweenEveryFrame_AllocatesNothingOnceThePoolIsWarm()
    {
        var s = new TweenScene(1f / 60f);
        for (int i = 0; i < 20; i++) s.Create("dart" + i).AddComponent<Tilter>();
        // Thirty frames are 0.5 s, five times a tilt's 0.1 s life, so finished tilts are being
        // reused before the measured run starts.
        s.Step(30);
        Assert.Equal(0, SteadyAllocation.Bytes(() => s.Step(100)));
        // Without live tweens the zero above would prove nothing, so at least as many as there are
        // objects must be playing.
        Assert.True(s.Scene.Tweens().ActiveCount >= 20);
    }

    // Starts a short tilt every frame, as a thrown dart does.
    private sealed class Tilter : Component
    {
        private static readonly Vector3 Tilt = new(0f, 0f, 30f);

        protected internal override void OnUpdate() => Transform.TweenRotate(Tilt, 0.1f).SetRecyclable();
    }
}
