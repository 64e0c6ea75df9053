using System.CommandLine;
using Inkfall.Game.Bot;
using Inkfall.Game.LevelData;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall monkey</c>: random players play N runs headless across the shipped levels (or from one
/// level), and every frame is checked against the run's invariants. Prints one JSON line (runs, frames,
/// the faults with the seed, level, frame and invariant of each, and how often each phase was entered)
/// and exits with code 4 when there was a fault. Plays on fresh, unsaved stores.
/// </summary>
public static class MonkeyCommand
{
    public const int FaultExitCode = 4;

    public static Command Create()
    {
        var command = new Command("monkey", "Let seeded random players play runs headless and check every frame; one JSON line, exit code 4 on a fault");
        var runs = new Option<int>("--runs") { Description = "Number of runs to play", DefaultValueFactory = _ => 100 };
        var seed = new Option<int>("--seed") { Description = "Seed of the first scene; scene i plays with seed + i", DefaultValueFactory = _ => 1 };
        var level = new Option<int?>("--level") { Description = "Start every scene at level L (default: a level picked by each scene's seed)" };
        var content = new Option<string?>("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
        command.Options.Add(runs);
        command.Options.Add(seed);
        command.Options.Add(level);
        command.Options.Add(content);
        var jobs = new Option<int?>("--jobs") { Description = "Scenes played at once on separate threads (default: one a core, " + Environment.ProcessorCount + "; the report does not depend on it)" };
        command.Options.Add(jobs);
        command.SetAction(result => Run(result.GetValue(runs), result.GetValue(seed), result.GetValue(level), result.GetValue(content), result.GetValue(jobs) ?? Environment.ProcessorCount));
        return command;
    }

    private static int Run(int runs, int seed, int? level, string? content, int jobs)
    {
        if (runs < 1) return Refuse("--runs must be 1 or more");
        if (jobs < 1) return Refuse("--jobs must be 1 or more");
        LevelCatalog catalog;
        try
        {
            catalog = GameContent.LoadLevels(content);
        }
        catch (LevelDataException e)
        {
            return GameContent.Report(e);
        }
        if (level is int l && (l < 1 || l > catalog.Count)) return Refuse($"--level must be between 1 and {catalog.Count}, the shipped levels");
        var report = Monkey.Run(catalog.Levels, runs, seed, level, jobs);
        Console.WriteLine(report.ToJson());
        return report.Passed ? 0 : FaultExitCode;
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("inkfall: " + message);
        return OptionValues.ExitBadArguments;
    }
}
