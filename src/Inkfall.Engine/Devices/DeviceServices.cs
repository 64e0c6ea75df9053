using Inkfall.Engine.Cameras;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Devices;

/// <summary>
/// The device services of a scene: the host installs its own, tests install recording ones; by default
/// sound is silent and vibrations shake the camera. Found with <c>scene.GetSystem&lt;DeviceServices&gt;()</c>.
/// </summary>
public sealed class DeviceServices : SceneSystem
{
    public IAudioDevice Audio { get; set; } = SilentAudioDevice.Instance;
    public IVibrator Vibrator { get; set; } = NoVibrator.Instance;
    public IScreenCapture ScreenCapture { get; set; } = new RecordingScreenCapture();
    public IAnalytics Analytics { get; set; } = new LocalAnalytics();

    /// <summary>Where the game may write its own files (screenshots); the host sets it from --data-dir.</summary>
    public string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "inkfall");

    public string ProductName { get; set; } = "Inkfall";

    // A desktop has no vibrator: its vibrations are a shake of the view.
    protected internal override void OnAttach() => Vibrator = new CameraShakeVibrator(Scene.GetSystem<CameraShake>());
}
