using System.Reflection;
using System.Text.RegularExpressions;

namespace Inkfall.Tests.Layering;

/// <summary>
/// Finds how the folders of one assembly use each other, the folders being namespaces under
/// <see cref="Root"/>: in the compiled types (signatures, constraints, method bodies) and, for the
/// constants the compiler copies into the code, in the sources, where a type's name is written before
/// a dot. A type in the root namespace itself stands in no folder, and so in no layer.
/// </summary>
internal sealed partial class FolderOrder(Assembly assembly, string root, string sources, string[][] layers)
{
    public string Root { get; } = root;

    /// <summary>Every upward use and every type without a folder, as "From/User uses To/Used".</summary>
    public SortedSet<string> Wrong()
    {
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var use in Uses())
        {
            if (Layer(use.To) > Layer(use.From)) wrong.Add(use.Finding);
        }
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace == Root && !type.Name.StartsWith('<')) wrong.Add($"{type.Name} lies in no folder");
        }
        return wrong;
    }

    /// <summary>
    /// Every directed edge between two folders of one layer, as "From -> To", with the uses behind it
    /// ("From/User uses To/Used", or "From/File names To/Used" for a use only the sources show).
    /// </summary>
    public SortedDictionary<string, SortedSet<string>> EdgesWithinLayers()
    {
        var edges = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var use in Uses())
        {
            if (Layer(use.To) != Layer(use.From)) continue;
            string edge = $"{use.From} -> {use.To}";
            if (!edges.TryGetValue(edge, out var pairs)) edges[edge] = pairs = new SortedSet<string>(StringComparer.Ordinal);
            pairs.Add(use.Finding);
        }
        return edges;
    }

    /// <summary>The layer of <paramref name="folder"/>, counted from the bottom; -1 for a folder with none.</summary>
    public int Layer(string folder)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (Array.IndexOf(layers[i], folder) >= 0) return i;
        }
        return -1;
    }

    // One folder's code using a type of another folder.
    private readonly record struct Use(string From, string To, string Finding);

    private List<Use> Uses()
    {
        var uses = new List<Use>();
        var compiled = new HashSet<(string From, string To, string Used)>();
        foreach (var (user, used) in TypeDependencies.Of(assembly))
        {
            string? from = Folder(user.Namespace), to = Folder(used.Namespace);
            if (from == null || to == null || from == to) continue;
            compiled.Add((from, to, Plain(used)));
            uses.Add(new Use(from, to, $"{from}/{Plain(user)} uses {to}/{Plain(used)}"));
        }
        NamedInTheSources(compiled, uses);
        return uses;
    }

    // A generic type's name without its count of type parameters, as the sources write it.
    private static string Plain(Type type) => type.Name.Split('`')[0];

    // The top-level folder a namespace lies in; none outside the root (the compiler's own helpers) and for the root itself.
    private string? Folder(string? ns)
    {
        if (ns == null || !ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(Root.Length + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }

    // The type names written in a folder's sources that the compiled code does not show that folder using.
    private void NamedInTheSources(HashSet<(string From, string To, string Used)> compiled, List<Use> uses)
    {
        // Each type name with the folders that declare a type of that name: a name the user's own folder or
        // a folder below its layer declares may be that folder's type.
        var declaring = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsNested || Folder(type.Namespace) is not { } folder) continue;
            string name = Plain(type);
            if (!declaring.TryGetValue(name, out var folders)) declaring[name] = folders = [];
            if (!folders.Contains(folder)) folders.Add(folder);
        }
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(sources, file);
            int slash = relative.IndexOf(Path.DirectorySeparatorChar, StringComparison.Ordinal);
            if (slash < 0) continue;
            string from = relative[..slash];
            if (from is "bin" or "obj" || Layer(from) < 0) continue;
            string user = Path.GetFileNameWithoutExtension(file);
            foreach (Match m in NameBeforeADot().Matches(Code(file)))
            {
                string name = m.Groups[1].Value;
                if (!declaring.TryGetValue(name, out var folders) || folders.Contains(from) ||
                    folders.Exists(f => Layer(f) < Layer(from))) continue;
                // A name declared in the user's layer is an edge within it; one declared only above is upward.
                var sameLayer = folders.FindAll(f => Layer(f) == Layer(from));
                foreach (var to in sameLayer.Count > 0 ? sameLayer : [folders[0]])
                {
                    if (!compiled.Contains((from, to, name))) uses.Add(new Use(from, to, $"{from}/{user} names {to}/{name}"));
                }
            }
        }
    }

    /// <summary>The text of a source file with its comments and literals blanked: what is left is code.</summary>
    public static string Code(string file) => CommentOrText().Replace(File.ReadAllText(file), " ");

    // Comments, character and string literals (verbatim and raw ones included, roughly): no code is named in them.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|"""""".*?""""""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex CommentOrText();

    [GeneratedRegex(@"(?<!\w)([A-Z]\w*)\s*\.(?=\s*[A-Za-z_])")]
    private static partial Regex NameBeforeADot();
}
