/*
 * Feeds the loader levels that are valid JSON but oversized, out of bounds or not proper text, and
 * checks that it refuses them with a bounded list of faults. HostileFiles pairs each text with the
 * field and the part of the reason that must be reported. Text and Copies build the inputs that a
 * plain edit of LevelFixture cannot express well, and the remaining tests check how long the list
 * and a single reason may grow.
 */
using System.Text.Json.Nodes;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.LevelData;

public sealed class LevelLimitsTests
{
    /// <summary>
    /// Inside this class the name File means this string and not System.IO.File.
    /// </summary>
    private const string File = "hostile.json";
    private const string Surrogate = "LONE_SURROGATE";

    /// <summary>
    /// Each row gives the JSON, the field to be named and a fragment of the reason. The field is
    /// "?" when the field name itself cannot be read. The two anchors show separate bounds: 1e23 is
    /// outside the world, while -40 is inside it but off the screen.
    /// </summary>
    public static TheoryData<string, string, string> HostileFiles => new()
    {
        // A lone surrogate is valid JSON but no text: in a value, a choice and a field name.
        { Text("name=\"" + Surrogate + "\""), "name", "lone UTF-16 surrogate" },
        { Text("gates[0].type=\"" + Surrogate + "\""), "gates[0].type", "lone UTF-16 surrogate" },
        { Text(Surrogate + "=1"), "?", "field name that is not valid text" },
        { LevelFixture.With("decorations[0].color=\"" + new string('#', 300) + "\""), "decorations[0].color", "longer than 256 characters" },
        { LevelFixture.With("gates[0].position=[1e23, 20, 0]"), "gates[0].position[0]", "outside the world" },
        { LevelFixture.With("path.points[1]=[0, -1e23, 0]"), "path.points[1][1]", "outside the world" },
        { LevelFixture.With("enemies[0].rope.anchor=[1e23, 36, 0]"), "enemies[0].rope.anchor[0]", "outside the world" },
        { LevelFixture.With("enemies[0].rope.anchor=[-40, 36, 0]"), "enemies[0].rope.anchor", "off the screen" },
        { Copies("finale.enemies", 10_000), "finale.enemies", "has 10000 entries, at most 12" },
        { Copies("enemies", 10_000), "enemies", "has 10000 entries, at most 32" },
        { Copies("gates", 1_000), "gates", "has 1000 entries, at most 48" },
        { Copies("path.points", 1_000), "path.points", "at most 64" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void HostileFile_IsRefused_WithoutThrowing_NamingFileAndField(string json, string field, string reason)
    {
        var errors = new List<LevelDataError>();

        var level = LevelLoader.TryParse(json, File, errors);

        Assert.Null(level);
        // Other faults may stand beside the expected one, since a single bad value can break
        // several rules.
        Assert.Contains(errors, e => e.File == File && e.Field == field && e.Reason.Contains(reason, StringComparison.Ordinal));
        Assert.InRange(errors.Count, 1, LevelLimits.FaultsPerFile + 1);
    }

    [Fact]
    public void AFileFullOfFaults_ListsABoundedNumber_AndSaysSo()
    {
        // Every pair of these enemies overlaps: hundreds of faults, of which a fixed share is listed.
        var root = JsonNode.Parse(LevelFixture.Json)!;
        var enemies = new JsonArray();
        // With 32 enemies in one place there are 32 * 31 / 2 = 496 overlapping pairs. Each entry
        // is parsed separately because a JsonNode can have only one parent.
        for (int i = 0; i < LevelLimits.Enemies; i++) enemies.Add(JsonNode.Parse("""{ "kind": "shield", "level": 5, "position": [2, 30, 0] }"""));
        root["enemies"] = enemies;
        var errors = new List<LevelDataError>();

        Assert.Null(LevelLoader.TryParse(root.ToJsonString(), File, errors));

        // The extra entry is the closing note, which must come last and concerns the whole file,
        // hence the field "$".
        Assert.Equal(LevelLimits.FaultsPerFile + 1, errors.Count);
        Assert.Equal(new LevelDataError(File, "$", $"more than {LevelLimits.FaultsPerFile} faults: the rest are not listed"), errors[^1]);
    }

    [Fact]
    public void AnOverlongUnknownName_IsQuotedShort()
    {
        var errors = new List<LevelDataError>();

        // 200 characters stay under the limit of 256, so the name is refused as an unknown choice
        // and not for its length. A reason under 150 characters proves that the name was cut.
        Assert.Null(LevelLoader.TryParse(LevelFixture.With("gates[0].type=\"" + new string('x', 200) + "\""), File, errors));

        var fault = Assert.Single(errors);
        Assert.True(fault.Reason.Length < 150, fault.Reason);
    }

    /// <summary>
    /// The marker is swapped for the escape only after the edit has been turned into text, so the
    /// lone surrogate never has to pass through JsonNode.
    /// </summary>
    private static string Text(string edit) => LevelFixture.With(edit).Replace(Surrogate, "\\ud800", StringComparison.Ordinal);

    /// <summary>The fixture with the list at <paramref name="path"/> grown to <paramref name="count"/> copies of its first entry.</summary>
    private static string Copies(string path, int count)
    {
        var root = JsonNode.Parse(LevelFixture.Json)!;
        JsonNode node = root;
        foreach (string part in path.Split('.')) node = node[part]!;
        var list = node.AsArray();
        // The first entry is saved as text before the list is cleared, and each copy is parsed
        // from it to get a node without a parent.
        string first = list[0]!.ToJsonString();
        list.Clear();
        for (int i = 0; i < count; i++) list.Add(JsonNode.Parse(first));
        return root.ToJsonString();
    }
}
