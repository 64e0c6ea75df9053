using Inkfall.Game.Setup;

namespace Inkfall.Tests.Layering;

/// <summary>
/// The game's folders stand in layers, and a folder uses only its own layer and those below it: the
/// shared codes, events and stored keys at the bottom, the recipes that build the scene, the bots that
/// play it and the generator that proves levels with them at the top. The folders of the play itself (the hero, the level's pieces, input, the run's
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
        ["Generation"],
    ];

    private static readonly FolderOrder Game =
        new(typeof(GameSceneBuilder).Assembly, "Inkfall.Game", Sources.Project("Inkfall.Game"), Layers);

    // Folders of this test project, each holding one way of reaching upwards that the compiled code hides
    // or that a check of folder pairs alone would let through.
    private static readonly FolderOrder Fixture =
        new(typeof(GameFolderOrderTests).Assembly, typeof(OrderFixture.High.Plan).Namespace![..^".High".Length],
            Path.Combine(Sources.Root, "tests", "Inkfall.Tests", "Layering", "OrderFixture"), [["Low"], ["High"]]);

    [Fact]
    public void EveryFolder_UsesOnlyItsOwnLayerAndThoseBelow() => Assert.Empty(Game.Wrong());

    [Theory]
    [InlineData("Low/ConstrainedHolder uses High/Plan")]
    [InlineData("Low/ConstantReader names High/Strategy")]
    [InlineData("Rootless lies in no folder")]
    public void TheCheck_FindsAnUpwardUse_TheCompiledCodeHides(string finding) => Assert.Contains(finding, Fixture.Wrong());

    [Fact]
    public void TheCheck_FindsNothingElseInItsFixture() => Assert.Equal(3, Fixture.Wrong().Count);

    [Fact]
    public void EveryFolderOfTheGame_HasItsLayer()
    {
        foreach (var dir in Directory.GetDirectories(Sources.Project("Inkfall.Game")))
        {
            string name = Path.GetFileName(dir);
            if (name is "bin" or "obj") continue;
            Assert.True(Game.Layer(name) >= 0, $"the folder {name} has no layer");
        }
    }
}
