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
        var writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        // The picture as the open window letterboxes it (the window may have been fitted onto the monitor).
        var picture = Letterbox.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()).Picture;
        writer.Write(Recording.Header(scene.Seed, level, options.Fps, options.Dev, picture.Width, picture.Height, StoreEntries.Of(store)));
        return new InputRecorder(writer);
    }
}
