using System.Globalization;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Game.Bot;

/// <summary>
/// One level of a campaign: how its last attempt ended, after how many attempts, the hero's level, the
/// coins its result panel paid and the coin total after the claim, the simulated seconds of all its
/// attempts, and what the scene held on the level's start screen (all objects, those of the level copy, and those of the pools, which grow to the busiest moment they have seen).
/// </summary>
public sealed record CampaignLevel(int Level, string Template, string Outcome, string Ending, int Attempts, int HeroLevel,
    int Earned, float Coins, double Seconds, SceneCensus Census, int LevelObjects, int PooledObjects)
{
    public bool Won => Outcome == "win";

    /// <summary>The hero's starting level and the income factor bought by the end of the level.</summary>
    public int StartingLevel { get; init; } = 1;

    public float Income { get; init; } = 1f;

    /// <summary>One line of JSON.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"template\":\"{Template}\",\"outcome\":\"{Outcome}\",\"ending\":\"{Ending}\",\"attempts\":{Attempts},\"heroLevel\":{HeroLevel},\"earned\":{Earned},\"coins\":{Coins.ToString("G9", CultureInfo.InvariantCulture)},\"seconds\":{Seconds.ToString("0.###", CultureInfo.InvariantCulture)},\"objects\":{Census.Objects},\"levelObjects\":{LevelObjects},\"pooledObjects\":{PooledObjects},\"tweens\":{Census.Tweens},\"routines\":{Census.Routines},\"startingLevel\":{StartingLevel},\"income\":{Income.ToString("0.##", CultureInfo.InvariantCulture)}}}");
}

/// <summary>
/// The end of a campaign: levels played and won, coins at the start and the end, and the scene's
/// objects (all, those of the level copy on screen, and those of the pools), tweens, routines and the managed heap at the
/// first level's start screen and after the last claim.
/// </summary>
public sealed record CampaignSummary(int Levels, int Wins, int Losses, float CoinsAtStart, float CoinsAtEnd, long EarnedTotal,
    int LevelNumAtEnd, SceneCensus CensusAtStart, SceneCensus CensusAtEnd, int LevelObjectsAtStart, int LevelObjectsAtEnd,
    int PooledObjectsAtStart, int PooledObjectsAtEnd, long HeapAtStart, long HeapAtEnd)
{
    /// <summary>One line of JSON.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"summary\":{{\"levels\":{Levels},\"wins\":{Wins},\"losses\":{Losses},\"coins\":{{\"start\":{CoinsAtStart.ToString("G9", CultureInfo.InvariantCulture)},\"end\":{CoinsAtEnd.ToString("G9", CultureInfo.InvariantCulture)}}},\"earned\":{EarnedTotal},\"levelNum\":{LevelNumAtEnd},\"objects\":{{\"start\":{CensusAtStart.Objects},\"end\":{CensusAtEnd.Objects}}},\"levelObjects\":{{\"start\":{LevelObjectsAtStart},\"end\":{LevelObjectsAtEnd}}},\"pooledObjects\":{{\"start\":{PooledObjectsAtStart},\"end\":{PooledObjectsAtEnd}}},\"tweens\":{{\"start\":{CensusAtStart.Tweens},\"end\":{CensusAtEnd.Tweens}}},\"routines\":{{\"start\":{CensusAtStart.Routines},\"end\":{CensusAtEnd.Routines}}},\"heapBytes\":{{\"start\":{HeapAtStart},\"end\":{HeapAtEnd}}}}}}}");
}
