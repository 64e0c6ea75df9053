using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;

namespace Inkfall.Game.Cameras;

/// <summary>The room a figure's shown shapes take: in the world, and on the picture of a camera.</summary>
public sealed class FigureBox
{
    private readonly List<MeshRenderer> meshes = new();

    /// <summary>The world box around every shown shape of <paramref name="figure"/>; false if none is shown.</summary>
    public bool World(Figure figure, out Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Gather(figure);
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = MeshBox.Of(meshes[i]);
            for (int c = 0; c < 8; c++)
            {
                var w = mesh.Corner(c);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        bounds = new Bounds((min + max) * 0.5f, max - min);
        return meshes.Count > 0;
    }

    /// <summary>
    /// The box, in viewport units (0..1 across the picture, lower-left origin), around the corners of every
    /// shown shape of <paramref name="figure"/>; false if none is shown or a corner lies behind the camera.
    /// </summary>
    public bool OnPicture(Camera camera, Figure figure, out Vector2 min, out Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(figure);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        Gather(figure);
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = MeshBox.Of(meshes[i]);
            for (int c = 0; c < 8; c++)
            {
                var w = mesh.Corner(c);
                if (!camera.IsInFront(w)) return false;
                var v = camera.WorldToViewportPoint(w);
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        }
        return meshes.Count > 0;
    }

    private void Gather(Figure figure)
    {
        meshes.Clear();
        figure.GameObject.GetComponentsInChildren(meshes);
        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            if (!meshes[i].Visible) meshes.RemoveAt(i);
        }
    }
}
