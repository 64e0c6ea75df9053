/*
 * Walks the C# files of each listed project under the checkout that Sources finds and compares the
 * namespace each declares with the one its folder calls for. Mismatches are gathered first, so one
 * failure names all of a project's misplaced files.
 */
using System.Text.RegularExpressions;

namespace Inkfall.Tests.Layering;

/// <summary>Folders and namespaces agree: a file's namespace is its project's root namespace and the folders below it.</summary>
public partial class FolderNamespaceTests
{
    /// <summary>
    /// Projects are listed by hand: a new one is not checked until it has a row here.
    /// </summary>
    public static TheoryData<string, string> Projects => new()
    {
        { "src/Inkfall.Engine", "Inkfall.Engine" },
        { "src/Inkfall.Game", "Inkfall.Game" },
        { "src/Inkfall", "Inkfall" },
        { "tests/Inkfall.Engine.Tests", "Inkfall.Engine.Tests" },
        { "tests/Inkfall.Game.Tests", "Inkfall.Game.Tests" },
        { "tests/Inkfall.Tests", "Inkfall.Tests" },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void EveryFile_LivesInTheNamespaceOfItsFolder(string project, string rootNamespace)
    {
        string top = Path.Combine(Sources.Root, project);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(top, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(top, file);
            // Build output is skipped only directly below the project folder; a deeper folder
            // named bin or obj is still checked.
            if (relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal) ||
                relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var declared = NamespaceLine().Match(File.ReadAllText(file));
            // A file without a namespace line, such as one holding only global usings, has nothing
            // to compare.
            if (!declared.Success) continue;
            string? folder = Path.GetDirectoryName(relative);
            // In tests/Inkfall.Tests, Hosting/LetterboxTests.cs must declare
            // Inkfall.Tests.Hosting; a file directly in the project folder must declare the root
            // namespace.
            string expected = string.IsNullOrEmpty(folder) ? rootNamespace : rootNamespace + "." + folder.Replace(Path.DirectorySeparatorChar, '.');
            if (declared.Groups[1].Value != expected) wrong.Add($"{relative}: {declared.Groups[1].Value}, not {expected}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Multiline lets ^ match at any line start, after the usings. The name ends at the first
    /// character that is neither a word character nor a dot, so a semicolon is left out.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
