/*
 * Measures that a steady load of looping tweens allocates no memory while frames run. One scene
 * gets tweens of many kinds, a warm-up lets them start, and the bytes of the next hundred frames
 * must come to zero.
 */
using System.Numerics;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tests.Tweening;

public class AllocationTests
{
    [Fact]
    public void AThousandRunningTweens_AllocateNothingOverAHundredFrames()
    {
        var s = new TweenScene(1f / 60f);
        float sink = 0f;
        // The delegates and the path array are made once and shared by the tweens, outside the
        // measured frames.
        Action<float> write = v => sink = v;
        Action tick = () => sink += 1f;
        var path = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 1) };
        s.During(() =>
        {
            var tweens = s.Scene.Tweens();
            for (int i = 0; i < 100; i++)
            {
                var t = s.Create("t" + i).Transform;
                var image = t.GameObject.AddComponent<TestImage>();
                t.TweenMove(new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
                t.TweenLocalMoveY(2f, 0.3f).SetLoops(-1);
                t.TweenRotate(new Vector3(0, 170, 30), 0.9f).SetLoops(-1).SetEase(Ease.InOutElastic);
                t.TweenScale(2f, 0.4f).SetLoops(-1).SetEase(Ease.OutBounce).OnStepComplete(tick);
                image.TweenFade(0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                tweens.Float(0f, 1f, 0.25f, write).SetLoops(-1).SetUpdate(unscaled: true);
                t.TweenPath(path, 1.1f, orientToPath: true).SetLoops(-1);
                t.TweenPunchPosition(new Vector3(0, 1, 0), 0.6f).SetLoops(-1);
                t.TweenLocalRotate(new Vector3(10, 0, 0), 0.3f, RotateMode.Angles).SetLoops(-1);
                tweens.Sequence()
                    .AppendCallback(tick)
                    .Append(tweens.Float(0f, 1f, 0.2f, write))
                    .AppendInterval(0.1f)
                    .InsertCallback(0.15f, tick)
                    .SetLoops(-1);
            }
        });
        // Ten a pass over 100 passes: the float appended to the sequence is part of it and not
        // counted on its own.
        Assert.Equal(1000, s.Scene.Tweens().ActiveCount);
        s.Step(10); // every tween has started and captured its values

        // A hundred frames of 1/60 s last about 1.67 s, more than the longest loop of 1.1 s, so
        // the wrap from one loop to the next is measured too.
        long allocated = SteadyAllocation.Bytes(() => s.Step(100));

        Assert.Equal(0, allocated);
        Assert.Equal(1000, s.Scene.Tweens().ActiveCount);
        Assert.True(sink > 0f);
    }

    private sealed class TestImage : Graphic
    {
    }
}
