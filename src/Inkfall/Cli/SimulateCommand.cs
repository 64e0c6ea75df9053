/*
 * Plays the game headless in one of three ways and reports it as JSON on stdout and an exit code.
 * Create reads the options: a recording goes straight to Replay, anything else is gathered into a
 * Request and passed to Run. Run settles who plays, loads the levels, takes the folder lock if a
 * data folder was named, opens log and store, and builds the scene. It then hands the scene to
 * SimulateCampaign for a range of levels, to BotRun for one level with the autoplayer, or to
 * LevelSimulation for a script. The store must be flushed before NotSaved looks at it, since that
 * check decides the final exit code.
 */
using System.CommandLine;
using Inkfall.Engine.Input;
using Inkfall.Engine.Storage;
using Inkfall.Game.Flow;
using Inkfall.Game.Bot;
using Inkfall.Game.Framework;
using Inkfall.Game.LevelData;
using Inkfall.Game.Setup;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall simulate</c>: plays a level without a window at fixed frames (60 a second, or <c>--fps</c>) and prints one
/// JSON line with the outcome, the hero's level, the coins and the simulated seconds. The run starts
/// on the first frame as the start button starts it, unless <c>--manual-start</c> leaves that to the
/// script. With <c>--bot</c> the autoplayer plays instead, from the start button on, and the line adds
/// how the run ended ("boss", "end enemy", "fell"). Without <c>--data-dir</c> it plays on a fresh,
/// unsaved store, so a player's save is untouched.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// Builds the option objects and the action that reads them. The action's lambda captures these
    /// locals, so an option added here must both be added to command.Options and be read in the
    /// action to have an effect.
    /// </summary>
    public static Command Create()
    {
        var command = new Command("simulate", "Play a level headless with scripted input and print its result as one JSON line");
        var level = new Option<string?>("--level") { Description = "Level number to play (1 or more; default 1)" };
        var input = new Option<string?>("--input") { Description = "Scripted input FILE: 'frame verb args' lines, picture pixels (540x960, origin lower-left); none: the player does nothing" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Play on the save store in DIR and keep what the run changes (default: a fresh store, not saved; the log goes to " + Engine.Storage.DataDirectory.Resolve() + ")" };
        var seed = new Option<string?>("--seed") { Description = "Seed of the game's random numbers (a whole number; default 1)" };
        var maxSeconds = new Option<string?>("--max-seconds") { Description = "Simulated seconds before the run counts as a timeout (default 120)" };
        var manual = new Option<bool>("--manual-start") { Description = "Do not start the run: the script presses a start-panel button itself" };
        var dev = new Option<bool>("--dev") { Description = "Enable the developer keys for the script (W: the level's end at once)" };
        var bot = new Option<string?>("--bot") { Description = "Let the autoplayer play instead of a script: best (good gates), worst (bad gates), idle (start, then nothing) or flat (level lines only, no aim); it presses the start button itself" };
        var fps = new Option<string?>("--fps") { Description = "Frames a second of the fixed frame time the run plays at (1 to 1000; default 60)" };
        var content = new Option<string?>("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
        var verbose = new Option<bool>("--verbose") { Description = "Copy the log to stderr as well" };
        var campaign = new Option<string?>("--levels") { Description = "Play levels A-B one after another in one run, as a player does (the --bot player, best by default; each reward claimed): one JSON line a level, then a summary" };
        command.Options.Add(level);
        command.Options.Add(input);
        command.Options.Add(dataDir);
        command.Options.Add(seed);
        command.Options.Add(maxSeconds);
        command.Options.Add(manual);
        command.Options.Add(dev);
        command.Options.Add(bot);
        command.Options.Add(content);
        command.Options.Add(fps);
        command.Options.Add(verbose);
        command.Options.Add(campaign);
        var buy = new Option<bool>("--buy") { Description = "With --levels: the player takes each upgrade once the coins reach its price, one a run (income first); prints when each starting-level unlock came" };
        var skill = new Option<string?>("--skill") { Description = "With --levels: the player's skill, 0 to 1, as verify-levels --skill (default: the --bot player's own aim)" };
        var attempts = new Option<string?>("--attempts") { Description = "With --levels: attempts at a level before the campaign gives up (1 or more; default " + Game.Bot.Campaign.DefaultAttempts + ")" };
        command.Options.Add(buy);
        command.Options.Add(skill);
        command.Options.Add(attempts);
        var replay = new Option<string?>("--replay") { Description = "Play a recording (from 'play --record FILE') headless and check that it ends on the state it recorded" };
        command.Options.Add(replay);
        command.SetAction(result =>
        {
            // A recording takes precedence: of the other options only --content is read, and the
            // rest are neither checked nor applied.
            if (result.GetValue(replay) is { } recorded) return Replay(recorded, result.GetValue(content));
            var errors = new List<string>();
            // Reads all options before judging them. A null result falls back to the default
            // written beside it, so an absent --fps gives 60; where a value was refused, the entry
            // in errors stops the command before that default is played. Initializers run from top
            // to bottom, which decides which error comes first.
            var run = new Request
            {
                Level = OptionValues.WholeNumber("--level", result.GetValue(level), 1, int.MaxValue, errors) ?? 1,
                Seed = OptionValues.WholeNumber("--seed", result.GetValue(seed), int.MinValue, int.MaxValue, errors) ?? 1,
                MaxSeconds = OptionValues.Positive("--max-seconds", result.GetValue(maxSeconds), 0f, errors) ?? 120f,
                Fps = OptionValues.WholeNumber("--fps", result.GetValue(fps), 1, 1000, errors) ?? 60,
                InputFile = result.GetValue(input),
                // Checked, not created: without the option the player's folder only receives the log.
                DataDir = result.GetValue(dataDir) is { } d ? OptionValues.DataDirectory(d, errors) : null,
                ManualStart = result.GetValue(manual),
                Content = result.GetValue(content),
                BotName = result.GetValue(bot),
                Verbose = result.GetValue(verbose),
                Levels = result.GetValue(campaign) is { } range ? Campaign(range, result.GetValue(level), run: result, errors) : null,
                Player = new CampaignPlayer(OptionValues.Fraction("--skill", result.GetValue(skill), errors), result.GetValue(buy),
                    OptionValues.WholeNumber("--attempts", result.GetValue(attempts), 1, 1000, errors) ?? Game.Bot.Campaign.DefaultAttempts),
            };
            // Levels is also null when Campaign turned the range down. This message may then be
            // added as well, but the reason from Campaign was added earlier and only errors[0] is
            // printed.
            if (run.Levels == null && (result.GetValue(buy) || result.GetValue(skill) != null || result.GetValue(attempts) != null)) errors.Add("--buy, --skill and --attempts are for a campaign (--levels)");
            if (errors.Count > 0) return Refuse(errors[0]);
            // Static switch, set only once the options have passed and before Run builds the scene
            // that will be played.
            DevKeys.Enabled = result.GetValue(dev);
            return Run(run);
        });
        return command;
    }

    // A campaign starts each level itself and plays it with the autoplayer: no start level, script or manual start.
    private static LevelRange? Campaign(string text, string? level, System.CommandLine.ParseResult run, List<string> errors)
    {
        // The chain stops at the first conflict, so at most one error is added: "--levels 1-5
        // --level 3" gives the "choose one" message even if --input is present too. Options are
        // looked up by name here because the option objects are locals of Create. The range comes
        // back only when no conflict was found.
        if (!LevelRange.TryParse(text, out var range, out string error)) errors.Add(error);
        else if (level != null) errors.Add("--level and --levels both choose the level: choose one");
        else if (run.GetValue<string?>("--input") != null) errors.Add("--levels is played by the --bot player, not a script");
        else if (run.GetValue<bool>("--manual-start")) errors.Add("--levels starts each level itself: --manual-start does not apply");
        else return range;
        return null;
    }

    /// <summary>
    /// The options of one run after parsing. It is immutable; Run derives a changed copy using
    /// "with" when a campaign fills in the player and the first level.
    /// </summary>
    private sealed record Request
    {
        public int Level { get; init; }
        public int Seed { get; init; }
        /// <summary>
        /// Simulated time, not time on the clock.
        /// </summary>
        public float MaxSeconds { get; init; }
        public int Fps { get; init; }
        /// <summary>
        /// Null means no script: unless the autoplayer plays, nobody gives any input.
        /// </summary>
        public string? InputFile { get; init; }
        /// <summary>
        /// Null selects the unsaved MemoryStore and skips the folder lock; a value selects the
        /// FileStore in that folder and requires the lock.
        /// </summary>
        public string? DataDir { get; init; }
        public bool ManualStart { get; init; }
        public string? Content { get; init; }
        /// <summary>
        /// Null until Run parses it, and it stays null only for a scripted or input-free single
        /// level.
        /// </summary>
        public string? BotName { get; init; }
        public bool Verbose { get; init; }
        /// <summary>
        /// Null for a single level. A value makes Run take the campaign branch and overrides Level
        /// with the range's first level.
        /// </summary>
        public LevelRange? Levels { get; init; }
        public CampaignPlayer Player { get; init; } = new(null, false, Game.Bot.Campaign.DefaultAttempts);
    }

    /// <summary>
    /// Checks the cheap things first, so a wrong player name or a broken script is refused before
    /// the levels are loaded, the folder is locked or a log is opened.
    /// </summary>
    private static int Run(Request run)
    {
        // Fixed length of a frame: 60 frames a second give about 0.0167 s, 1000 give 0.001 s. Fps
        // is at least 1 by the option's range, so the division is defined.
        float frameSeconds = 1f / run.Fps;
        // For "--levels 3-7" without --bot this yields the best player and Level 3, so the scene
        // is built at the start of the range. From here on a campaign has a BotName, which sends
        // it through the parsing below.
        if (run.Levels != null) run = run with { BotName = run.BotName ?? BotStrategies.NameOf(BotStrategy.Best), Level = run.Levels.Value.First };
        // A starting value only. Without a BotName the run goes to LevelSimulation, which is not
        // given a strategy.
        BotStrategy strategy = BotStrategy.Idle;
        if (run.BotName != null)
        {
            if (!BotStrategies.TryParse(run.BotName, out strategy)) return Refuse($"--bot: '{Engine.Diagnostics.Quoted.Text(run.BotName)}' is not a player; choose one of {string.Join(", ", BotStrategies.Names)}");
            if (run.InputFile != null) return Refuse("--bot and --input both give the input: choose one");
        }
        ScriptedInput? script = null;
        if (run.InputFile != null)
        {
            try
            {
                // Script coordinates are in picture pixels, so the loaded script is converted
                // before it drives the scene. A malformed script counts as a bad argument, not as
                // a crash.
                script = InputScriptFile.InPicturePixels(InputScriptFile.Load(run.InputFile));
            }
            catch (FormatException e)
            {
                return Refuse("--input: " + e.Message);
            }
        }

        LevelCatalog levels;
        try
        {
            levels = GameContent.LoadLevels(run.Content);
        }
        catch (LevelDataException e)
        {
            return GameContent.Report(e);
        }

        // A run on a folder's store holds the folder; one on a fresh store only writes its own log there.
        using var held = run.DataDir != null ? DataFolderLock.Take(run.DataDir) : null;
        // A null lock has two meanings: none was needed, or the folder is in use. Only with a
        // DataDir does it end the run.
        if (run.DataDir != null && held == null) return DataFolderLock.ExitInUse;
        // Without a DataDir, Resolve picks the default folder, so even an unsaved run has a place
        // for its log. Native output is left alone, as no window is opened.
        using var log = HostLog.Start(Engine.Storage.DataDirectory.Resolve(run.DataDir), HostLog.SimulateLogName, run.Verbose, captureNativeOutput: false);
        IKeyValueStore store = run.DataDir != null ? FileStore.Open(run.DataDir) : new MemoryStore();
        // The static DataStore and the scene's StoreUpdateSystem, set below, have to share this
        // one store, or the game's changes would not end up in the store that is flushed and
        // checked.
        DataStore.Use(store);
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = levels.Levels, Seed = run.Seed, StartLevel = run.Level });
        scene.GetSystem<StoreUpdateSystem>().Store = store;
        if (run.Levels is { } levelRange)
        {
            int exit = SimulateCampaign.Play(scene, strategy, levelRange, run.MaxSeconds, frameSeconds, store, run.Player);
            Engine.Diagnostics.DebugLog.Sink = null;
            // SimulateCampaign has already flushed the store. A failed write outranks the
            // campaign's own result: a campaign that lost a level (4) and could not be saved exits
            // with 5.
            return NotSaved(store) ?? exit;
        }
        string line;
        if (run.BotName != null)
        {
            line = BotRun.Run(scene, strategy, run.MaxSeconds, frameSeconds).ToJson();
        }
        else
        {
            // A null script is passed on as it is. startRun is the inverse of --manual-start: true
            // lets the simulation start the run, false leaves the start button to the script.
            line = LevelSimulation.Run(scene, script, run.MaxSeconds, startRun: !run.ManualStart, frameSeconds).ToJson();
        }
        // Flushing comes first so that a failing last write shows up in NotSaved. The result line
        // is printed before that check, so stdout carries the outcome even when the exit code is
        // 5.
        store.Flush();
        Engine.Diagnostics.DebugLog.Sink = null;
        Console.WriteLine(line);
        // Winning or losing does not affect the exit code of a single level: a lost or timed-out
        // run still gives 0, and the outcome stands in the JSON line only.
        return NotSaved(store) ?? 0;
    }

    /// <summary>Exit code of a run whose store could not be written: its result stands, its progress was not kept.</summary>
    public const int ExitNotSaved = 5;

    // After the last write: one line and its exit code when the run's progress did not reach the disk.
    private static int? NotSaved(IKeyValueStore store)
    {
        // Matches only a FileStore whose Problem is set. A MemoryStore, or a FileStore without a
        // problem, gives null, which lets the caller's ?? fall through to its own exit code.
        if (store is not FileStore { Problem: { } problem } file) return null;
        Console.Error.WriteLine(SaveProblemReport.Line(file, problem));
        return ExitNotSaved;
    }

    /// <summary>
    /// Reruns a recording without a window and compares the state it ends on. It takes no folder
    /// lock and opens no save store here; the default data folder is used only for the log.
    /// </summary>
    private static int Replay(string path, string? content)
    {
        if (!Replays.Recording.TryLoad(path, "--replay", out var recording, out string error)) return Refuse(error);
        LevelCatalog levels;
        try
        {
            levels = GameContent.LoadLevels(content);
        }
        catch (LevelDataException e)
        {
            return GameContent.Report(e);
        }
        using var log = HostLog.Start(Engine.Storage.DataDirectory.Resolve(null), HostLog.SimulateLogName, verbose: false, captureNativeOutput: false);
        // The hash stands for the state at the end of the replay; together with the frame count it
        // is what gets compared with the recording.
        ulong hash = Replays.HeadlessReplay.Run(recording, levels, out int frames);
        Engine.Diagnostics.DebugLog.Sink = null;
        // Only the out value is needed for the JSON; the returned verdict is dropped because
        // Report below deals with the outcome again.
        Replays.ReplayCheck.Verdict(recording, hash, frames, out bool matches);
        // X16 pads to 16 hex digits, so a hash of 42 prints as 0x000000000000002A and lines can be
        // compared as text.
        Console.WriteLine(System.FormattableString.Invariant($"{{\"frames\":{frames},\"fingerprint\":\"0x{hash:X16}\",\"matches\":{(matches ? "true" : "false")}}}"));
        // Supplies the exit code. The levels' fingerprint is passed as a function, so it is
        // computed only if Report asks for it.
        return Replays.ReplayCheck.Report(recording, hash, frames, 0, () => Benchmarks.BenchSuite.FingerprintOf(levels));
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("inkfall: " + message);
        return OptionValues.ExitBadArguments;
    }
}
