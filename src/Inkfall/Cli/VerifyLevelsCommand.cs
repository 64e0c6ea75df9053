/*
 * Loads all level files through the game's own loader and, if asked, has automatic players measure
 * how hard they are. Create reads the options and passes Run either a PlayRequest or null, where
 * null means check only. Run stops at faulty level data, prints a line a level, and calls Play
 * when there is a request. Play turns the request into DifficultyTrials, prints the resulting
 * table and the optional plot, and derives the exit code from the rows that fail. The printed
 * lines and the exit code are the results; no save store is opened here.
 */
using System.CommandLine;
using System.Globalization;
using Inkfall.Cli.Plotting;
using Inkfall.Game.Bot;
using Inkfall.Game.LevelData;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall verify-levels</c>: loads and checks every level file, the same check the game makes before it
/// opens its window. Prints one line a good level; a fault gives one line each (file, field, reason) and
/// exit code 3. With <c>--play</c> it also plays every level headless, with the best player, the flat player,
/// the idle player and a number of seeded players of one skill, prints a table of what they reached, and
/// exits with 4 when the best player cannot win a level or the idle player does not lose one.
/// </summary>
public static class VerifyLevelsCommand
{
    /// <summary>Exit code when a level fails its play check.</summary>
    public const int ExitLevelFails = 4;

    /// <summary>
    /// Declares the options and checks how they combine, so that Run gets only settled values. The
    /// one check left for later is the end of --levels, which needs the number of loaded levels.
    /// </summary>
    public static Command Create()
    {
        var command = new Command("verify-levels", "Check every level file and report each fault (file, field, reason); --play measures how hard each level plays");
        var content = new Option<string?>("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
        var play = new Option<bool>("--play") { Description = "Play every level with the best player, the flat player (level lines only), the idle player and --players players of --skill; fail a level the best cannot win or the idle does not lose" };
        var players = new Option<string?>("--players") { Description = "Seeded players of --skill a level (0 or more; default 50)" };
        var skill = new Option<string?>("--skill") { Description = "Skill of those players, from 0 (slow, careless lines) to 1 (the autoplayer's timing and aim; default 0.5)" };
        var jobs = new Option<string?>("--jobs") { Description = "Runs played at once on separate threads (default: one a core, " + Environment.ProcessorCount + ")" };
        var levels = new Option<string?>("--levels") { Description = "Play only levels A-B (default: every shipped level)" };
        var maxSeconds = new Option<string?>("--max-seconds") { Description = "Simulated seconds before a run counts as a timeout (default 120)" };
        var plot = new Option<string?>("--plot") { Description = "Draw the curve (reach-the-end rate and mean reward per level) into FILE.png" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Where the log of the played levels goes (default: " + Engine.Storage.DataDirectory.Resolve() + ")" };
        foreach (var option in new Option[] { content, play, players, skill, jobs, levels, maxSeconds, plot, dataDir }) command.Options.Add(option);
        command.SetAction(result =>
        {
            var errors = new List<string>();
            // Numbers are read even without --play, so a malformed value is reported in either
            // case. A null from OptionValues takes the default beside it; a refused value also
            // leaves an entry in errors, which ends the command before Run.
            var request = new PlayRequest
            {
                Players = OptionValues.WholeNumber("--players", result.GetValue(players), 0, 100_000, errors) ?? 50,
                Skill = OptionValues.Fraction("--skill", result.GetValue(skill), errors) ?? 0.5f,
                Jobs = OptionValues.WholeNumber("--jobs", result.GetValue(jobs), 1, 1024, errors) ?? Environment.ProcessorCount,
                MaxSeconds = OptionValues.Positive("--max-seconds", result.GetValue(maxSeconds), 0f, errors) ?? 120f,
                Plot = result.GetValue(plot),
                DataDir = result.GetValue(dataDir) is { } d ? OptionValues.DataDirectory(d, errors) : null,
            };
            LevelRange? range = null;
            // An absent --levels and an unreadable one both leave range null. The second also adds
            // an error, so it cannot pass for "all levels".
            if (result.GetValue(levels) is { } text)
            {
                if (LevelRange.TryParse(text, out var parsed, out string error)) range = parsed;
                else errors.Add(error);
            }
            bool playing = result.GetValue(play);
            // Looks at the raw option texts because the request already has its defaults: Players
            // is 50 whether the user typed 50 or nothing. Plot has no default, so there the
            // request itself can be tested.
            if (!playing && (request.Plot != null || range != null || result.GetValue(players) != null || result.GetValue(skill) != null || result.GetValue(jobs) != null || result.GetValue(dataDir) != null))
            {
                errors.Add("--players, --skill, --jobs, --levels, --plot and --data-dir need --play");
            }
            // Checked before playing, since the plot is written only after all runs are done and a
            // wrong name would otherwise surface late.
            if (request.Plot != null && !request.Plot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) errors.Add($"--plot: '{Engine.Diagnostics.Quoted.Text(request.Plot)}' is not a .png file");
            if (errors.Count > 0)
            {
                Console.Error.WriteLine("inkfall: " + errors[0]);
                return OptionValues.ExitBadArguments;
            }
            // The range is added by a copy because it was parsed after the request was built.
            return Run(result.GetValue(content), playing ? request with { Range = range } : null);
        });
        return command;
    }

    /// <summary>
    /// What a measuring run needs, with defaults filled in. Plot, DataDir and Range may be null: no
    /// picture, the default log folder, and all loaded levels.
    /// </summary>
    private sealed record PlayRequest
    {
        public int Players { get; init; }
        public float Skill { get; init; }
        public int Jobs { get; init; }
        public float MaxSeconds { get; init; }
        public string? Plot { get; init; }
        public string? DataDir { get; init; }
        public LevelRange? Range { get; init; }
    }

    /// <summary>
    /// A fault in the level data ends the command here, before any level is listed or played, with
    /// the exit code from GameContent.Report.
    /// </summary>
    private static int Run(string? contentDirectory, PlayRequest? play)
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
        // Getting this far means the loader threw nothing, so "ok" needs no further test. Files
        // and the catalog's levels share one index, which pairs a file name with its level's name.
        for (int i = 0; i < catalog.Count; i++)
        {
            Console.WriteLine($"{Path.GetFileName(catalog.Files[i])}: \"{catalog[i].Name}\" ok");
        }
        Console.WriteLine($"{catalog.Count} levels ok");
        return play == null ? 0 : Play(catalog, play);
    }

    private static int Play(LevelCatalog catalog, PlayRequest play)
    {
        // Both ends are inclusive and count from 1, so 12 levels give 1-12.
        var range = play.Range ?? new LevelRange(1, catalog.Count);
        // With 12 levels, 10-12 is played and 10-15 is refused as a bad argument rather than cut
        // short. The "ok" lines have been printed by then.
        if (range.Last > catalog.Count)
        {
            Console.Error.WriteLine($"inkfall: --levels {range.First}-{range.Last}: there are {catalog.Count} levels");
            return OptionValues.ExitBadArguments;
        }
        var trials = new DifficultyTrials
        {
            Levels = catalog.Levels,
            Players = play.Players,
            Skill = play.Skill,
            Jobs = play.Jobs,
            MaxSeconds = play.MaxSeconds,
        };
        // The invariant culture keeps the decimal point on any system, and "0.##" drops unused
        // digits: 0.5 prints as 0.5 and 1 as 1.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"playing levels {range.First}-{range.Last}: best, flat, idle and {play.Players} players of skill {play.Skill:0.##} each, {play.Jobs} at once"));
        // What the games log while they play (a repaired store value, say) goes to a file of its own.
        using var log = HostLog.Start(Engine.Storage.DataDirectory.Resolve(play.DataDir), HostLog.VerifyLevelsLogName, verbose: false, captureNativeOutput: false);
        // Returns once the whole table is ready, so the header and rows below print together after
        // the play is over.
        var table = trials.Run(range.First, range.Last);
        Console.WriteLine(LevelDifficulty.Header);
        // Counts levels, not runs: a row adds at most one, however many of its players did badly.
        int failed = 0;
        foreach (var row in table)
        {
            Console.WriteLine(row.ToRow());
            if (!row.Passes) failed++;
        }
        // What each level holds that no player ever met: a shield nobody hit, a wall nobody reached.
        foreach (var row in table)
        {
            // A second pass keeps these lines below the finished table instead of between its
            // rows. A null means there is nothing to tell about that level.
            if (row.NeverMetLine() is { } line) Console.WriteLine(line);
        }
        // Drawn before the failures are judged, so a set of levels that fails still gets its
        // picture, which is when the curve is most useful.
        if (play.Plot != null)
        {
            DifficultyPlot.Draw(table, play.Skill).Save(play.Plot);
            Console.WriteLine($"plot: {play.Plot}");
        }
        // One failing level is enough for exit code 4. Count is the number of rows played, so with
        // --levels 3-7 and two failures the line reads "2 of 5".
        if (failed > 0)
        {
            Console.WriteLine($"{failed} of {table.Count} levels fail: the best player must win and the idle player lose");
            return ExitLevelFails;
        }
        Console.WriteLine($"{table.Count} levels played: the best player wins each, the idle player loses each");
        return 0;
    }
}
