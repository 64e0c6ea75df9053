/*
 * Checks that an endless sequence ends with the object it is linked to: ten frames of 0.1 s leave
 * it running inside the move, then the destruction ends it.
 */
using Inkfall.Engine.Tweening;

namespace Inkfall.Engine.Tests.Tweening;

public class LinkTests
{
    [Fact]
    public void EndlessSequence_LinkedToAnObject_EndsWhenTheObjectIsDestroyed()
    {
        var s = new TweenScene();
        var go = s.Create();
        var seq = s.During(() => s.Scene.Tweens().Sequence()
            .AppendInterval(0.5f)
            .Append(go.Transform.TweenMoveX(2f, 2f))
            .SetLoops(-1)
            .SetLink(go));
        s.Step(10);
        Assert.False(seq.IsDone);
        go.SetActive(false);
        go.Destroy();
        s.Step(3);
        Assert.True(seq.IsDone);
    }
}
