using System.Reflection;
using System.Text.RegularExpressions;

namespace Inkfall.Tests.Layering;

/// <summary>
/// Finds the uses of a folder above the user's layer in one assembly whose folders are namespaces under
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
        foreach (var (user, used) in TypeDependencies.Of(assembly))
        {
            string? from = Folder(user.Namespace), to = Folder(used.Namespace);
            if (from == null || to == null || from == to) continue;
            if (Layer(to) > Layer(from)) wrong.Add($"{from}/{Plain(user)} uses {to}/{Plain(used)}");
        }
        foreach (var type in assembly.GetTypes())
        {
            if (type.Namespace == Root && !type.Name.StartsWith('<')) wrong.Add($"{type.Name} lies in no folder");
        }
        NamedInTheSources(wrong);
        return wrong;
    }

    // A generic type's name without its count of type parameters, as the sources write it.
    private static string Plain(Type type) => type.Name.Split('`')[0];

    /// <summary>The layer of <paramref name="folder"/>, counted from the bottom; -1 for a folder with none.</summary>
    public int Layer(string folder)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (Array.IndexOf(layers[i], folder) >= 0) return i;
        }
        return -1;
    }

    // The top-level folder a namespace lies in; none outside the root (the compiler's own helpers) and for the root itself.
    private string? Folder(string? ns)
    {
        if (ns == null || !ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(Root.Length + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }

    private void NamedInTheSources(SortedSet<string> wrong)
    {
        // Each type name with the folders that declare a type of that name: a name some folder at or below
        // the user's layer declares may be that folder's own type.
        var declaring = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsNested || Folder(type.Namespace) is not { } folder) continue;
            string name = Plain(type);
            if (!declaring.TryGetValue(name, out var folders)) declaring[name] = folders = [];
            folders.Add(folder);
        }
        foreach (var file in Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(sources, file);
            int slash = relative.IndexOf(Path.DirectorySeparatorChar, StringComparison.Ordinal);
            if (slash < 0) continue;
            string from = relative[..slash];
            if (from is "bin" or "obj" || Layer(from) < 0) continue;
            string code = CommentOrText().Replace(File.ReadAllText(file), " ");
            foreach (Match m in NameBeforeADot().Matches(code))
            {
                string name = m.Groups[1].Value;
                if (!declaring.TryGetValue(name, out var folders) || folders.Exists(f => Layer(f) <= Layer(from))) continue;
                wrong.Add($"{from}/{Path.GetFileNameWithoutExtension(file)} names {folders[0]}/{name}");
            }
        }
    }

    // Comments, character and string literals (verbatim and raw ones included, roughly): no code is named in them.
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|"""""".*?""""""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex CommentOrText();

    [GeneratedRegex(@"(?<!\w)([A-Z]\w*)\s*\.(?=\s*[A-Za-z_])")]
    private static partial Regex NameBeforeADot();
}
