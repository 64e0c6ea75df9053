using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.Setup;

/// <summary>
/// Keeps a level label about the size it has from the play camera when a camera comes close (the
/// finale's follow camera is a few units behind the hero): its text shrinks with the distance, never grows.
/// </summary>
public sealed class ScreenSizedLabel : Component
{
    private const float SmallestShare = 0.05f;

    private TextMesh? text;

    /// <summary>Text size at the play camera's distance and beyond.</summary>
    public float size = SceneValues.LevelTextSize;

    /// <summary>Distance from the play camera to the play plane.</summary>
    public float referenceDistance = -SceneValues.CameraPosition.Z;

    protected override void OnCreate() => text = GetComponent<TextMesh>();

    // Sized once the cameras have moved for the frame: a cut to a close camera never shows one frame
    // of a label sized for the far one.
    protected override void OnEnable() => Scene.GetSystem<ScreenSizedLabels>().Add(this);

    protected override void OnDisable() => Scene.GetSystem<ScreenSizedLabels>().Remove(this);

    internal void Fit()
    {
        var camera = EngineCamera.Main(Scene);
        if (text == null || camera == null) return;
        float d = System.Numerics.Vector3.Distance(camera.Transform.Position, Transform.Position);
        text.Size = size * Math.Clamp(d / referenceDistance, SmallestShare, 1f);
    }
}
