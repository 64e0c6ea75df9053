/*
 * Checks that the autoplayer allocates nothing while it plays. Measured stands between the scene
 * and the bot as the input source and adds up the bytes of each Poll, so what the rest of the step
 * allocates is left out.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Input;
using Inkfall.Game.Bot;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Bot;

public class SteadyPollTests
{
    /// <summary>Counts what the autoplayer allocates while it reads the scene and gives its input.</summary>
    private sealed class Measured(Autoplayer bot) : IInputSource
    {
        public bool Counting { get; set; }
        public long Bytes { get; set; }

        public void Poll(InputFrame frame, int frameNumber)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.Poll(frame, frameNumber);
            if (Counting) Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void Playing_DrawingLines_AndPlanning_AllocatesNothing()
    {
        var scene = BotScene.Build(1);
        var bot = new Autoplayer(scene, BotStrategy.Best);
        var measured = new Measured(bot);
        scene.InputSource = measured;
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        // The start and the first bounces fill every buffer.
        host.Step(240);
        int lines = bot.LinesDrawn;

        measured.Counting = true;
        // Bytes is cleared inside the measured action, so a repeated pass would not carry over the
        // previous sum.
        long bytes = SteadyAllocation.Least(() =>
        {
            measured.Bytes = 0;
            host.Step(600);
            return measured.Bytes;
        });

        // Zero bytes would prove little for an idle bot, so at least four lines must have been
        // drawn since warm-up.
        Assert.True(bot.LinesDrawn > lines + 3, $"only {bot.LinesDrawn - lines} lines while measured");
        Assert.Equal(0, bytes);
    }
}
