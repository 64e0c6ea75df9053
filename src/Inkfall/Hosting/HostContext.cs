using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Devices;
using Inkfall.Game.LevelData;

namespace Inkfall.Hosting;

/// <summary>What the host hands to the factory that builds the scene it plays.</summary>
public sealed class HostContext
{
    private readonly List<Action> saveHooks = new();

    public HostContext(HostOptions options, DeviceServicesSetup devices)
    {
        Options = options;
        Devices = devices;
    }

    public HostOptions Options { get; }
    public DeviceServicesSetup Devices { get; }

    /// <summary>Where the save store and screenshots live (from --data-dir or the user's data folder).</summary>
    public string DataDirectory => Engine.Storage.DataDirectory.Resolve(Options.DataDir);

    public bool Dev => Options.Dev;

    /// <summary>The running game's restart and sound switch, for the window's keys and pause panel; null for other scenes.</summary>
    public IGameControls? Game { get; set; }

    /// <summary>The store the game plays on (set by the scene's factory), for the fingerprint a recording ends on.</summary>
    public Engine.Storage.IKeyValueStore? Store { get; set; }

    /// <summary>The recorder of a <c>play --record</c> session, set by the scene's factory.</summary>
    public Replays.InputRecorder? Recorder { get; set; }

    /// <summary>Levels the command already loaded and checked before the window opened, so they are parsed once.</summary>
    public LevelCatalog? Levels { get; set; }

    /// <summary>
    /// Runs whenever the game's state must reach the disk: at every way out (Escape, the close button, a
    /// signal, an error in a frame, the end of an automated run) and when the window loses focus.
    /// </summary>
    public void OnSave(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        saveHooks.Add(hook);
    }

    /// <summary>Runs every save hook; one that fails is logged and the others still run.</summary>
    internal void RunSaveHooks(string why)
    {
        Engine.Diagnostics.DebugLog.Log("saving: " + why);
        for (int i = 0; i < saveHooks.Count; i++)
        {
            try
            {
                saveHooks[i]();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Engine.Diagnostics.DebugLog.Error("saving failed: " + e.Message);
            }
        }
    }
}

/// <summary>The device services a window run offers; copied onto each scene by <see cref="Apply"/>.</summary>
public sealed class DeviceServicesSetup
{
    public IAudioDevice Audio { get; init; } = SilentAudioDevice.Instance;
    public IScreenCapture ScreenCapture { get; init; } = new RecordingScreenCapture();
    /// <summary>A vibrator to use instead of the scene's own (a desktop's, which shakes the camera).</summary>
    public IVibrator? Vibrator { get; init; }
    public IAnalytics Analytics { get; init; } = new LocalAnalytics();

    public void Apply(Scene scene, string dataPath)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var d = scene.GetSystem<DeviceServices>();
        d.Audio = Audio;
        d.ScreenCapture = ScreenCapture;
        if (Vibrator != null) d.Vibrator = Vibrator;
        d.Analytics = Analytics;
        d.DataPath = dataPath;
    }
}
