using System.Globalization;
using Inkfall.Game.Economy;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Bot;

/// <summary>One starting-level unlock of a campaign: the n-th, its price, and the level whose reward first brought the coins to it.</summary>
public readonly record struct Unlock(int Number, float Price, int Level);

/// <summary>
/// When the starting-level upgrade unlocked along a campaign. Buying does not spend, so the n-th unlock comes
/// with the first level whose claim brings the coin total to the n-th price, however the player buys; the
/// gaps are counted from a given level on, and the last gap runs to the campaign's last level.
/// </summary>
public sealed class UnlockReport
{
    private readonly List<Unlock> unlocks = [];
    private readonly List<int> gaps = [];

    public UnlockReport(IReadOnlyList<CampaignLevel> levels, int gapsFrom)
    {
        ArgumentNullException.ThrowIfNull(levels);
        GapsFrom = gapsFrom;
        float price = SceneValues.FirstLevelPrice;
        int held = 1;
        int at = 0;
        for (int number = 1; at < levels.Count; number++)
        {
            while (at < levels.Count && levels[at].Coins < price) at++;
            if (at == levels.Count) break;
            unlocks.Add(new Unlock(number, price, levels[at].Level));
            price = Upgrades.NextLevelPrice(price, held++);
        }
        int last = levels.Count > 0 ? levels[^1].Level : gapsFrom;
        int from = gapsFrom;
        foreach (var unlock in unlocks)
        {
            if (unlock.Level < gapsFrom) continue;
            gaps.Add(unlock.Level - from);
            from = unlock.Level;
        }
        Tail = last - from;
    }

    public int GapsFrom { get; }
    public IReadOnlyList<Unlock> Unlocks => unlocks;
    /// <summary>Levels from <see cref="GapsFrom"/> (or the unlock before) to each unlock at or after it.</summary>
    public IReadOnlyList<int> Gaps => gaps;
    /// <summary>Levels from the last unlock to the campaign's last level, with no unlock.</summary>
    public int Tail { get; }

    public double MeanGap => gaps.Count > 0 ? (double)Sum(gaps) / gaps.Count : double.NaN;

    public int LongestGap
    {
        get
        {
            int longest = Tail;
            foreach (int gap in gaps) longest = Math.Max(longest, gap);
            return longest;
        }
    }

    private static int Sum(List<int> values)
    {
        int sum = 0;
        foreach (int v in values) sum += v;
        return sum;
    }

    /// <summary>One JSON line an unlock.</summary>
    public static string ToJson(Unlock unlock) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"unlock\":{unlock.Number},\"price\":{unlock.Price.ToString("G9", CultureInfo.InvariantCulture)},\"level\":{unlock.Level}}}");

    /// <summary>The gaps in one JSON line.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"unlocks\":{{\"count\":{unlocks.Count},\"gapsFrom\":{GapsFrom},\"gaps\":[{string.Join(",", gaps)}],\"tail\":{Tail},\"meanGap\":{(double.IsNaN(MeanGap) ? "null" : MeanGap.ToString("0.##", CultureInfo.InvariantCulture))},\"longestGap\":{LongestGap}}}}}");
}
