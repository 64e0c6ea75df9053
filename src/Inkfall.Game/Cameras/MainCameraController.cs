using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Cameras;

/// <summary>
/// Pans the main camera to a point of interest and back when a process asks for it. While it pans,
/// the virtual camera is off so that the tweens here move the camera object itself.
/// </summary>
public sealed class MainCameraController : SingletonManager<MainCameraController>
{
    private const float Hold = 0.5f;
    private const float RestoredOrthographicSize = 5f;

    private Action? returnLeg;
    private Action? handBack;
    private Action<Vector3>? follow;
    private Vector3 pendingPoint;

    /// <summary>The virtual camera that normally drives the main camera.</summary>
    public VirtualCamera? virtualCam;
    public List<Transform> targets = new();
    /// <summary>Pan speed in world units per second.</summary>
    public float speed = 1.3f;
    public float nearClipPlane = -3f;
    /// <summary>The scene's processes, when it has them: entering one with a camera target pans through this controller.</summary>
    public ProcessManager? processes;
    /// <summary>The object a pan is measured from.</summary>
    public Transform? player;
    /// <summary>Seconds each leg of the last pan takes.</summary>
    public float costTime = 1f;

    protected override void OnStart()
    {
        if (virtualCam != null) virtualCam.Lens.NearClipPlane = nearClipPlane;
        // A scene with processes pans through this controller unless it was given another handler.
        if (processes != null && processes.cameraFollow == null) processes.cameraFollow = follow ??= Follow;
    }

    /// <summary>Shifts the camera by the player-to-<paramref name="vector3"/> offset, holds, then shifts back.</summary>
    public void Follow(Vector3 vector3)
    {
        var p = PlayerPosition();
        float d = Vector3.Distance(p, vector3);
        // A zero speed is a set-up error; the pan then cuts instead of never arriving.
        costTime = speed > 0f ? d / speed : 0f;
        if (virtualCam != null) virtualCam.Enabled = false;
        pendingPoint = vector3;
        var sequence = Scene.GetSystem<TweenSystem>().Sequence();
        sequence.SetTarget(Transform).SetLink(GameObject);
        sequence.Append(Transform.TweenMove(Transform.Position - (p - vector3), costTime).SetEase(Ease.Linear));
        sequence.AppendInterval(Hold);
        sequence.AppendCallback(returnLeg ??= ReturnLeg);
    }

    /// <summary>The return leg of a pan to <paramref name="vector3"/>, measured from where the player is now.</summary>
    public void FollowPlay(Vector3 vector3)
    {
        var c = Transform.Position;
        Transform.TweenMove(c - (vector3 - PlayerPosition()), costTime)
            .SetEase(Ease.Linear)
            .SetLink(GameObject)
            .OnComplete(handBack ??= HandBack);
    }

    private void ReturnLeg() => FollowPlay(pendingPoint);

    private void HandBack()
    {
        if (virtualCam == null) return;
        virtualCam.Lens.OrthographicSize = RestoredOrthographicSize;
        virtualCam.Enabled = true;
    }

    private Vector3 PlayerPosition() =>
        player != null ? player.Position : throw new InvalidOperationException($"{nameof(MainCameraController)} on '{Name}' has no player to pan from");
}
