using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;

namespace Inkfall.Engine.Tests.Tweening;

// The system runs the floats at the head of a run in a loop of their own and hands the rest, floats among
// other kinds included, to a general step. Either way, under a changing time scale, the tweens must show
// exactly what they show when each plays itself (here: made to, by reading it after every frame).
public class MixedRunTests
{
    private const int Frames = 40;

    [Fact]
    public void FloatsAmongOtherKinds_ShowWhatTheyShowPlayingThemselves()
    {
        var fromSlots = Play(readEveryFrame: false);
        var selfPlayed = Play(readEveryFrame: true);
        Assert.Equal(selfPlayed.Count, fromSlots.Count);
        for (int i = 0; i < selfPlayed.Count; i++) Assert.True(selfPlayed[i] == fromSlots[i], $"value {i}: {fromSlots[i]} vs {selfPlayed[i]}");
    }

    // Every value of every frame, in order.
    private static List<float> Play(bool readEveryFrame)
    {
        var s = new TweenScene(1f / 30f);
        var f = new float[6];
        var moved = s.Create("moved").Transform;
        var scaled = s.Create("scaled").Transform;
        var turned = s.Create("turned").Transform;
        int grown = 0;
        var tweens = s.During(() => new[]
        {
            // The head of the run: floats only.
            s.Scene.Tweens().Float(1f, 9f, 0.55f, v => f[2] = v).SetEase(Ease.OutBack).SetUpdate(true),
            s.Scene.Tweens().Float(2f, -3f, 0.4f, v => f[1] = v).SetLoops(-1, LoopType.Yoyo),
            s.Scene.Tweens().Float(0f, 1f, 0.5f, v =>
            {
                f[3] = v;
                // A setter that makes tweens mid-run grows the slots under the loop.
                if (grown++ < 70) s.Scene.Tweens().Float(0f, 1f, 0.2f, w => f[5] = w).SetEase(Ease.Linear);
            }).SetLoops(3, LoopType.Restart).SetEase(Ease.Linear),
            s.Scene.Tweens().Float(0f, 5f, 0.9f, v => f[0] = v).SetEase(Ease.Linear),
            // The rest: other kinds, and a float among them.
            moved.TweenMove(new Vector3(4f, 1f, -2f), 0.7f).SetEase(Ease.InOutSine),
            s.Scene.Tweens().Float(0f, 1f, 0.3f).SetLoops(-1),
            scaled.TweenScale(new Vector3(2f, 0.5f, 3f), 0.65f).SetLoops(2, LoopType.Yoyo),
            turned.TweenRotate(new Vector3(0f, 90f, 30f), 0.8f),
            s.Scene.Tweens().Float(-1f, 1f, 1.1f, v => f[4] = v).SetEase(Ease.InOutBounce),
        });
        var seen = new List<float>();
        for (int frame = 0; frame < Frames; frame++)
        {
            s.Scene.Time.TimeScale = frame % 7 == 3 ? 0.25f : 1f;
            s.Step();
            if (readEveryFrame)
            {
                foreach (var t in tweens) _ = t.Elapsed;
            }
            seen.AddRange(f);
            seen.AddRange(new[] { moved.Position.X, moved.Position.Y, moved.Position.Z, scaled.LocalScale.X, scaled.LocalScale.Z });
            seen.AddRange(new[] { turned.Rotation.X, turned.Rotation.Y, turned.Rotation.Z, turned.Rotation.W });
            foreach (var t in tweens) seen.Add(t.IsDone ? -1f : t.CompletedLoops);
        }
        return seen;
    }
}
