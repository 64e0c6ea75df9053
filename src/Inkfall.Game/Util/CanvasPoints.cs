using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Game.Util;

/// <summary>
/// World points as anchored positions on an interface root: what the coins of a pickup and the guide's
/// widgets are placed by. The root is handed in, so whoever places something says on which canvas.
/// </summary>
public static class CanvasPoints
{
    /// <summary>Size of an interface root in canvas units: its rect, else its canvas, else the reference size.</summary>
    public static Vector2 SizeOf(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.GetComponent<RectTransform>()?.SizeDelta ?? root.GetComponent<Canvas>()?.Size ?? Canvas.DefaultReferenceSize;
    }

    /// <summary>
    /// Where <paramref name="camera"/> sees <paramref name="worldPos"/>, as an anchored position on a root of
    /// <paramref name="rootSize"/>, measured from its centre in canvas units.
    /// </summary>
    public static Vector2 Anchored(Vector3 worldPos, Camera camera, Vector2 rootSize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var s = camera.WorldToScreenPoint(worldPos);
        var screen = camera.Scene.Screen;
        float w = screen.Width, h = screen.Height;
        return new Vector2((s.X - w * 0.5f) / w * rootSize.X, (s.Y - h * 0.5f) / h * rootSize.Y);
    }

    /// <summary>Where the scene's main camera sees <paramref name="worldPos"/> on <paramref name="root"/>.</summary>
    public static Vector2 Anchored(Vector3 worldPos, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var camera = Camera.Main(root.Scene) ?? throw new InvalidOperationException("the scene has no main camera");
        return Anchored(worldPos, camera, SizeOf(root));
    }
}
