using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;

namespace Inkfall.Game.UI.Widgets;

/// <summary>
/// An edge-of-screen indicator: sits on its target's canvas point while the target is on the canvas,
/// and on the canvas border where the line from the player to the target leaves it otherwise, its down
/// axis pointing from the player towards the target. Inert until <see cref="Init"/>.
/// </summary>
public sealed class UIArrow : Component
{
    /// <summary>How far in front of the camera plane a point behind it is put, as a share of its distance behind.</summary>
    public const float BehindPush = 1.01f;

    public static readonly Vector3 LookAxis = new(0f, -1f, 0f);

    public Canvas canvas = null!;
    public Camera? cam;
    public Image find = null!;
    public GameObject? player;
    public GameObject? target;
    public readonly List<Vector3> points = new();
    public bool isInit;

    /// <summary>Binds the arrow to <paramref name="target"/> on the interface root's canvas and starts it.</summary>
    public void Init(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        canvas = UIManager.Instance.GetComponent<Canvas>() ?? throw new InvalidOperationException("the interface root has no canvas");
        // The interface camera is the one the canvas stands in front of.
        cam = canvas.WorldCamera;
        find = GetComponent<Image>() ?? throw new InvalidOperationException($"the arrow '{Name}' has no image");
        this.target = target.GameObject;
        var size = canvas.RectTransform.SizeDelta;
        float w = size.X * 0.5f, h = size.Y * 0.5f;
        points.Add(new Vector3(-w, -h, 0f));
        points.Add(new Vector3(w, -h, 0f));
        points.Add(new Vector3(w, h, 0f));
        points.Add(new Vector3(-w, h, 0f));
        isInit = true;
    }

    protected override void OnUpdate()
    {
        if (!isInit || target == null || player == null) return;
        var main = Camera.Main(Scene);
        if (main == null) return;
        var ts = WorldToScreenPointProjected(main, target.Transform.Position);
        var ps = WorldToScreenPointProjected(main, player.Transform.Position);
        var t = ToCanvas(ts);
        var p = ToCanvas(ps);
        var rect = find.RectTransform;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1 < points.Count ? i + 1 : 0];
            if (SegmentsInterPoint(t, p, a, b, out var crossing))
            {
                rect.AnchoredPosition = new Vector2(crossing.X, crossing.Y);
                break;
            }
            rect.AnchoredPosition = new Vector2(t.X, t.Y);
        }
        UILookAt(Transform, new Vector3(t.X - p.X, t.Y - p.Y, 0f), LookAxis);
    }

    /// <summary>The screen point of <paramref name="worldPos"/>; a point behind the camera plane is first moved just in front of it.</summary>
    public static Vector3 WorldToScreenPointProjected(Camera camera, Vector3 worldPos)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var f = camera.Transform.Forward;
        var v = worldPos - camera.Transform.Position;
        float d = Vector3.Dot(f, v);
        if (d <= 0f) worldPos = camera.Transform.Position + v - f * d * BehindPush;
        return camera.WorldToScreenPoint(worldPos);
    }

    /// <summary>Whether a–b and c–d cross strictly inside both (x and y only); touching or collinear ones do not.</summary>
    public static bool SegmentsInterPoint(Vector3 a, Vector3 b, Vector3 c, Vector3 d, out Vector3 IntrPos)
    {
        IntrPos = Vector3.Zero;
        var ab = b - a;
        var dc = d - c;
        if (Cross(ab, c - a) * Cross(ab, d - a) >= 0f) return false;
        if (Cross(dc, a - c) * Cross(dc, b - c) >= 0f) return false;
        float s = Cross(c - a, dc) / Cross(ab, dc);
        IntrPos = new Vector3(a.X + ab.X * s, a.Y + ab.Y * s, 0f);
        return true;
    }

    /// <summary>Turns <paramref name="transform"/> the shortest way so that its <paramref name="lookAxis"/> points along <paramref name="dir"/>.</summary>
    public void UILookAt(Transform transform, Vector3 dir, Vector3 lookAxis)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Rotation = FromTo(lookAxis, dir);
    }

    public static float Cross(Vector3 a, Vector3 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/> (identity for a zero direction).</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis across them, preferring the view axis.
            var axis = Vector3.Cross(from, Vector3.UnitZ);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, Vector3.UnitX);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    private Vector3 ToCanvas(Vector3 screen)
    {
        var q = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return new Vector3(q.X, q.Y, 0f);
    }
}
