using Inkfall.Game.Bot;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall simulate --levels A-B</c>: a campaign in one process. Each level is played by the
/// autoplayer and its reward claimed through the result panel; the game loads the next level and
/// writes the store as in play. Prints one JSON line a level as it ends and a summary line.
/// </summary>
public static class SimulateCampaign
{
    public static int Run(string rangeText, string botName, string? dataDir, int seed, float maxSeconds, string? content, int fps)
    {
        if (!LevelRange.TryParse(rangeText, out var range, out string error)) return SimulateCommand.Refuse(error);
        if (!BotStrategies.TryParse(botName, out var strategy)) return SimulateCommand.Refuse($"--bot '{botName}': choose one of {string.Join(", ", BotStrategies.Names)}");
        if (!(maxSeconds > 0f)) return SimulateCommand.Refuse("--max-seconds must be above 0");
        if (fps is < 1 or > 1000) return SimulateCommand.Refuse("--fps must be from 1 to 1000");

        int built = SimulationScene.TryBuild(content, dataDir, seed, range.First, out var scene, out var store);
        if (built != 0) return built;
        var campaign = new Campaign(scene, strategy, maxSeconds, 1f / fps);
        var summary = campaign.Run(range.Last, level => Console.WriteLine(level.ToJson()));
        store.Flush();
        Console.WriteLine(summary.ToJson());
        return summary.Wins == range.Last - range.First + 1 ? 0 : 4;
    }
}
