namespace Inkfall.Tests.Layering;

/// <summary>The checkout the tests were built from: its project files and sources.</summary>
internal static class Sources
{
    /// <summary>The folder holding the solution, found upwards from the test's own output.</summary>
    public static string Root { get; } = FindRoot();

    public static string Project(string name) => Path.Combine(Root, "src", name);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Inkfall.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("no Inkfall.sln above " + AppContext.BaseDirectory);
    }
}
