using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.UI;

/// <summary>World positions on the interface canvas, and 3D objects turned into interface children.</summary>
public static class TransformTools
{
    /// <summary>Euler angles an object turned into an interface child takes when none are given.</summary>
    public static readonly Vector3 DefaultUiRotation = new(33f, 142f, -19f);

    /// <summary>Local scale an object turned into an interface child takes when none is given.</summary>
    public static readonly Vector3 DefaultUiScale = new(100f, 100f, 100f);

    /// <summary>
    /// Where the main camera sees <paramref name="worldPos"/>, as an anchored position on the interface
    /// root (the UI manager's rect), measured from its centre in canvas units.
    /// </summary>
    public static Vector2 WorldPosToUgui(Vector3 worldPos) => CanvasPoints.Anchored(worldPos, UIManager.Instance.GameObject);

    /// <summary>The same conversion through a given camera onto a root of <paramref name="rootSize"/>.</summary>
    public static Vector2 WorldPosToUgui(Vector3 worldPos, Camera camera, Vector2 rootSize) => CanvasPoints.Anchored(worldPos, camera, rootSize);

    /// <summary>
    /// Makes a 3D object a child of the interface root where the camera sees it, on the UI layer, with
    /// <paramref name="scale"/> (or 100) and Euler <paramref name="rotation"/> (or a fixed tilt). The object
    /// must not have a rect transform yet. <paramref name="UIPos"/> is not used.
    /// </summary>
    public static void ConvertToRectTransform(Transform selfTransform, Vector3 UIPos, Vector3 scale, Vector3 rotation)
    {
        ArgumentNullException.ThrowIfNull(selfTransform);
        _ = UIPos;
        DebugLog.Log("scale:" + Text3(scale));
        DebugLog.Log("rotation:" + Text3(rotation));
        var root = UIManager.Instance.GameObject;
        var p = CanvasPoints.Anchored(selfTransform.Position, root);
        selfTransform.SetParent(root.Transform, worldPositionStays: true);
        selfTransform.GameObject.Layer = NameCode.LayerUI;
        selfTransform.LocalScale = scale == Vector3.Zero ? DefaultUiScale : scale;
        selfTransform.Rotation = Euler.ToQuaternion(rotation == Vector3.Zero ? DefaultUiRotation : rotation);
        var rect = selfTransform.GameObject.GetComponent<RectTransform>() ?? selfTransform.GameObject.AddComponent<RectTransform>();
        rect.AnchoredPosition3D = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The direction (x, y) in degrees, 0 pointing up, growing counter-clockwise from −90 at +x.</summary>
    public static double CalculaAngle(float x, float y)
    {
        double a = Math.Atan2(y, x);
        if (a > -Math.PI && a < 0) a += 2 * Math.PI;
        return a * 180.0 / Math.PI - 90.0;
    }

    private static string Text3(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");
}
