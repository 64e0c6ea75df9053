using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Cameras;

/// <summary>
/// Owns the camera that renders the interface: converts points between it and the main camera, and
/// drops pooled objects along a curve from an interface element.
/// </summary>
public sealed class UICameraController : SingletonManager<UICameraController>
{
    private const int DropPathResolution = 10;

    /// <summary>The camera on this object.</summary>
    public Camera? UICamera;

    protected override void OnCreate()
    {
        base.OnCreate();
        UICamera = GetComponent<Camera>();
    }

    /// <summary>The main camera's world point, at depth 1, under the screen point where <see cref="UICamera"/> sees <paramref name="canvasPos"/>.</summary>
    public Vector3 CanvasInUICameraToWorldPointInMainCamera(Vector3 canvasPos)
    {
        var screen = Own().WorldToScreenPoint(canvasPos);
        return Main().ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
    }

    /// <summary><see cref="UICamera"/>'s world point under the screen point (depth included) where the main camera sees <paramref name="worldPos"/>.</summary>
    public Vector3 CanvasInUICameraToWorldPointInMainCameraWithOutZ(Vector3 worldPos) =>
        Own().ScreenToWorldPoint(Main().WorldToScreenPoint(worldPos));

    /// <summary>
    /// Spawns the pooled <paramref name="PName"/> at <paramref name="UITransform"/> and flies it over
    /// <paramref name="speed"/> seconds along a curve to <paramref name="target"/>, bent sideways and in
    /// depth by up to <paramref name="offset"/>; on arrival it is put away with a selection vibration.
    /// </summary>
    public void DropDownFromUI(string PName, Transform UITransform, Vector3 target, Vector2 offset, float speed)
    {
        ArgumentNullException.ThrowIfNull(UITransform);
        var start = CanvasInUICameraToWorldPointInMainCameraWithOutZ(UITransform.Position);
        var go = PoolManager.Release(PName, start);
        float rx = Scene.Random.Range(-offset.X, offset.X);
        float ry = Scene.Random.Range(-offset.Y, offset.Y);
        var control = new Vector3(
            (target.X + start.X) * 0.5f + rx,
            (target.Y + start.Y) * 0.5f,
            (target.Z + start.Z) * 0.5f + ry);
        var path = Bezier.Bezier2Path(start, control, target);
        go.Transform.TweenPath(path, speed, PathType.Linear, PathMode.Full3D, DropPathResolution)
            .OnComplete(() => Arrive(go));
    }

    private static void Arrive(GameObject go)
    {
        go.SetActive(false);
        VibratorManager.Trigger(0);
    }

    private Camera Own() =>
        UICamera ?? throw new InvalidOperationException($"{nameof(UICameraController)} on '{Name}' has no camera on its object");

    private Camera Main() =>
        Camera.Main(Scene) ?? throw new InvalidOperationException("no main camera is in the scene");
}
