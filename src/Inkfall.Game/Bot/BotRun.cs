using System.Globalization;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Hero;
using Inkfall.Game.Level;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Bot;

/// <summary>How a run of the autoplayer ended, beyond the game's own outcome: a win that reached the boss, or one that died in the end row.</summary>
public sealed record BotResult(SimulationResult Simulation, BotStrategy Strategy, bool ReachedBoss, int EndEnemiesBeaten,
    int EndEnemies, int LinesDrawn)
{
    /// <summary>What happened in the run, rule by rule, when the run kept a census (level trials do).</summary>
    public PlayCensus? Census { get; init; }

    /// <summary>"boss", "end enemy", "fell" or "timeout".</summary>
    public string Ending => Simulation.Outcome switch
    {
        SimulationOutcome.Win => ReachedBoss ? "boss" : "end enemy",
        SimulationOutcome.GameOver => "fell",
        SimulationOutcome.Timeout => "timeout",
    };

    /// <summary>The run's JSON line with the autoplayer's figures added.</summary>
    public string ToJson()
    {
        string game = Simulation.ToJson();
        return game[..^1] + string.Create(CultureInfo.InvariantCulture,
            $",\"bot\":\"{BotStrategies.NameOf(Strategy)}\",\"ending\":\"{Ending}\",\"endEnemiesBeaten\":{EndEnemiesBeaten},\"endEnemies\":{EndEnemies},\"lines\":{LinesDrawn}}}");
    }
}

/// <summary>
/// Plays the game scene headless at a fixed frame rate (60 unless told) with the autoplayer at the pointer, from the
/// start panel to the first result ("Win" or "GameOver") or until the time runs out.
/// </summary>
public static class BotRun
{
    public static BotResult Run(Scene scene, BotStrategy strategy, float maxSeconds, float frameSeconds = LevelSimulation.FrameSeconds) =>
        Run(scene, new Autoplayer(scene, strategy), maxSeconds, frameSeconds);

    public static BotResult Run(Scene scene, Autoplayer bot, float maxSeconds, float frameSeconds = LevelSimulation.FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(bot);
        // The autoplayer taps the start button itself.
        var game = LevelSimulation.Run(scene, bot, maxSeconds, startRun: false, frameSeconds);
        var (beaten, row) = EndRow(scene);
        return new BotResult(game, bot.Strategy, bot.Hero.onBoss, beaten, row, bot.LinesDrawn);
    }

    private static (int Beaten, int Row) EndRow(Scene scene)
    {
        var enemies = new List<Enemy>();
        scene.FindComponents(enemies, includeInactive: true);
        int beaten = 0;
        int row = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.Kind.FinaleRow || !e.GameObject.Transform.Root.GameObject.ActiveSelf) continue;
            row++;
            if (e.isDie) beaten++;
        }
        return (beaten, row);
    }
}
