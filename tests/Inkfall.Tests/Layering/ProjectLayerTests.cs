/*
 * Guards the project layers from two sides. The project files are read as XML and their references
 * compared with lists of forbidden names; the built assemblies are loaded and the references in
 * their metadata compared in the same way. Two further tests pin the game's single reference and
 * how the engine's physics package is passed on.
 */
using System.Reflection;
using System.Xml.Linq;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Setup;

namespace Inkfall.Tests.Layering;

/// <summary>
/// The three layers: the engine knows nothing of the game, the game nothing of the window host, the
/// physics library or the window library. Checked both in the project files (a reference the code does
/// not use yet) and in the built assemblies (a reference the compiler let through).
/// </summary>
public class ProjectLayerTests
{
    /// <summary>
    /// Names are compared whole and by case. Both spellings are listed because the host's project
    /// is Inkfall while its assembly is inkfall. Jitter2 is missing from the engine's row, since
    /// the engine is the project that uses it.
    /// </summary>
    public static TheoryData<string, string[]> Forbidden => new()
    {
        { "Inkfall.Engine", ["Inkfall.Game", "inkfall", "Inkfall", "Raylib-cs", "System.CommandLine"] },
        { "Inkfall.Game", ["inkfall", "Inkfall", "Jitter2", "Raylib-cs", "System.CommandLine"] },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void TheProjectFile_NamesNothingAboveOrBesideItsLayer(string project, string[] forbidden)
    {
        var file = XDocument.Load(Path.Combine(Sources.Project(project), project + ".csproj"));
        var named = new List<string>();
        // Matching on the local name works whether or not the project file declares an XML
        // namespace. A project reference is a path, so it is cut to its file name to be comparable
        // with the forbidden names.
        foreach (var e in file.Descendants())
        {
            string? include = e.Attribute("Include")?.Value;
            if (include == null) continue;
            if (e.Name.LocalName == "PackageReference") named.Add(include);
            else if (e.Name.LocalName == "ProjectReference") named.Add(Path.GetFileNameWithoutExtension(include));
            else if (e.Name.LocalName == "Reference") named.Add(include);
        }
        foreach (var name in forbidden) Assert.DoesNotContain(name, named);
    }

    [Fact]
    public void TheGameProject_ReferencesOnlyTheEngine()
    {
        var file = XDocument.Load(Path.Combine(Sources.Project("Inkfall.Game"), "Inkfall.Game.csproj"));
        var references = file.Descendants().Where(e => e.Name.LocalName is "ProjectReference" or "PackageReference" or "Reference")
            .Select(e => Path.GetFileNameWithoutExtension(e.Attribute("Include")!.Value)).ToList();
        // The whole list is compared, so any added project, package or assembly reference fails,
        // not just a forbidden one.
        Assert.Equal(["Inkfall.Engine"], references);
    }

    [Fact]
    public void TheEngine_KeepsThePhysicsLibraryToItself()
    {
        var file = XDocument.Load(Path.Combine(Sources.Project("Inkfall.Engine"), "Inkfall.Engine.csproj"));
        var jitter = file.Descendants().Single(e => e.Name.LocalName == "PackageReference" && e.Attribute("Include")?.Value == "Jitter2");
        // Marking the compile assets private stops them flowing to projects that reference the
        // engine: the game cannot compile against Jitter2, yet the library still reaches the
        // output for run time.
        Assert.Equal("compile", jitter.Attribute("PrivateAssets")?.Value);
    }

    public static TheoryData<string, string[]> ForbiddenAtRunTime => new()
    {
        { typeof(Scene).Assembly.GetName().Name!, ["Inkfall.Game", "inkfall", "Raylib-cs", "System.CommandLine"] },
        { typeof(GameSceneBuilder).Assembly.GetName().Name!, ["inkfall", "Jitter2", "Raylib-cs", "System.CommandLine"] },
    };

    [Theory]
    [MemberData(nameof(ForbiddenAtRunTime))]
    public void TheBuiltAssembly_UsesNothingAboveOrBesideItsLayer(string assembly, string[] forbidden)
    {
        // Only direct references are listed, so the game passes although the engine it uses needs
        // Jitter2 itself.
        var used = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name).ToList();
        foreach (var name in forbidden) Assert.DoesNotContain(name, used);
    }
}
