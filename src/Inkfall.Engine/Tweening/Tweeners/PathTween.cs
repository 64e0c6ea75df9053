/*
 * Turns a list of points into a polyline with a running length table, then places a transform on
 * it by distance travelled. The constructor only stores settings; CaptureStart builds both arrays
 * from the current position, and must run before Apply, which reads them on each update. PointAt
 * maps a share of the length to a point, so uneven gaps between points don't change the speed.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>
/// Moves a transform along a path that starts where the transform is when the tween first plays and
/// runs through the given points, at constant speed along the path's length. Curved paths are sampled
/// at <c>resolution</c> points per segment. Optionally turns the transform to face along the path.
/// </summary>
internal sealed class PathTween : Tweener
{
    /// <summary>
    /// A share of the whole path's length, not a distance or a time.
    /// </summary>
    private const float LookAhead = 0.01f;

    private readonly Transform transform;
    private readonly Vector3[] waypoints;
    private readonly bool local;
    private readonly PathType type;
    private readonly PathMode mode;
    private readonly int resolution;
    private readonly bool orient;
    private Vector3[] polyline = Array.Empty<Vector3>();
    private float[] distances = Array.Empty<float>();

    public PathTween(Transform transform, Vector3[] points, float duration, bool local, PathType type, PathMode mode, int resolution, bool orient)
        : base(duration, transform)
    {
        this.transform = transform;
        // Copied because the points are first read when the tween starts, by which time the caller
        // may have changed its array.
        waypoints = (Vector3[])points.Clone();
        this.local = local;
        this.type = type;
        this.mode = mode;
        this.resolution = Math.Max(1, resolution);
        this.orient = orient;
    }

    protected override void CaptureStart()
    {
        var nodes = new Vector3[waypoints.Length + 1];
        nodes[0] = local ? transform.LocalPosition : transform.Position;
        waypoints.CopyTo(nodes, 1);
        // Two nodes make a straight line, so only longer lists are sampled as a curve.
        polyline = type == PathType.CatmullRom && nodes.Length > 2 ? SampleCurve(nodes, resolution) : nodes;
        distances = new float[polyline.Length];
        for (int i = 1; i < polyline.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(polyline[i - 1], polyline[i]);
    }

    protected override void Apply(float e)
    {
        // Overshooting eases are held at the path's ends rather than running past them.
        float t = Math.Clamp(e, 0f, 1f);
        var p = PointAt(t);
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
        if (!orient || polyline.Length < 2) return;
        // Near the end there is no room ahead, so the direction comes from behind: at 0.995 it
        // runs from 0.985 to 0.995.
        var dir = t + LookAhead <= 1f ? PointAt(t + LookAhead) - p : p - PointAt(t - LookAhead);
        // Coincident points give no direction, so the previous rotation stays.
        if (dir.LengthSquared() < 1e-12f) return;
        var q = Orientation(dir, mode);
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }

    /// <summary>The point at share <paramref name="t"/> of the path's length.</summary>
    private Vector3 PointAt(float t)
    {
        if (polyline.Length == 1) return polyline[0];
        float total = distances[^1];
        if (total <= 0f) return polyline[^1];
        float d = t * total;
        int hi = Array.BinarySearch(distances, d);
        if (hi >= 0) return polyline[hi];
        // A miss returns the complement of the first larger entry's index. With distances 0, 4, 8
        // and t = 0.75, d is 6, hi is 2 and f is 0.5.
        hi = ~hi;
        if (hi >= polyline.Length) return polyline[^1];
        int lo = hi - 1;
        float span = distances[hi] - distances[lo];
        float f = span > 0f ? (d - distances[lo]) / span : 0f;
        return PortableMath.Lerp(polyline[lo], polyline[hi], f);
    }

    private static Quaternion Orientation(Vector3 dir, PathMode mode)
    {
        switch (mode)
        {
            case PathMode.TopDown2D:
                // Yaw only; the direction's Y is ignored, and +Z gives no turn.
                return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
            case PathMode.Sidescroller2D:
                return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.Y, dir.X));
            default:
                return Euler.LookRotation(dir, Vector3.UnitY);
        }
    }

    private static Vector3[] SampleCurve(Vector3[] nodes, int perSegment)
    {
        int segments = nodes.Length - 1;
        // Each segment omits its end, which the next one starts with; three nodes at 10 per
        // segment give 21 points.
        var result = new Vector3[segments * perSegment + 1];
        int k = 0;
        for (int s = 0; s < segments; s++)
        {
            // The end segments lack an outer neighbour, so the end node is used twice.
            var p0 = nodes[Math.Max(0, s - 1)];
            var p1 = nodes[s];
            var p2 = nodes[s + 1];
            var p3 = nodes[Math.Min(nodes.Length - 1, s + 2)];
            for (int i = 0; i < perSegment; i++) result[k++] = CatmullRom(p0, p1, p2, p3, (float)i / perSegment);
        }
        result[k] = nodes[^1];
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
