/*
 * Writes small sets of level files into a temporary folder and checks how LevelCatalog.Load orders
 * them and which faults it reports. The contents come from LevelFixture, so a test chooses whether
 * a fault lies in a file's name or in its data. Load either returns a catalog or throws one
 * LevelDataException that carries the errors found.
 */
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.LevelData;

public sealed class LevelCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own folder, and Dispose
    /// removes it with whatever the test wrote.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "inkfall-levels-" + Guid.NewGuid().ToString("N"));

    public LevelCatalogTests() => Directory.CreateDirectory(directory);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void Levels_ComeInNumberOrder_NotNameOrder()
    {
        // Files are written from 12 down to 1, so the order of creation cannot pass for the right
        // order.
        for (int n = 12; n >= 1; n--) Write($"level{n:00}.json", LevelFixture.With($"name=\"Level {n}\""));

        LevelCatalog catalog = LevelCatalog.Load(directory);

        Assert.Equal(Enumerable.Range(1, 12).Select(n => $"Level {n}"), catalog.Levels.Select(l => l.Name));
        // Files runs parallel to Levels, so index 9 is the tenth level.
        Assert.Equal(Path.Combine(directory, "level10.json"), catalog.Files[9]);
    }

    /// <summary>
    /// One bad file must not hide the next. level02.json is valid and must be absent from the
    /// report, while bonus.json has valid contents and is refused for its name.
    /// </summary>
    [Fact]
    public void EveryBadFile_IsReported()
    {
        Write("level01.json", LevelFixture.With("gates[1].count=0"));
        Write("level02.json", LevelFixture.Json);
        Write("level03.json", "{ not json");
        Write("bonus.json", LevelFixture.Json);

        var e = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(directory));

        Assert.Equal(
            ["bonus.json", "level01.json", "level03.json"],
            e.Errors.Select(error => Path.GetFileName(error.File)).Order(StringComparer.Ordinal));
        Assert.Contains(e.Errors, error => error.Field == "gates[1].count");
    }

    [Theory]
    [InlineData(new[] { "level01.json", "level03.json" }, "level02.json", "is missing")]
    [InlineData(new[] { "level02.json" }, "level01.json", "is missing")]
    [InlineData(new[] { "level01.json", "level1.json" }, "level1.json", "is not named like a level file")]
    [InlineData(new[] { "level01.json", "level12345.json" }, "level12345.json", "is not named like a level file")]
    // Digits of another script are not a level number (they once stopped the load with a parse error).
    [InlineData(new[] { "level01.json", "level\u0660\u0662.json" }, "level\u0660\u0662.json", "is not named like a level file")]
    [InlineData(new[] { "level01.json", "level001.json" }, "level01.json", "same level number")]
    [InlineData(new[] { "level00.json", "level01.json" }, "level00.json", "start at 01")]
    public void BadNumbering_IsReported(string[] names, string file, string reason)
    {
        // Every file gets valid contents, so the expected fault can only come from the names.
        // level01 and level001 are both well-formed names, but both mean number 1.
        foreach (string name in names) Write(name, LevelFixture.Json);

        var e = Assert.Throws<LevelDataException>(() => LevelCatalog.Load(directory));

        Assert.Contains(e.Errors, error => Path.GetFileName(error.File) == file && error.Reason.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void EmptyOrMissingFolder_IsReported()
    {
        // The constructor has made the folder but nothing was written to it, which is the empty
        // case.
        Assert.Contains("holds no level files", Assert.Throws<LevelDataException>(() => LevelCatalog.Load(directory)).Message, StringComparison.Ordinal);
        Assert.Contains("does not exist", Assert.Throws<LevelDataException>(() => LevelCatalog.Load(Path.Combine(directory, "nope"))).Message, StringComparison.Ordinal);
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(directory, name), json);
}
