using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall simulate --levels A-B</c>: a campaign in one process. Each level is played by the
/// autoplayer and its reward claimed through the result panel; the game loads the next level and
/// writes the store as in play. Prints one JSON line a level as it ends and a summary line.
/// </summary>
internal static class SimulateCampaign
{
    /// <summary>Plays the campaign on a scene built to start at its first level; 0 when every level was won, else 4.</summary>
    public static int Play(Scene scene, BotStrategy strategy, LevelRange range, float maxSeconds, float frameSeconds, IKeyValueStore store)
    {
        var campaign = new Campaign(scene, strategy, maxSeconds, frameSeconds);
        var summary = campaign.Run(range.Last, level => Console.WriteLine(level.ToJson()));
        store.Flush();
        Console.WriteLine(summary.ToJson());
        return summary.Wins == range.Last - range.First + 1 ? 0 : 4;
    }
}
