using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Cameras;

/// <summary>
/// How far the main camera's view has travelled down through the world, in world units: the camera's
/// own fall plus the rise of a tracked object that the world scrolls by (a level moving up past a
/// still camera). A renderer moves its far sky layers by a fraction of it, so the sky shows the speed.
/// </summary>
public sealed class ViewTravel : SceneSystem
{
    private Transform? tracked;
    private float trackedY;
    private float cameraY;
    private bool primed;

    public override int Order => SystemOrder.ViewTravel;

    /// <summary>Downward distance travelled so far; it only ever changes by the frames' motion, never jumps to a place.</summary>
    public float Travelled { get; private set; }

    /// <summary>Scrolls by <paramref name="world"/> from now on (null: the camera's motion only).</summary>
    public void Track(Transform? world)
    {
        tracked = world;
        primed = false;
    }

    protected internal override void AfterLateUpdate()
    {
        var camera = Camera.Main(Scene);
        float camY = camera != null ? camera.Transform.Position.Y : cameraY;
        float worldY = tracked is { GameObject.IsDestroyed: false } t ? t.Position.Y : trackedY;
        if (primed)
        {
            float moved = (worldY - trackedY) - (camY - cameraY);
            if (float.IsFinite(moved)) Travelled += moved;
        }
        (trackedY, cameraY, primed) = (worldY, camY, true);
    }
}
