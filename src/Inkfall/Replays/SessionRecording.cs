using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Hosting;

namespace Inkfall.Replays;

/// <summary>Starts the recording of a window session: its header, from the store before the game touches it.</summary>
public static class SessionRecording
{
    public static InputRecorder Start(HostOptions options, IKeyValueStore store, GameSceneOptions scene)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(scene);
        string path = options.RecordFile ?? throw new ArgumentException("the run records nothing", nameof(options));
        int level = scene.StartLevel ?? store.GetInt(NameCode.LevelNum, 1);
        StreamWriter writer;
        try
        {
            writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingRefusedException($"--record: cannot write '{Engine.Diagnostics.Quoted.Text(path)}': {Engine.Storage.FileProblem.Reason(e)}", e);
        }
        // The picture as the open window letterboxes it (the window may have been fitted onto the monitor).
        var picture = Letterbox.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()).Picture;
        writer.Write(Recording.Header(scene.Seed, level, options.Fps, options.Dev, picture.Width, picture.Height, StoreEntries.Of(store)));
        return new InputRecorder(writer);
    }
}

/// <summary>The recording a run was asked to make cannot be written; its message is the one line the run ends with.</summary>
public sealed class RecordingRefusedException(string message, Exception inner) : Exception(message, inner);
