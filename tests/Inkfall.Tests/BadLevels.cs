namespace Inkfall.Tests;

/// <summary>Shipped level 1 with one fault the checker names: its first gate counts 0.</summary>
internal static class BadLevels
{
    private const string GoodGate = "\"count\": 2, \"position\": [0, 17, 0]";

    /// <summary>The checker's field for the fault, as it appears after the file name.</summary>
    public const string FaultField = "gates[0].count";

    public static string ShippedLevel(int number) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level{number:00}.json"));

    /// <summary><paramref name="level"/> with its first gate's count made 0.</summary>
    public static string Broken(string level)
    {
        Assert.Contains(GoodGate, level, StringComparison.Ordinal);
        return level.Replace(GoodGate, "\"count\": 0, \"position\": [0, 17, 0]", StringComparison.Ordinal);
    }

    /// <summary>Writes the broken level 1 as <paramref name="name"/> in <paramref name="dir"/> and returns its path.</summary>
    public static string Write(string dir, string name = "bad.json")
    {
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, Broken(ShippedLevel(1)));
        return path;
    }
}
