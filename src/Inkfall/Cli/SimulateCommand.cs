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
    public static Command Create()
    {
        var command = new Command("simulate", "Play a level headless with scripted input and print its result as one JSON line");
        var level = new Option<int>("--level") { Description = "Level number to play", DefaultValueFactory = _ => 1 };
        var input = new Option<string?>("--input") { Description = "Scripted input FILE: 'frame verb args' lines, picture pixels (540x960, origin lower-left); none: the player does nothing" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Play on the save store in DIR and keep what the run changes (default: a fresh store, not saved)" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers", DefaultValueFactory = _ => 1 };
        var maxSeconds = new Option<float>("--max-seconds") { Description = "Simulated seconds before the run counts as a timeout", DefaultValueFactory = _ => 120f };
        var manual = new Option<bool>("--manual-start") { Description = "Do not start the run: the script presses a start-panel button itself" };
        var dev = new Option<bool>("--dev") { Description = "Enable the developer keys for the script (W: the level's end at once)" };
        var bot = new Option<string?>("--bot") { Description = "Let the autoplayer play instead of a script: best (good gates), worst (bad gates) or idle (start, then nothing); it presses the start button itself" };
        var fps = new Option<int>("--fps") { Description = "Frames a second of the fixed frame time the run plays at", DefaultValueFactory = _ => 60 };
        var content = new Option<string?>("--content") { Description = "Directory of the game's content, holding levels/ (default: beside the executable)" };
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
        command.Options.Add(campaign);
        command.SetAction(result =>
        {
            DevKeys.Enabled = result.GetValue(dev);
            if (result.GetValue(campaign) is string range)
            {
                if (result.GetResult(level) is { Implicit: false }) return Refuse("--level and --levels both choose the level: choose one");
                if (result.GetValue(input) != null) return Refuse("--levels is played by the --bot player, not a script");
                if (result.GetValue(manual)) return Refuse("--levels starts each level itself: --manual-start does not apply");
                return SimulateCampaign.Run(range, result.GetValue(bot) ?? BotStrategies.NameOf(BotStrategy.Best), result.GetValue(dataDir),
                    result.GetValue(seed), result.GetValue(maxSeconds), result.GetValue(content), result.GetValue(fps));
            }
            return Run(result.GetValue(level), result.GetValue(input), result.GetValue(dataDir), result.GetValue(seed),
                result.GetValue(maxSeconds), result.GetValue(manual), result.GetValue(content), result.GetValue(bot), result.GetValue(fps));
        });
        return command;
    }

    private static int Run(int level, string? inputFile, string? dataDir, int seed, float maxSeconds, bool manualStart, string? content, string? botName, int fps)
    {
        if (level < 1) return Refuse("--level must be 1 or more");
        if (fps is < 1 or > 1000) return Refuse("--fps must be from 1 to 1000");
        float frameSeconds = 1f / fps;
        if (!(maxSeconds > 0f)) return Refuse("--max-seconds must be above 0");
        BotStrategy strategy = BotStrategy.Idle;
        if (botName != null)
        {
            if (!BotStrategies.TryParse(botName, out strategy)) return Refuse($"--bot '{botName}': choose one of {string.Join(", ", BotStrategies.Names)}");
            if (inputFile != null) return Refuse("--bot and --input both give the input: choose one");
        }
        ScriptedInput? script = null;
        if (inputFile != null)
        {
            if (!File.Exists(inputFile)) return Refuse($"--input '{inputFile}' does not exist");
            try
            {
                script = ScriptedInput.Parse(File.ReadAllText(inputFile), inputFile);
            }
            catch (FormatException e)
            {
                return Refuse(e.Message);
            }
        }

        int built = SimulationScene.TryBuild(content, dataDir, seed, level, out var scene, out var store);
        if (built != 0) return built;
        string line;
        if (botName != null)
        {
            line = BotRun.Run(scene, strategy, maxSeconds, frameSeconds).ToJson();
        }
        else
        {
            line = LevelSimulation.Run(scene, script, maxSeconds, startRun: !manualStart, frameSeconds).ToJson();
        }
        store.Flush();
        Console.WriteLine(line);
        return 0;
    }

    internal static int Refuse(string message)
    {
        Console.Error.WriteLine("inkfall: " + message);
        return 1;
    }
}
