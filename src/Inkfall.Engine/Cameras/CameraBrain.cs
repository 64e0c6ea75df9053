using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Cameras;

/// <summary>
/// Drives the main camera from the virtual cameras after each frame's late updates: the enabled one
/// with the highest priority (the latest enabled among equals) is live; when the live one changes,
/// the main camera blends from where it was to the new one over <see cref="DefaultBlendTime"/>, eased in and out.
/// </summary>
public sealed class CameraBrain : SceneSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<VirtualCamera> virtualCameras = new();
    private readonly Lens fromLens = new();
    private readonly Lens toLens = new();
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private VirtualCamera? live;
    private float blendElapsed;
    private float blendDuration;
    private long stamp;

    /// <summary>Seconds a switch between virtual cameras takes; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; } = 2f;
    /// <summary>Blend in real time rather than game time.</summary>
    public bool IgnoreTimeScale { get; set; }

    public override int Order => SystemOrder.CameraBrain;

    public VirtualCamera? ActiveVirtualCamera => live;
    public bool IsBlending => blendDuration > 0f && blendElapsed < blendDuration;
    /// <summary>Eased weight of the live camera, 1 once a blend is over.</summary>
    public float BlendWeight => IsBlending ? Ease(blendElapsed / blendDuration) : 1f;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    internal long NextStamp() => ++stamp;

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddVirtualCamera(VirtualCamera camera)
    {
        if (!virtualCameras.Contains(camera)) virtualCameras.Add(camera);
    }

    internal void RemoveVirtualCamera(VirtualCamera camera) => virtualCameras.Remove(camera);

    protected internal override void AfterLateUpdate()
    {
        var clock = Scene.Time;
        float dt = IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        for (int i = 0; i < virtualCameras.Count; i++) virtualCameras[i].UpdatePlacement(dt);

        var main = MainCamera;
        var best = PickLive();
        if (best == null)
        {
            live = null;
            return;
        }
        if (main == null) return;

        if (best != live)
        {
            if (live == null || DefaultBlendTime <= 0f) blendDuration = 0f;
            else
            {
                // Start from wherever the main camera is now, even mid-blend.
                fromPosition = main.Transform.Position;
                fromRotation = main.Transform.Rotation;
                main.ReadLens(fromLens);
                blendDuration = DefaultBlendTime;
                blendElapsed = 0f;
                dt = 0f;
            }
            live = best;
        }

        if (IsBlending)
        {
            blendElapsed += dt;
            float w = BlendWeight;
            var t = best.Transform;
            main.Transform.SetPositionAndRotation(PortableMath.Lerp(fromPosition, t.Position, w), Quaternion.Slerp(fromRotation, t.Rotation, w));
            BlendLens(fromLens, best.Lens, w, toLens);
            main.ApplyLens(toLens);
            return;
        }
        blendDuration = 0f;
        main.Transform.SetPositionAndRotation(best.Transform.Position, best.Transform.Rotation);
        main.ApplyLens(best.Lens);
    }

    private VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < virtualCameras.Count; i++)
        {
            var v = virtualCameras[i];
            if (!v.IsActiveAndEnabled) continue;
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnableStamp > best.EnableStamp)) best = v;
        }
        return best;
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void BlendLens(Lens a, Lens b, float w, Lens into)
    {
        into.FieldOfView = a.FieldOfView + (b.FieldOfView - a.FieldOfView) * w;
        into.NearClipPlane = a.NearClipPlane + (b.NearClipPlane - a.NearClipPlane) * w;
        into.FarClipPlane = a.FarClipPlane + (b.FarClipPlane - a.FarClipPlane) * w;
        into.OrthographicSize = a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * w;
        into.Orthographic = w < 0.5f ? a.Orthographic : b.Orthographic;
    }
}
