using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Storage;
using Inkfall.Game.Bot;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall simulate --levels A-B</c>: a campaign in one process. Each level is played by the
/// autoplayer and its reward claimed through the result panel; the game loads the next level and
/// writes the store as in play. Prints one JSON line a level as it ends and a summary line; a campaign whose
/// player buys the upgrades also prints one line a starting-level unlock and the gaps between them.
/// </summary>
internal static class SimulateCampaign
{
    // The first two levels teach the game; from the third on the starting-level unlocks are paced.
    private const int PacedFrom = 3;

    /// <summary>Plays the campaign on a scene built to start at its first level; 0 when every level was won, else 4.</summary>
    public static int Play(Scene scene, BotStrategy strategy, LevelRange range, float maxSeconds, float frameSeconds, IKeyValueStore store, CampaignPlayer player)
    {
        var campaign = new Campaign(scene, strategy, maxSeconds, frameSeconds) { Skill = player.Skill, Buys = player.Buys, MaxAttempts = player.Attempts };
        var played = new List<CampaignLevel>();
        var summary = campaign.Run(range.Last, level =>
        {
            played.Add(level);
            Console.WriteLine(level.ToJson());
        });
        store.Flush();
        if (player.Buys)
        {
            var unlocks = new UnlockReport(played, Math.Max(range.First, PacedFrom));
            foreach (var unlock in unlocks.Unlocks) Console.WriteLine(UnlockReport.ToJson(unlock));
            Console.WriteLine(unlocks.ToJson());
        }
        Console.WriteLine(summary.ToJson());
        return summary.Wins == range.Last - range.First + 1 ? 0 : 4;
    }
}

/// <summary>Who plays a campaign: of what skill (null: as the strategy plans), whether they buy upgrades, how often they try a level.</summary>
internal sealed record CampaignPlayer(float? Skill, bool Buys, int Attempts);
