using Inkfall.Game.LevelData;

namespace Inkfall.Game.Tests.LevelData;

/// <summary>The level files the game ships, as the build copies them beside the tests.</summary>
internal static class ShippedLevels
{
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static string[] Files()
    {
        string[] files = Directory.GetFiles(Path.Combine(ContentDirectory, LevelCatalog.FolderName), "level*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
