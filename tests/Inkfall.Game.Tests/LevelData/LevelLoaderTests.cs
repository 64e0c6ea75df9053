/*
 * Checks how LevelLoader turns level JSON into a LevelDefinition, and how it reports what it
 * refuses. Most tests take the valid document in LevelFixture, change it with a short edit string
 * and look at the resulting LevelDataError entries. Parse and LoadFile throw a LevelDataException
 * holding the errors, while TryParse returns null and adds them to the caller's list. Each error
 * carries a file, a field path and a reason, and the tests hold the loader to all three.
 */
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.LevelData;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// Only a label for the errors, since Parse and TryParse are handed the text itself. Inside
    /// this class the name hides System.IO.File, which therefore has to be written in full.
    /// </summary>
    private const string File = "broken.json";

    [Fact]
    public void Fixture_LoadsWithEveryPartOfTheFormat()
    {
        LevelDefinition level = LevelLoader.Parse(LevelFixture.Json, File);

        Assert.Equal("Fixture", level.Name);
        Assert.Equal(40f, level.Path.Length);
        Assert.Equal([DoorType.Add, DoorType.divide], [level.Gates[0].Type, level.Gates[1].Type]);
        // A gate without a swing in the document gets null, not a default swing, so null is how a
        // still gate is told apart.
        Assert.Null(level.Gates[0].Swing);
        Assert.True(level.Gates[1].Swing!.Right);
        Assert.Equal(GateDefinition.DefaultSize, level.Gates[0].Size);
        Assert.Equal([EnemyType.Common, EnemyType.Shield, EnemyType.Darts], [level.Enemies[0].Kind, level.Enemies[1].Kind, level.Enemies[2].Kind]);
        Assert.Equal(new(-2f, 36f, 0f), level.Enemies[0].Rope!.Anchor);
        Assert.Equal(EnemyDefinition.DefaultRotation, level.Enemies[0].Rotation);
        Assert.Equal(400f, level.Enemies[2].DartForce);
        Assert.Equal(ItemType.Rasengan, level.Pickups[1].Kind);
        Assert.Equal(DirectionEnum.Y, level.Decorations[0].Spin!.Axis);
        // The kind is supplied by the loader: a finale enemy that states its own kind is refused
        // as having an unknown field.
        Assert.All(level.Finale.Enemies, e => Assert.Equal(EnemyType.End, e.Kind));
        Assert.Equal(new(0f, 53f, 16f), level.Finale.BossPos);
        // The groups keep the order in which the document lists them.
        Assert.Equal([ContentGroup.Enemies, ContentGroup.Gates], level.Controller.Enemy);
        // The end marker's place once the whole path has carried the content down, which puts it
        // 40 units, the path's length, below where it was written.
        Assert.Equal(new(0f, 11f, 2f), level.WorldAtEnd(level.End.Position));
    }

    /// <summary>
    /// Each edit is a field path, an equals sign and the new JSON value. Nothing after the sign
    /// removes the field, so "name=" is a missing field while an empty pair of quotes is a present
    /// but empty name. Semicolons join several edits, as where a gate becomes a multiply gate with
    /// count 0. Some limits take in more than the position: a gate at 46 is refused although the
    /// end marker's bottom is at 47.
    /// </summary>
    [Theory]
    [InlineData("version=2", "version", "unsupported version 2")]
    [InlineData("name=", "name", "missing field")]
    [InlineData("name=\"\"", "name", "must not be empty")]
    [InlineData("name=7", "name", "expected a string, found a number")]
    [InlineData("path=", "path", "missing field")]
    [InlineData("path.points=[[0, 0, 0]]", "path.points", "needs at least 2 points")]
    [InlineData("path.points=[[0, 0, 0], [0, 40, 0]]", "path.points", "carry the content down")]
    [InlineData("path.points[1]=[0, \"down\", 0]", "path.points[1][1]", "expected a number, found a string")]
    [InlineData("path.speed=0", "path.speed", "out of range")]
    [InlineData("gates={}", "gates", "expected an array, found an object")]
    [InlineData("gates[0]=5", "gates[0]", "expected an object")]
    [InlineData("gates[0].count=\"three\"", "gates[0].count", "expected a whole number, found a string")]
    [InlineData("gates[0].count=2.5", "gates[0].count", "expected a whole number, found 2.5")]
    [InlineData("gates[0].count=3000000000", "gates[0].count", "out of range for a 32-bit whole number")]
    [InlineData("gates[0].count=-1", "gates[0].count", "out of range 1..1000000")]
    [InlineData("gates[0].count=", "gates[0].count", "missing field")]
    [InlineData("gates[0].type=\"modulo\"", "gates[0].type", "unknown gate type \"modulo\"")]
    [InlineData("gates[0].type=\"Add\"", "gates[0].type", "unknown gate type \"Add\"")]
    [InlineData("gates[1].count=0", "gates[1].count", "a divide gate with count 0 divides by zero")]
    [InlineData("gates[0].type=\"multiply\";gates[0].count=0", "gates[0].count", "would set the hero's level to 0")]
    [InlineData("gates[0].position=[1, 2]", "gates[0].position", "expected an array of 3 numbers")]
    [InlineData("gates[0].position=[-2, 20, 1]", "gates[0].position", "off the play plane")]
    [InlineData("gates[0].position=[-6, 20, 0]", "gates[0].position", "off the screen")]
    [InlineData("gates[0].position=[-2, 4, 0]", "gates[0].position", "below 6 where gates are removed")]
    [InlineData("gates[0].position=[-2, 46, 0]", "gates[0].position", "at or above the end marker's bottom (47)")]
    [InlineData("gates[0].colour=\"red\"", "gates[0].colour", "unknown field")]
    [InlineData("gates[1].swing.range=9", "gates[1].swing.range", "out of range")]
    [InlineData("gates[1].swing.right=", "gates[1].swing.right", "missing field")]
    [InlineData("gates[1].swing.right=\"yes\"", "gates[1].swing.right", "expected true or false")]
    [InlineData("enemies[2].position=[-2, 30.5, 0]", "enemies[2].position", "overlaps enemies[0]")]
    [InlineData("enemies[0].kind=\"end\"", "enemies[0].kind", "end enemies stand only in the finale row")]
    [InlineData("enemies[0].kind=\"ghost\"", "enemies[0].kind", "unknown enemy kind \"ghost\"")]
    [InlineData("enemies[0].rope=", "enemies[0].rope", "a common enemy hangs on a rope")]
    [InlineData("enemies[1].rope={\"anchor\": [2, 40, 0]}", "enemies[1].rope", "only common enemies hang on ropes")]
    [InlineData("enemies[0].rope.anchor=[-2, 20, 0]", "enemies[0].rope.anchor", "must lie above the enemy")]
    [InlineData("enemies[0].lineAbleY=31", "enemies[0].lineAbleY", "must lie above dieLine")]
    [InlineData("enemies[0].level=0", "enemies[0].level", "out of range 1..1000000000")]
    [InlineData("enemies[1].attackAngle=0", "enemies[1].attackAngle", "out of range")]
    [InlineData("pickups[0].kind=\"dart\"", "pickups[0].kind", "unknown pickup kind \"dart\"")]
    [InlineData("pickups[0].position=[0, 3, 0]", "pickups[0].position", "below 5 where pickups are removed")]
    [InlineData("obstacles[0].size=[1, 0, 1]", "obstacles[0].size", "every side must be above 0")]
    [InlineData("walls[0].force=-3", "walls[0].force", "out of range")]
    [InlineData("roads[0].position=[0, 32, -1]", "roads[0].position", "behind the play plane")]
    [InlineData("roads[0].position=[0, 45, 1]", "roads[0].position", "at or above the end marker")]
    [InlineData("decorations[0].color=\"yellow\"", "decorations[0].color", "is not a colour")]
    [InlineData("decorations[0].spin.axis=\"w\"", "decorations[0].spin.axis", "unknown axis \"w\"")]
    [InlineData("end=", "end", "missing field")]
    [InlineData("end.size=[8, 8, 0.2]", "end.size", "narrower than the screen")]
    [InlineData("end.position=[0, 51, 0]", "end.position", "behind the play plane")]
    [InlineData("end.position=[0, 80, 2]", "end.position", "off the screen")]
    [InlineData("finale.enemies[1].level=2", "finale.enemies[1].level", "levels rise along the row")]
    [InlineData("finale.enemies[1].position=[1, 51, 9]", "finale.enemies[1].position", "off the hero's slide")]
    [InlineData("finale.enemies[1].position=[0, 51, 6.5]", "finale.enemies[1].position", "overlaps or comes before finale.enemies[0]")]
    [InlineData("finale.enemies[0].position=[0, 51, 2.5]", "finale.enemies[0].position", "beyond the end marker")]
    [InlineData("finale.enemies[0].kind=\"end\"", "finale.enemies[0].kind", "unknown field")]
    [InlineData("finale.boss.position=[0, 50, 18]", "finale.boss.position", "below the runway")]
    [InlineData("finale.boss.position=[0, 46, 9.5]", "finale.boss.position", "beyond the last end enemy")]
    [InlineData("finale.bossPos=[0, 53, 1]", "finale.bossPos", "beyond the end marker")]
    [InlineData("finale.bossPos=", "finale.bossPos", "missing field")]
    [InlineData("controller.enemy=[\"gates\", \"gates\"]", "controller.enemy[1]", "names a group twice")]
    [InlineData("controller.enemy=[\"monsters\"]", "controller.enemy[0]", "unknown content group \"monsters\"")]
    [InlineData("extra=1", "extra", "unknown field")]
    public void BrokenDocument_IsRefused_NamingFileFieldAndReason(string edits, string field, string reason)
    {
        var errors = new List<LevelDataError>();

        LevelDefinition? level = LevelLoader.TryParse(LevelFixture.With(edits), File, errors);

        Assert.Null(level);
        // The file and field must match exactly but the reason only in part, and other errors may
        // stand beside it, because one edit can break several rules.
        Assert.Contains(errors, e => e.File == File && e.Field == field && e.Reason.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryFaultOfAFile_IsReported_NotJustTheFirst()
    {
        string json = LevelFixture.With(
            "name=;gates[0].type=\"modulo\";gates[1].count=0;enemies[2].position=[-2, 30, 0];finale.enemies[1].level=1");

        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse(json, File));

        // Compares the complete list in order, so a lost fault, an extra one or a different order
        // fails. The faults come out in the order name, gates, enemies, finale.
        Assert.Equal(
            ["name", "gates[0].type", "gates[1].count", "enemies[2].position", "finale.enemies[1].level"],
            e.Errors.Select(error => error.Field));
        Assert.All(e.Errors, error => Assert.Equal(File, error.File));
        // The message writes an error as file, field and reason, parted by colons.
        Assert.Contains("broken.json: gates[1].count: a divide gate with count 0 divides by zero", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("gates[0].position=\"here\"", "gates[0].position")]
    [InlineData("gates[0].position=[0, \"up\", 0]", "gates[0].position[1]")]
    [InlineData("end=[]", "end")]
    public void UnreadableField_IsReportedOnce_WithoutKnockOnFaultsFromItsFallback(string edits, string field)
    {
        var errors = new List<LevelDataError>();

        LevelLoader.TryParse(LevelFixture.With(edits), File, errors);

        // Single also fails on a second error. After an unreadable value the loader goes on with a
        // fallback, and checking that fallback against the position or size rules would blame the
        // user for something the document does not say.
        LevelDataError error = Assert.Single(errors);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void UnsupportedVersion_IsTheOnlyFaultReported()
    {
        var errors = new List<LevelDataError>();

        // The document has three faults, but the rules for names and gates belong to the supported
        // version, so the loader stops at the version and does not judge the rest.
        LevelLoader.TryParse(LevelFixture.With("version=7;name=;gates[0].count=0"), File, errors);

        LevelDataError error = Assert.Single(errors);
        Assert.Equal("version", error.Field);
    }

    [Theory]
    [InlineData("{ \"version\": 1,\n  \"name\": \"x\",,\n}", "line 2")]
    [InlineData("", "line 1")]
    public void InvalidJson_IsReportedWithItsLine(string json, string where)
    {
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse(json, File));

        LevelDataError error = Assert.Single(e.Errors);
        // A syntax error belongs to no field, so it is filed under "$", the root of the document.
        Assert.Equal("$", error.Field);
        Assert.Contains(where, error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void DocumentThatIsNotAnObject_IsRefused()
    {
        // This is valid JSON, so it gets past the syntax check and is refused for the type of its
        // root.
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.Parse("[1, 2]", File));

        Assert.Equal("expected an object, found an array", Assert.Single(e.Errors).Reason);
    }

    /// <summary>
    /// What counts is the value, not the spelling: 2.0 and 1e3 are whole, whereas 2.5 is refused
    /// among the broken documents above.
    /// </summary>
    [Theory]
    [InlineData("2.0", 2)]
    [InlineData("1e3", 1000)]
    public void WholeNumber_WrittenWithAPointOrExponent_IsAccepted(string count, int expected)
    {
        LevelDefinition level = LevelLoader.Parse(LevelFixture.With("gates[0].count=" + count), File);

        Assert.Equal(expected, level.Gates[0].Count);
    }

    [Fact]
    public void CommentsInAFile_AreAllowed()
    {
        // The comment needs its own line break, or it would swallow the name field behind it. The
        // searched text has to match the fixture's spacing exactly, since Replace leaves a text
        // without a match as it is.
        string json = LevelFixture.Json.Replace("\"name\": \"Fixture\",", "// the name\n\"name\": \"Fixture\",", StringComparison.Ordinal);

        Assert.Equal("Fixture", LevelLoader.Parse(json, File).Name);
    }

    [Fact]
    public void MissingFile_IsReportedWithItsPath()
    {
        string path = Path.Combine(Path.GetTempPath(), "inkfall-no-such-level.json");

        // A missing file arrives as a LevelDataException like any other fault, so a caller of
        // LoadFile has one exception type to handle for it, and the error names the full path.
        var e = Assert.Throws<LevelDataException>(() => LevelLoader.LoadFile(path));

        Assert.Equal(path, Assert.Single(e.Errors).File);
    }

    [Fact]
    public void InvalidUtf8_IsAFault_NamingTheByte_NotAReplacementCharacterInTheName()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("inkfall-utf8").FullName, "level.json");
        byte[] good = System.Text.Encoding.UTF8.GetBytes(LevelFixture.Json);
        // This is a character index, used below as a byte offset. The two agree as long as
        // everything before the name is ASCII.
        int name = LevelFixture.Json.IndexOf("Fixture", StringComparison.Ordinal);
        // IndexOf gives -1 when the text is not found, which could not serve as a place to cut the
        // array.
        Assert.True(name > 0);
        // The byte 0xFF never occurs in valid UTF-8. It is inserted, not swapped in, so it stands
        // exactly at offset name, the one the reason must give.
        byte[] bad = [.. good[..name], 0xFF, .. good[name..]];
        System.IO.File.WriteAllBytes(path, bad);

        var e = Assert.Throws<LevelDataException>(() => LevelLoader.LoadFile(path));

        Assert.Equal($"is not valid UTF-8 text at byte {name} (0xFF)", Assert.Single(e.Errors).Reason);
    }

    /// <summary>
    /// Reading /dev/zero would never reach an end, so the loader has to look at what the path is
    /// before reading. The path exists on Unix-like systems.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "is a device, not a file")]
    [InlineData("huge", "is larger than 1 MB, more than any such file holds")]
    public void AFileThatIsNoLevel_IsRefusedBeforeItIsRead(string what, string reason)
    {
        string path = what;
        if (what == "huge")
        {
            path = Path.Combine(Directory.CreateTempSubdirectory("inkfall-huge").FullName, "level.json");
            // Disposed at the end of this block, so the file is closed before LoadFile opens it.
            using var f = new FileStream(path, FileMode.Create);
            // Sets the size to one byte over the limit without writing any content, the smallest
            // file that must be refused.
            f.SetLength(LevelLoader.MaxFileBytes + 1);
        }

        var e = Assert.Throws<LevelDataException>(() => LevelLoader.LoadFile(path));

        Assert.Equal(reason, Assert.Single(e.Errors).Reason);
    }
}
