using Xunit.Abstractions;

namespace Inkfall.Tests.Layering;

/// <summary>
/// The figures of the knot among the play folders, printed by one command (docs/testing.md): the edges
/// among them and the uses behind each, the mutual pairs, the fewest upward edges over every order of
/// the folders, and the ways the game reaches shared state. The ways may not grow: each has a ceiling
/// here, to be lowered as its count falls.
/// </summary>
public class KnotFigures(ITestOutputHelper output)
{
    // The sites of each way of reaching shared state today; a change may lower these, never raise them.
    public static TheoryData<string, int> Ceilings => new()
    {
        { GlobalReaches.Instance, 60 },
        { GlobalReaches.GetManager, 62 },
        { GlobalReaches.SceneCurrent, 5 },
        { GlobalReaches.SceneStateOf, 2 },
    };

    [Theory]
    [MemberData(nameof(Ceilings))]
    public void AWayOfReachingSharedState_DoesNotGrow(string way, int ceiling)
    {
        var sites = GlobalReaches.InTheGame()[way];
        Assert.True(GlobalReaches.Total(sites) <= ceiling,
            $"{way}: {GlobalReaches.Total(sites)} sites, more than the {ceiling} allowed (pass the reference where the scene is built instead): {Describe(sites)}");
    }

    [Fact]
    public void Print()
    {
        string[] folders = GameFolderOrderTests.PlayFolders;
        var edges = GameFolderOrderTests.Game.EdgesWithinLayers();
        int pairs = 0;
        foreach (var uses in edges.Values) pairs += uses.Count;
        output.WriteLine($"play folders: {string.Join(", ", folders)}");
        output.WriteLine($"directed edges: {edges.Count} of {folders.Length * (folders.Length - 1)}, {pairs} type pairs");
        foreach (var (edge, uses) in edges)
        {
            output.WriteLine($"  {edge} ({uses.Count})");
            foreach (var use in uses) output.WriteLine($"      {use}");
        }
        var mutual = new List<string>();
        foreach (var edge in edges.Keys)
        {
            var (from, to) = Ends(edge);
            if (string.CompareOrdinal(from, to) < 0 && edges.ContainsKey($"{to} -> {from}")) mutual.Add($"{from} <-> {to}");
        }
        output.WriteLine($"mutual pairs: {mutual.Count}: {string.Join(", ", mutual)}");
        var (best, orders, upward) = FewestUpward(folders, edges);
        int upwardPairs = 0;
        foreach (var edge in upward) upwardPairs += edges[edge].Count;
        output.WriteLine($"fewest upward edges over {Factorial(folders.Length)} orders: {upward.Count} ({upwardPairs} type pairs), in {orders} orders, the first {string.Join(" < ", best)}");
        foreach (var edge in upward) output.WriteLine($"  {edge} ({edges[edge].Count})");
        foreach (var (way, sites) in GlobalReaches.InTheGame())
        {
            output.WriteLine($"{way}: {GlobalReaches.Total(sites)} sites");
            foreach (var (type, byFolder) in sites)
            {
                int n = 0;
                foreach (int c in byFolder.Values) n += c;
                output.WriteLine($"  {type} {n}: {Describe(byFolder)}");
            }
        }
    }

    private static (string From, string To) Ends(string edge)
    {
        var parts = edge.Split(" -> ");
        return (parts[0], parts[1]);
    }

    // Over every order of the folders (bottom first), the fewest edges that point from a folder to one
    // above it: the order with them, how many orders share that count, and the upward edges.
    private static (string[] Best, int Orders, List<string> Upward) FewestUpward(string[] folders, SortedDictionary<string, SortedSet<string>> edges)
    {
        string[]? best = null;
        List<string>? bestUpward = null;
        int orders = 0;
        foreach (var order in Orders(folders))
        {
            var upward = new List<string>();
            foreach (var edge in edges.Keys)
            {
                var (from, to) = Ends(edge);
                if (Array.IndexOf(order, to) > Array.IndexOf(order, from)) upward.Add(edge);
            }
            if (bestUpward != null && upward.Count > bestUpward.Count) continue;
            if (bestUpward == null || upward.Count < bestUpward.Count) (best, bestUpward, orders) = (order, upward, 0);
            orders++;
        }
        return (best!, orders, bestUpward!);
    }

    private static IEnumerable<string[]> Orders(string[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        for (int i = 0; i < items.Length; i++)
        {
            string[] rest = [.. items[..i], .. items[(i + 1)..]];
            foreach (var tail in Orders(rest)) yield return [items[i], .. tail];
        }
    }

    private static int Factorial(int n) => n <= 1 ? 1 : n * Factorial(n - 1);

    private static string Describe(SortedDictionary<string, int> byFolder) =>
        string.Join(", ", byFolder.Select(p => $"{p.Key} {p.Value}"));

    private static string Describe(SortedDictionary<string, SortedDictionary<string, int>> sites) =>
        string.Join("; ", sites.Select(s => $"{s.Key}: {Describe(s.Value)}"));
}
