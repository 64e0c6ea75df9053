using Inkfall.Game.Bot;
using Inkfall.Testing;

namespace Inkfall.Game.Tests.Bot;

public class SteadyPlayAllocationTests
{
    // Five seconds in, the autoplayer has drawn lines and passed the first gates: the pools are warm. The
    // next ten seconds are the middle of level 1 (twenty seconds of scrolling), before its end row.
    private const int Warmup = 300;
    private const int Frames = 600;

    // The flat player never learns to tilt, so the tilt hint and its ghost line stay up through its frames.
    [Theory]
    [InlineData(BotStrategy.Best)]
    [InlineData(BotStrategy.Flat)]
    public void SixHundredFramesOfBotPlay_AfterWarmUp_AllocateNothing(BotStrategy strategy)
    {
        // The autoplayer draws bounce lines and passes gates: the frames a player really plays, not an idle
        // start screen.
        var frames = new List<(int Frame, long Bytes)>();
        long total = SteadyAllocation.Least(() =>
        {
            frames.Clear();
            var scene = BotScene.Build(1);
            var host = new Engine.Hosting.HeadlessHost(scene, 1f / 60f);
            scene.InputSource = new Autoplayer(scene, strategy);
            host.Step(Warmup);
            long sum = 0;
            for (int i = 0; i < Frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0) frames.Add((Warmup + i, bytes));
                sum += bytes;
            }
            return sum;
        });

        Assert.True(total == 0, $"{total} B over {Frames} frames; frames that allocated: {string.Join(", ", frames.Take(20).Select(f => $"{f.Frame}:{f.Bytes}"))}");
    }
}
