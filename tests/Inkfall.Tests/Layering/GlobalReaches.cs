using System.Text.RegularExpressions;

namespace Inkfall.Tests.Layering;

/// <summary>
/// The four ways the game's code reaches shared state without being handed it, counted in its sources
/// (comments and literals left out): <c>X.Instance</c> by type, <c>FuncManager.GetManager&lt;T&gt;</c> by
/// type, <c>Scene.Current</c> and <c>SceneState.Of</c>.
/// </summary>
internal static partial class GlobalReaches
{
    public const string Instance = ".Instance";
    public const string GetManager = "FuncManager.GetManager";
    public const string SceneCurrent = "Scene.Current";
    public const string SceneStateOf = "SceneState.Of";

    /// <summary>Each way with its sites in the game, by type reached (the way itself for the last two) and folder.</summary>
    public static SortedDictionary<string, SortedDictionary<string, SortedDictionary<string, int>>> InTheGame()
    {
        var ways = new SortedDictionary<string, SortedDictionary<string, SortedDictionary<string, int>>>(StringComparer.Ordinal);
        foreach (string way in (string[])[Instance, GetManager, SceneCurrent, SceneStateOf]) ways[way] = new(StringComparer.Ordinal);
        string sources = Sources.Project("Inkfall.Game");
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(sources, file);
            string folder = relative.Split(Path.DirectorySeparatorChar)[0];
            if (folder is "bin" or "obj") continue;
            string code = FolderOrder.Code(file);
            foreach (Match m in Reach().Matches(code))
            {
                var (way, type) = m.Groups["instance"].Success ? (Instance, m.Groups["instance"].Value)
                    : m.Groups["manager"].Success ? (GetManager, m.Groups["manager"].Value)
                    : m.Groups["current"].Success ? (SceneCurrent, SceneCurrent)
                    : (SceneStateOf, SceneStateOf);
                var byFolder = ways[way].TryGetValue(type, out var f) ? f : ways[way][type] = new(StringComparer.Ordinal);
                byFolder[folder] = byFolder.GetValueOrDefault(folder) + 1;
            }
        }
        return ways;
    }

    /// <summary>All sites of one way.</summary>
    public static int Total(SortedDictionary<string, SortedDictionary<string, int>> way)
    {
        int total = 0;
        foreach (var byFolder in way.Values)
        {
            foreach (int n in byFolder.Values) total += n;
        }
        return total;
    }

    [GeneratedRegex(@"(?<!\w)(?:(?<instance>[A-Z]\w*)\s*\.\s*Instance\b|FuncManager\s*\.\s*GetManager\s*<\s*(?:\w+\s*\.\s*)*(?<manager>\w+)|(?<current>Scene\s*\.\s*Current)\b|SceneState\s*\.\s*Of\b)")]
    private static partial Regex Reach();
}
