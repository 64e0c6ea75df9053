/*
 * Compares the flat player with the best one on the first level, by the tilt of their lines, the
 * gate rows passed and the final hero level. Play watches a run frame by frame up to the End
 * state, then hands the same scene and bot to BotRun.Run, which plays the finale and gives the
 * result.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Input;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Setup;

namespace Inkfall.Game.Tests.Bot;

/// <summary>The player who never tilts a line: every line level, under the hero, when the best player would draw.</summary>
public class FlatPlayerTests
{
    private sealed record FlatRun(BotResult Result, GateRowWatch Gates, List<float> Tilts);

    private static FlatRun Play(int level, BotStrategy strategy)
    {
        var scene = BotScene.Build(level);
        var bot = new Autoplayer(scene, strategy);
        scene.InputSource = bot;
        var host = new HeadlessHost(scene, LevelSimulation.FrameSeconds);
        // The first frame starts the scene and sets up its controller, so it has to run before the
        // watch is made and PlayerController.Instance is read.
        host.Step();
        var gates = new GateRowWatch(scene);
        var tilts = new List<float>();
        bool shown = false;
        host.RunUntil(() =>
        {
            gates.Observe();
            var c = PlayerController.Instance;
            // A line counts as shown once it is active and its X scale exceeds 0.5. Comparing this
            // with the previous frame's value records each line once, on the frame it appears.
            bool now = c.line != null && c.line.ActiveInHierarchy && c.line.Transform.LocalScale.X > 0.5f;
            // The rise of each line the moment it is made, over its length.
            if (now && !shown && c.start != null && c.end != null)
            {
                var d = c.end.Position - c.start.Position;
                tilts.Add(MathF.Abs(d.Y) / MathF.Max(MathF.Abs(d.X), 1e-3f));
            }
            shown = now;
            return c.gameState == GameState.End;
        }, (int)(BotScene.RunSeconds / LevelSimulation.FrameSeconds));
        return new FlatRun(BotRun.Run(scene, bot, BotScene.RunSeconds), gates, tilts);
    }

    [Fact]
    public void FlatPlayer_OnTheFirstLevel_PassesAGateInEveryRow_AndEndsAtLevelTenOrMore()
    {
        var run = Play(1, BotStrategy.Flat);

        // Gates at the same height form one row, so the distinct Y values give the number of rows
        // expected.
        Assert.Equal(RealScene.Shipped[0].Gates.Select(g => g.Position.Y).Distinct().Count(), run.Gates.Rows);
        // Row indices start at 0: with four rows the set must be 0, 1, 2 and 3, so one missed row
        // fails.
        Assert.Equal(Enumerable.Range(0, run.Gates.Rows).ToHashSet(), run.Gates.RowsPassed);
        Assert.True(run.Result.Simulation.HeroLevel >= 10, $"the flat player ends at level {run.Result.Simulation.HeroLevel}");
        Assert.True(run.Result.ReachedBoss, $"ended by {run.Result.Ending}");
    }

    [Fact]
    public void FlatPlayer_DrawsEveryLineLevel_WhereTheBestPlayerTilts()
    {
        var flat = Play(1, BotStrategy.Flat);
        var best = Play(1, BotStrategy.Best);

        // Assert.All passes on an empty list, so a run that drew almost nothing has to be ruled
        // out first.
        Assert.True(flat.Tilts.Count > 5, $"only {flat.Tilts.Count} lines");
        Assert.All(flat.Tilts, t => Assert.True(t < 0.005f, $"a line rises {t:0.000} over its length"));
        Assert.Contains(best.Tilts, t => t > 0.05f);
        // The best player aims for the side gates the flat one never reaches.
        Assert.True(best.Result.Simulation.HeroLevel > 2 * flat.Result.Simulation.HeroLevel,
            $"best {best.Result.Simulation.HeroLevel}, flat {flat.Result.Simulation.HeroLevel}");
    }
}
