/*
 * Turns a recording into HostOptions and hands them to PlayCommand.Play, so a replay opens its
 * window, log and levels along the same path as normal play. The recording must load before
 * anything else is checked, because the picture size, frame rate and frame count come from it and
 * not from the command line. A bad recording or data directory ends in Refuse before any window
 * opens.
 */
using System.CommandLine;
using Inkfall.Hosting;

namespace Inkfall.Cli;

/// <summary>
/// <c>inkfall replay FILE</c>: plays a recording again in the window, at its frame rate and picture size,
/// on its own store in memory (the player's save is not touched), and says whether it ended on the
/// recorded state.
/// </summary>
public static class ReplayCommand
{
    public static Command Create()
    {
        var command = new Command("replay", "Play a recording (from 'play --record FILE') again in the window");
        var file = new Argument<string>("FILE") { Description = "The recording" };
        var noMsaa = new Option<bool>("--no-msaa") { Description = "Turn multisample anti-aliasing off" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Directory of the log (the recording brings its own store)" };
        var content = new Option<string?>("--content") { Description = "Directory of the game's content, holding levels/" };
        var shot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG at FILE" };
        var verbose = new Option<bool>("--verbose") { Description = "Copy the log to stderr as well" };
        command.Arguments.Add(file);
        command.Options.Add(noMsaa);
        command.Options.Add(dataDir);
        command.Options.Add(content);
        command.Options.Add(shot);
        command.Options.Add(verbose);
        command.SetAction(result =>
        {
            string path = result.GetValue(file)!;
            if (!Replays.Recording.TryLoad(path, "replay", out var recording, out string error)) return Refuse(error);
            var errors = new List<string>();
            // Called even when the option is absent: null text resolves to the default folder,
            // which is created if missing.
            var data = OptionValues.DataDirectory(result.GetValue(dataDir), errors);
            if (errors.Count > 0) return Refuse(errors[0]);
            // A recording with no EndFrames gives a count of 1, so Frames is set in either case.
            int frames = recording.EndFrames ?? 1;
            string? screenshot = result.GetValue(shot);
            // Anti-aliasing needs both the probe's default and no --no-msaa, so the option can
            // only turn it off. A blank screenshot name counts as none; any other becomes a full
            // path.
            return PlayCommand.Play(new HostOptions
            {
                DataDir = data,
                ContentDir = result.GetValue(content),
                Width = recording.ScreenWidth,
                Height = recording.ScreenHeight,
                SizeGiven = true,
                Msaa = !result.GetValue(noMsaa) && RendererProbe.MsaaByDefault,
                Verbose = result.GetValue(verbose),
                Frames = frames,
                Fps = recording.Fps,
                Screenshot = string.IsNullOrWhiteSpace(screenshot) ? null : Path.GetFullPath(screenshot),
                Replay = recording,
            });
        });
        return command;
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("inkfall: " + message);
        return OptionValues.ExitBadArguments;
    }
}
