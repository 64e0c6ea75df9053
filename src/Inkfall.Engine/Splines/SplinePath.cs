/*
 * Turns a list of points into a path that can be read by relative distance. The constructor copies
 * the points, then walks the path once and fills two parallel tables: the length travelled up to
 * each sample, and the curve parameter there. Evaluate and Direction look a distance up in those
 * tables to get a parameter, which AtParameter turns into a point. Nothing changes after
 * construction, so the tables keep matching the points.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Splines;

/// <summary>
/// A path through points, straight between them or a smooth (centripetal Catmull-Rom) curve through them, measured
/// by arc length so that a relative position (0 start, 1 end) moves at an even pace.
/// </summary>
public sealed class SplinePath
{
    private const int SamplesPerSegment = 24;
    private readonly Vector3[] points;
    private readonly float[] lengths;
    private readonly float[] parameters;

    public SplinePath(IReadOnlyList<Vector3> points, bool smooth = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException($"a path needs at least 2 points, got {points.Count}", nameof(points));
        this.points = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++) this.points[i] = points[i];
        // Must be set, like the points, before the loop below, because AtParameter reads both.
        Smooth = smooth;
        int segments = this.points.Length - 1;
        int samples = smooth ? segments * SamplesPerSegment : segments;
        lengths = new float[samples + 1];
        parameters = new float[samples + 1];
        var previous = this.points[0];
        for (int s = 1; s <= samples; s++)
        {
            float u = (float)s / samples * segments;
            var p = AtParameter(u);
            lengths[s] = lengths[s - 1] + Vector3.Distance(previous, p);
            parameters[s] = u;
            previous = p;
        }
    }

    public bool Smooth { get; }
    public int PointCount => points.Length;
    public Vector3 GetPoint(int index) => points[index];
    public float Length => lengths[^1];

    /// <summary>The point at relative arc length <paramref name="percent"/>, clamped to 0..1.</summary>
    public Vector3 Evaluate(double percent) => AtParameter(ParameterAt(percent));

    /// <summary>Unit direction of travel at <paramref name="percent"/>.</summary>
    public Vector3 Direction(double percent)
    {
        float u = ParameterAt(percent);
        float segments = points.Length - 1;
        float a = MathF.Max(0f, u - 1e-3f);
        float b = MathF.Min(segments, u + 1e-3f);
        var d = AtParameter(b) - AtParameter(a);
        // At either end the difference is one-sided. Where both samples coincide, as on a path
        // whose points are all equal, +Z stands in for a direction.
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private float ParameterAt(double percent)
    {
        float total = Length;
        if (total <= 0f) return 0f;
        float distance = (float)(Math.Clamp(percent, 0d, 1d) * total);
        // The search keeps lengths[lo] at or below the distance and ends on neighbouring samples.
        // Straight points at x = 0, 1, 4 give lengths 0, 1, 4; percent 0.5 is distance 2, a third
        // of the way from sample 1 to 2, so u is 1.33 and x is 2.
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float f = span > 0f ? (distance - lengths[lo]) / span : 0f;
        return parameters[lo] + (parameters[hi] - parameters[lo]) * f;
    }

    // Centripetal Catmull-Rom (Barry-Goldman): no loops or overshoot where points are unevenly spaced.
    private static Vector3 Centripetal(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float u = t1 + (t2 - t1) * t;
        var a1 = Mix(p0, p1, t0, t1, u);
        var a2 = Mix(p1, p2, t1, t2, u);
        var a3 = Mix(p2, p3, t2, t3, u);
        var b1 = Mix(a1, a2, t0, t2, u);
        var b2 = Mix(a2, a3, t1, t3, u);
        return Mix(b1, b2, t1, t2, u);
    }

    /// <summary>
    /// The floor keeps knots apart when neighbouring points coincide; otherwise Mix would divide by
    /// zero.
    /// </summary>
    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float u) =>
        (a * (tb - u) + b * (u - ta)) / (tb - ta);

    // u runs from 0 at the first point to PointCount − 1 at the last.
    private Vector3 AtParameter(float u)
    {
        int last = points.Length - 1;
        // The last point has no segment of its own: with 3 points, u = 2 gives i = 1 and t = 1.
        int i = Math.Clamp((int)MathF.Floor(u), 0, last - 1);
        float t = Math.Clamp(u - i, 0f, 1f);
        var p1 = points[i];
        var p2 = points[i + 1];
        if (!Smooth) return PortableMath.Lerp(p1, p2, t);
        // The end segments lack an outer neighbour, so one is mirrored: for x = 0 and 3, p0 is -3
        // and p3 is 6.
        var p0 = i > 0 ? points[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 <= last ? points[i + 2] : p2 + (p2 - p1);
        return Centripetal(p0, p1, p2, p3, t);
    }
}
