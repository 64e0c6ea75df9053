/*
 * Checks that LevelWriter and LevelLoader undo each other, for the fixture and the shipped files,
 * by writing a parsed level, reading it back and comparing.
 */
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.LevelData;

public sealed class LevelRoundTripTests
{
    public static TheoryData<string> Documents()
    {
        var data = new TheoryData<string> { LevelFixture.Json };
        foreach (string file in ShippedLevels.Files()) data.Add(File.ReadAllText(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void WrittenLevel_ReadsBackToTheSameLevel(string json)
    {
        LevelDefinition original = LevelLoader.Parse(json, "original.json");

        string written = LevelWriter.Write(original);
        LevelDefinition reread = LevelLoader.Parse(written, "written.json");

        Assert.Equivalent(original, reread, strict: true);
        // Writing the reread level must give the same text again, so the writer's output is
        // stable.
        Assert.Equal(written, LevelWriter.Write(reread));
    }

    [Fact]
    public void Writer_KeepsFloatsExact()
    {
        LevelDefinition level = LevelLoader.Parse(LevelFixture.Json, "fixture.json") with { Name = "Exact" };
        level = level with
        {
            Gates = [level.Gates[0] with { Position = new(-2.1234567f, 20.1f, 0f) }, level.Gates[1]],
        };

        LevelDefinition reread = LevelLoader.Parse(LevelWriter.Write(level), "written.json");

        // Equality is exact, with no tolerance: a writer that rounded to fewer digits would fail.
        Assert.Equal(new(-2.1234567f, 20.1f, 0f), reread.Gates[0].Position);
    }
}
