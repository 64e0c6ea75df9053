using Inkfall.Engine.Devices;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Tests.Util;

/// <summary>
/// The registry with a <see cref="DebugManager"/> and a <see cref="ScreenShot"/>, a recording log,
/// capture and store. Restores the global log switch and sink when disposed.
/// </summary>
internal sealed class DiagnosticsScene : IDisposable
{
    /// <summary>
    /// Both old values are captured by initialisers, which run before the constructor body changes
    /// the global state.
    /// </summary>
    private readonly ILogSink? previousSink = DebugLog.Sink;
    private readonly bool previousEnabled = DebugLog.Enabled;

    public DiagnosticsScene(bool logEnabled = true, string dataPath = "/data/inkfall", string productName = "Inkfall")
    {
        DebugLog.Sink = Log;
        DataStore.Use(Store);
        // Known non-default values, so a test can tell an untouched store from an erased one.
        Store.SetInt(NameCode.TotalMoney, 120);
        Store.SetInt("LevelNum", 4);
        T = new TestScene(frameSeconds: 0.1f);
        T.Scene.Screen = new Engine.SceneGraph.ScreenSize(1080, 1920);
        var devices = T.Scene.GetSystem<DeviceServices>();
        devices.ScreenCapture = Capture;
        devices.DataPath = dataPath;
        devices.ProductName = productName;
        Debug = T.AddManager<DebugManager>(nameof(DebugManager));
        // Has to be set before the first frame below, because that is when the manager applies it
        // to the global switch.
        Debug.logEnabled = logEnabled;
        Shots = T.Scene.CreateObject("ScreenShot").AddComponent<ScreenShot>();
        Shots.usingSingleScreenShot = true;
        T.Load();
        T.Host.Step();
    }

    public TestScene T { get; }
    public RecordingLogSink Log { get; } = new();
    public RecordingScreenCapture Capture { get; } = new();
    public MemoryStore Store { get; } = new();
    public DebugManager Debug { get; }
    public ScreenShot Shots { get; }

    /// <summary>
    /// The log state is static and would leak into other tests, so owners should hold the scene in
    /// a using declaration.
    /// </summary>
    public void Dispose()
    {
        DebugLog.Sink = previousSink;
        DebugLog.Enabled = previousEnabled;
    }
}
