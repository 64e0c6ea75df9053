using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Cameras;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Cameras;

/// <summary>Keeps where its object stood after the tweens of each frame, before the camera brain places it.</summary>
public sealed class LatePosition : Component
{
    public Vector3 Position { get; private set; }

    protected override void OnLateUpdate() => Position = Transform.Position;
}

/// <summary>A main camera with its pan controller, the virtual camera that normally drives it, and a player.</summary>
internal sealed class PanScene
{
    public static readonly Vector3 CameraStart = new(0f, 13f, -22f);

    /// <param name="processes">Makes the scene's processes, before its cameras.</param>
    public PanScene(Func<Scene, ProcessManager>? processes = null)
    {
        Scene = new Scene(3);
        var made = processes?.Invoke(Scene);
        var main = Scene.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        main.Transform.Position = CameraStart;
        main.AddComponent<Camera>();
        Late = main.AddComponent<LatePosition>();
        Virtual = Scene.CreateObject("PlayCamera").AddComponent<VirtualCamera>();
        Virtual.Transform.Position = CameraStart;
        Virtual.Lens.OrthographicSize = 7f;
        Player = Scene.CreateObject("Player").Transform;
        Player.Position = new Vector3(0f, 2f, 0f);
        Controller = main.AddComponent<MainCameraController>();
        Controller.virtualCam = Virtual;
        Controller.player = Player;
        Controller.processes = made;
        Host = new HeadlessHost(Scene, 0.1f);
        Host.Step();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public MainCameraController Controller { get; }
    public VirtualCamera Virtual { get; }
    public Transform Player { get; }
    public LatePosition Late { get; }
}
