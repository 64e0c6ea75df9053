using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Cameras;

/// <summary>
/// What a camera of the level's end must stay out of and see past: every shape drawn in the level copy
/// (the runway, its edge, the launch guide, the figures of the end row and the boss, props), each taken as
/// the box it fills in its own frame, and every collider of the copy that pushes (its world box). Triggers
/// are left out: they are drawn as nothing, or by a mesh that is counted on its own.
/// </summary>
public sealed class LevelSolids
{
    private readonly List<MeshRenderer> found = new();
    private readonly List<Collider> foundColliders = new();
    private readonly List<Shape> shapes = new();
    private readonly List<Bounds> boxes = new();
    private readonly List<Figure> figures = new();

    /// <summary>Reads the shapes of <paramref name="level"/> as they stand now.</summary>
    public void Gather(GameObject? level)
    {
        shapes.Clear();
        boxes.Clear();
        if (level == null || !level.ActiveInHierarchy) return;
        figures.Clear();
        level.GetComponentsInChildren(figures);
        found.Clear();
        level.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            var mesh = found[i];
            if (!mesh.Visible || !mesh.IsActiveAndEnabled) continue;
            shapes.Add(new Shape(MeshBox.Of(mesh), InFigure(mesh.Transform)));
        }
        foundColliders.Clear();
        level.GetComponentsInChildren(foundColliders);
        for (int i = 0; i < foundColliders.Count; i++)
        {
            var c = foundColliders[i];
            if (!c.IsTrigger && c.IsActiveAndEnabled) boxes.Add(c.Bounds);
        }
    }

    /// <summary>True if <paramref name="point"/> lies inside a shape or a collider's box, or nearer to one than <paramref name="margin"/>.</summary>
    public bool Contains(Vector3 point, float margin = 0f)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].Contains(point, margin)) return true;
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            var d = Vector3.Abs(point - b.Center) - b.Extents;
            if (d.X <= margin && d.Y <= margin && d.Z <= margin) return true;
        }
        return false;
    }

    /// <summary>
    /// True if a drawn shape of the scenery (not a figure: figures move on their own) stands between
    /// <paramref name="eye"/> and <paramref name="target"/>. A shape that holds the target itself does not count.
    /// </summary>
    public bool Hides(Vector3 eye, Vector3 target)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.InFigure || s.Contains(target, 0f)) continue;
            if (s.Crosses(eye, target)) return true;
        }
        return false;
    }

    private bool InFigure(Transform t)
    {
        for (int i = 0; i < figures.Count; i++)
        {
            if (t.IsChildOf(figures[i].Transform)) return true;
        }
        return false;
    }

    private readonly record struct Shape(MeshBox Box, bool InFigure)
    {
        public bool Contains(Vector3 point, float margin) => Box.Contains(point, margin);

        public bool Crosses(Vector3 a, Vector3 b) => Box.Crosses(a, b);
    }
}
