using System.CommandLine;
using Inkfall.Game.LevelData;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall verify-levels</c>: loads and checks every level file, the same check the game makes before it
/// opens its window. Prints one line a good level; a fault gives one line each (file, field, reason) and
/// exit code 3.
/// </summary>
public static class VerifyLevelsCommand
{
    public static Command Create()
    {
        var command = new Command("verify-levels", "Check every level file and report each fault (file, field, reason)");
        var content = new Option<string?>("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
        command.Options.Add(content);
        command.SetAction(result => Run(result.GetValue(content)));
        return command;
    }

    private static int Run(string? contentDirectory)
    {
        LevelCatalog catalog;
        try
        {
            catalog = GameContent.LoadLevels(contentDirectory);
        }
        catch (LevelDataException e)
        {
            return GameContent.Report(e);
        }
        for (int i = 0; i < catalog.Count; i++)
        {
            Console.WriteLine($"{Path.GetFileName(catalog.Files[i])}: \"{catalog[i].Name}\" ok");
        }
        Console.WriteLine($"{catalog.Count} levels ok");
        return 0;
    }
}
