using Inkfall.Game.Setup;

namespace Inkfall.Tests.Layering;

/// <summary>
/// The game's folders stand in layers, and a folder uses only its own layer and those below it: the
/// shared codes, events and stored keys at the bottom, the recipes that build the scene, the bots that
/// play it and the generator that proves levels with them at the top. The folders of the play itself (the
/// hero, the level's pieces, input, the run's flow, the interface and the coins) share one layer, and the
/// edges among them that stand are pinned in <see cref="EdgeList"/>, which may only shrink: no new use
/// between two of them, in either direction.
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

    /// <summary>The folders of the play, sharing one layer.</summary>
    internal static string[] PlayFolders => Array.Find(Layers, l => l.Length > 1)!;

    internal static readonly FolderOrder Game =
        new(typeof(GameSceneBuilder).Assembly, "Inkfall.Game", Sources.Project("Inkfall.Game"), Layers);

    /// <summary>The checked-in list of the edges among the play folders.</summary>
    internal static readonly string EdgeList = Path.Combine(Sources.Root, "tests", "Inkfall.Tests", "Layering", "PlayFolderEdges.txt");

    // Folders of this test project, each holding one way of reaching upwards that the compiled code hides
    // or that a check of folder pairs alone would let through.
    private static readonly string FixtureRoot = typeof(OrderFixture.High.Plan).Namespace![..^".High".Length];
    private static readonly string FixtureSources = Path.Combine(Sources.Root, "tests", "Inkfall.Tests", "Layering", "OrderFixture");
    private static readonly FolderOrder Fixture = new(typeof(GameFolderOrderTests).Assembly, FixtureRoot, FixtureSources, [["Low"], ["High"]]);

    // The same fixture with both folders in one layer: the uses of High become one edge, Low -> High.
    private static readonly FolderOrder SharedLayerFixture =
        new(typeof(GameFolderOrderTests).Assembly, FixtureRoot, FixtureSources, [["Low", "High"]]);

    [Fact]
    public void EveryFolder_UsesOnlyItsOwnLayerAndThoseBelow() => Assert.Empty(Game.Wrong());

    [Fact]
    public void ThePinnedList_HoldsExactlyTheEdgesAmongThePlayFolders()
    {
        var problems = PinnedEdges.Problems(Game.EdgesWithinLayers(), File.ReadLines(EdgeList));
        Assert.True(problems.Count == 0,
            $"{Path.GetFileName(EdgeList)} lists the edges among the play folders that stand, and only shrinks: cut a new " +
            "edge (pass the reference where the scene is built, raise an event, or move the rule to the folder that owns " +
            "its data) rather than list it\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(new string[0], "new edge Low -> High, through Low/ConstantReader names High/Strategy; Low/ConstrainedHolder uses High/Plan")]
    [InlineData(new[] { "High -> Low", "Low -> High" }, "High -> Low no longer stands: delete its line")]
    [InlineData(new[] { "Low -> High", "Low -> High" }, "\"Low -> High\" stands out of order or twice")]
    public void ThePinnedList_FailsOnANewEdgeAndOnALineWhoseEdgeIsGone(string[] listed, string problem) =>
        Assert.Equal([problem], PinnedEdges.Problems(SharedLayerFixture.EdgesWithinLayers(), listed));

    [Fact]
    public void ThePinnedList_OfTheFixture_IsExactWithItsOneEdge() =>
        Assert.Empty(PinnedEdges.Problems(SharedLayerFixture.EdgesWithinLayers(), ["# the fixture's one edge", "Low -> High"]));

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
