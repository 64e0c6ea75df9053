using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Devices;
using Inkfall.Game.LevelData;

namespace Inkfall.Hosting;

/// <summary>What the host hands to the factory that builds the scene it plays.</summary>
public sealed class HostContext
{
    private readonly List<Action> quitHooks = new();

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

    /// <summary>Levels the command already loaded and checked before the window opened, so they are parsed once.</summary>
    public LevelCatalog? Levels { get; set; }

    /// <summary>Runs when the game quits (Escape, window close, end of an automated run): flush the store here.</summary>
    public void OnQuit(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        quitHooks.Add(hook);
    }

    internal void RunQuitHooks()
    {
        for (int i = 0; i < quitHooks.Count; i++) quitHooks[i]();
    }
}

/// <summary>The device services a window run offers; copied onto each scene by <see cref="Apply"/>.</summary>
public sealed class DeviceServicesSetup
{
    public IAudioDevice Audio { get; init; } = SilentAudioDevice.Instance;
    public IScreenCapture ScreenCapture { get; init; } = new RecordingScreenCapture();
    public IVibrator Vibrator { get; init; } = NoVibrator.Instance;
    public IAnalytics Analytics { get; init; } = new LocalAnalytics();

    public void Apply(Scene scene, string dataPath)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var d = scene.GetSystem<DeviceServices>();
        d.Audio = Audio;
        d.ScreenCapture = ScreenCapture;
        d.Vibrator = Vibrator;
        d.Analytics = Analytics;
        d.DataPath = dataPath;
    }
}
