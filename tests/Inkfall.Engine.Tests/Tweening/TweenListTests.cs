using Inkfall.Engine.Tweening;

namespace Inkfall.Engine.Tests.Tweening;

public class TweenListTests
{
    // The frame's pass packs the live tweens to the front while it advances them; a callback that counts
    // the tweens in the middle of that pass must see each one once.
    [Fact]
    public void ACallbackDuringTheFrame_CountsEveryLiveTweenOnce()
    {
        var s = new TweenScene();
        var a = s.Create("a");
        var b = s.Create("b");
        Tween killed = null!;
        int seen = -1;
        s.During(() =>
        {
            killed = a.Transform.TweenMoveY(1f, 10f);
            b.Transform.TweenMoveX(1f, 10f);
            s.Scene.Tweens().Float(0f, 1f, 0.25f).OnComplete(() => seen = s.Scene.Tweens().ActiveCount);
        });
        s.Step(2);
        killed.Kill();
        s.Step(2);
        Assert.Equal(1, seen);
        Assert.True(s.Scene.Tweens().IsTweening(b.Transform));
        Assert.Equal(1, s.Scene.Tweens().ActiveCount);
    }
}
