using Inkfall.Game.Setup;

namespace Inkfall.Tests.Layering;

/// <summary>
/// The game's folders stand in layers, and a folder uses only its own layer and those below it: the
/// shared codes, events and stored keys at the bottom, the recipes that build the scene and the bots that
/// play it at the top. The folders of the play itself (the hero, the level's pieces, input, the run's
/// flow, the interface and the coins) still reach each other through their scene singletons, so they
/// share one layer.
/// </summary>
public class GameFolderOrderTests
{
    private static readonly string[][] Layers =
    [
        ["Framework"],
        ["Util"],
        ["Audio"],
        ["Cameras"],
        ["Economy", "Flow", "Hero", "Input", "Level", "UI"],
        ["LevelData"],
        ["Setup"],
        ["Bot"],
    ];

    [Fact]
    public void EveryFolder_UsesOnlyItsOwnLayerAndThoseBelow()
    {
        var wrong = new SortedSet<string>();
        foreach (var (user, used) in TypeDependencies.Of(typeof(GameSceneBuilder).Assembly))
        {
            string? from = Folder(user.Namespace), to = Folder(used.Namespace);
            if (from == null || to == null || from == to) continue;
            if (Layer(to) > Layer(from)) wrong.Add($"{from}/{user.Name} uses {to}/{used.Name}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryFolderOfTheGame_HasItsLayer()
    {
        foreach (var dir in Directory.GetDirectories(Sources.Project("Inkfall.Game")))
        {
            string name = Path.GetFileName(dir);
            if (name is "bin" or "obj") continue;
            Assert.True(Layer(name) >= 0, $"the folder {name} has no layer");
        }
    }

    private static int Layer(string folder)
    {
        for (int i = 0; i < Layers.Length; i++)
        {
            if (Array.IndexOf(Layers[i], folder) >= 0) return i;
        }
        return -1;
    }

    // The game's top-level folder a namespace lies in; none for the compiler's own helpers.
    private static string? Folder(string? ns)
    {
        if (ns == null || !ns.StartsWith("Inkfall.Game.", StringComparison.Ordinal)) return null;
        var rest = ns["Inkfall.Game.".Length..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }
}
