using System.Globalization;
using Inkfall.Hosting;

namespace Inkfall.Replays;

/// <summary>
/// What a replay does besides the input: the host's actions at their frames, and at the end the
/// comparison with the fingerprint the recording ended on, so a recording that no longer matches this
/// build says so instead of passing for a replay.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Exit code of a replay that ended on another state than its recording.</summary>
    public const int ExitDiverged = 4;

    /// <summary>Runs the recording's host actions that came after game frame <paramref name="frame"/>.</summary>
    public static void ApplyActions(Recording recording, int frame, IGameControls? game)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var actions = recording.Script.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Frame != frame || game == null) continue;
            if (actions[i].Name == "restart") game.Restart();
            else game.ToggleSound();
        }
    }

    /// <summary>One line on stderr with the outcome; the exit code (<see cref="ExitDiverged"/> when it does not match).</summary>
    public static int Report(Recording recording, ulong hash, int frames, int exit, Func<ulong> build)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(build);
        string message = Verdict(recording, hash, frames, out bool matches);
        // Only a mismatch pays for the reference run: it tells a changed game from a recording that was altered.
        if (!matches && recording.Build is { } recorded)
            message += build() == recorded
                ? "; this build plays the reference run as the recording's did, so what differs is in the recording or in what it touches"
                : "; the reference run (bench --fingerprint) differs from the recording's build too: the game's physics or scene changed";
        Console.Error.WriteLine("inkfall: " + message);
        return matches ? exit : exit == 0 ? ExitDiverged : exit;
    }

    public static string Verdict(Recording recording, ulong hash, int frames, out bool matches)
    {
        ArgumentNullException.ThrowIfNull(recording);
        string got = "0x" + hash.ToString("X16", CultureInfo.InvariantCulture);
        if (recording.EndHash is not { } want)
        {
            matches = false;
            return $"the recording has no 'end' line (it was cut off): the replay ran {frames} frames to {got}, with nothing to compare";
        }
        matches = want == hash && recording.EndFrames == frames;
        if (matches) return $"replay matches the recording: {frames} frames, fingerprint {got}";
        string wanted = "0x" + want.ToString("X16", CultureInfo.InvariantCulture);
        string versions = recording.GameVersion == Recording.ThisVersion
            ? $"recorded by this version ({Recording.ThisVersion}): the game plays differently from when it was recorded"
            : $"recorded by version {recording.GameVersion}, this is {Recording.ThisVersion}: the game has changed since";
        return $"replay does not match the recording: it ended on {got} after {frames} frames, the recording on {wanted} after {recording.EndFrames}; {versions}";
    }
}
