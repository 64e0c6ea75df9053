using System.CommandLine;
using System.Text;
using Inkfall.Game.Generation;
using Inkfall.Game.LevelData;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall generate --levels A-B --seed S</c>: makes level files A to B for their places on the curve, each
/// proven by the level trials before it is written (see <see cref="LevelForge"/>), after the levels 1 to A − 1
/// of the content (or stand-ins for those it does not hold yet). The same seed and levels give the same files. Prints each candidate's verdict and one line
/// a level written; exit code 4 when a level finds no candidate that passes.
/// </summary>
public static class GenerateCommand
{
    public static Command Create()
    {
        var command = new Command("generate", "Make level files A-B on the curve from a seed, each proven by the level trials before it is written");
        var levels = new Option<string?>("--levels") { Description = "Level numbers to make, A-B (required); levels 1 to A-1 come from the content" };
        var seed = new Option<string?>("--seed") { Description = "Seed of the levels (a whole number; default 1)" };
        var content = new Option<string?>("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
        var output = new Option<string?>("--out") { Description = "Folder the level files are written to (default: the current folder)" };
        var jobs = new Option<string?>("--jobs") { Description = "Runs played at once on separate threads (default: one a core, " + Environment.ProcessorCount + ")" };
        var players = new Option<string?>("--players") { Description = "Players of the curve's skill each candidate is proven with (1 or more; default 100)" };
        foreach (var option in new Option[] { levels, seed, content, output, jobs, players }) command.Options.Add(option);
        command.SetAction(result =>
        {
            var errors = new List<string>();
            int first = 0, last = 0;
            if (result.GetValue(levels) is not { } text) errors.Add("--levels A-B: which levels to make");
            else if (!LevelRange.TryParse(text, out var range, out string error)) errors.Add(error);
            else (first, last) = (range.First, range.Last);
            int seedValue = OptionValues.WholeNumber("--seed", result.GetValue(seed), int.MinValue, int.MaxValue, errors) ?? 1;
            int jobCount = OptionValues.WholeNumber("--jobs", result.GetValue(jobs), 1, 1024, errors) ?? Environment.ProcessorCount;
            int playerCount = OptionValues.WholeNumber("--players", result.GetValue(players), 1, 100_000, errors) ?? 100;
            string folder = result.GetValue(output) ?? Directory.GetCurrentDirectory();
            if (!Directory.Exists(folder)) errors.Add($"--out '{Engine.Diagnostics.Quoted.Text(folder)}': no such folder");
            if (errors.Count > 0)
            {
                Console.Error.WriteLine("inkfall: " + errors[0]);
                return OptionValues.ExitBadArguments;
            }
            return Run(result.GetValue(content), folder, first, last, seedValue, new LevelForge { Jobs = jobCount, Players = playerCount, Log = Console.WriteLine });
        });
        return command;
    }

    private static int Run(string? contentDirectory, string folder, int first, int last, int seed, LevelForge forge)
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
        // A level's trials build and play that level alone, so levels the content does not hold yet are stood
        // in for by its last one: ranges can be made apart, each giving the files it would give in one run.
        var levels = new List<LevelDefinition>();
        for (int i = 0; i < first - 1; i++) levels.Add(catalog[Math.Min(i, catalog.Count - 1)]);
        for (int number = first; number <= last; number++)
        {
            LevelDefinition level;
            try
            {
                level = forge.Make(number, seed, levels);
            }
            catch (InvalidOperationException e)
            {
                Console.WriteLine(e.Message);
                return VerifyLevelsCommand.ExitLevelFails;
            }
            string path = Path.Combine(folder, LevelCatalog.FileName(number));
            File.WriteAllText(path, LevelWriter.Write(level), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            Console.WriteLine($"{LevelCatalog.FileName(number)}: \"{level.Name}\" written");
            levels.Add(level);
        }
        return 0;
    }
}
