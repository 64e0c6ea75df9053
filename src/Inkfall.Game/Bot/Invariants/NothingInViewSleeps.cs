using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Cameras;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// What the player can see is in play: no collider the camera shows sleeps outside the physics' reach,
/// whatever the camera does (the finale's, a shake, a pan). A collider counts as shown when a corner of
/// its box lies in the picture. Something moved into view this frame (the level's jump to its end, say)
/// wakes at the next physics step or query; the check brings the physics up to date first, as that would.
/// Nor does a world label the camera shows lie outside the band of play, where the text layout leaves
/// labels out and the labels are not sized to the view.
/// </summary>
public sealed class NothingInViewSleeps : IRunInvariant
{
    private readonly List<Collider> colliders = new();
    private readonly List<TextMesh> labels = new();

    public string Name => "nothing-in-view-sleeps";

    public string? Check(RunWatch watch)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var camera = Camera.Main(watch.Scene);
        if (camera == null) return null;
        watch.Scene.GetSystem<PhysicsWorld>().SyncTransforms();
        colliders.Clear();
        watch.Scene.FindComponents(colliders);
        string? fault = null;
        for (int i = 0; i < colliders.Count && fault == null; i++)
        {
            var c = colliders[i];
            if (c.IsSleeping && Shows(camera, c.Bounds)) fault = $"'{c.GameObject.Name}' sleeps at {c.Bounds.Center} in the camera's view";
        }
        colliders.Clear();
        return fault ?? LabelOutsideTheBand(watch.Scene, camera);
    }

    private string? LabelOutsideTheBand(Engine.SceneGraph.Scene scene, Camera camera)
    {
        if (PlayReach.Of(scene) is not { } band) return null;
        labels.Clear();
        scene.FindComponents(labels);
        string? fault = null;
        for (int i = 0; i < labels.Count && fault == null; i++)
        {
            var l = labels[i];
            if (!l.Visible || l.Text.Length == 0) continue;
            var at = l.Transform.Position;
            var drawn = l.DrawPosition;
            if ((Shows(camera, at) || Shows(camera, drawn)) && !(band.Contains(at) && band.Contains(drawn)))
                fault = $"label '{l.Text}' of '{l.GameObject.Name}' at {drawn} is in the camera's view but outside the band of play {band.Center} ± {band.Extents}";
        }
        labels.Clear();
        return fault;
    }

    private static bool Shows(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.Z > camera.NearClipPlane && v.Z < camera.FarClipPlane && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    private static bool Shows(Camera camera, Bounds box)
    {
        for (int k = 0; k < 8; k++)
        {
            var sign = new Vector3((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f, (k & 4) == 0 ? -1f : 1f);
            var v = camera.WorldToViewportPoint(box.Center + sign * box.Extents);
            if (v.Z > camera.NearClipPlane && v.Z < camera.FarClipPlane && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f) return true;
        }
        return false;
    }
}
