using System.Numerics;

namespace Inkfall.Rendering;

/// <summary>
/// The volume a view draws, in engine space: six planes facing in, and its eight corners. The renderer
/// asks it about each object's world box before submitting it; every test is conservative, so what it
/// turns down lies wholly outside the picture and nothing visible is ever left out.
/// </summary>
internal readonly struct ViewFrustum
{
    // Each plane as (normal, offset): a point p is on the inner side when Dot(normal, p) + offset >= 0.
    private readonly Vector4 near, far, left, right, bottom, top;
    private readonly Corners corners;

    private ViewFrustum(in ViewProjection view)
    {
        var f = view.Forward;
        var u = view.Up;
        var r = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var eye = view.Position;
        float ty = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float tx = ty * view.Aspect;
        near = Plane(f, eye, -view.Near);
        far = Plane(-f, eye, view.Far);
        left = Plane(r + tx * f, eye, 0f);
        right = Plane(-r + tx * f, eye, 0f);
        bottom = Plane(u + ty * f, eye, 0f);
        top = Plane(-u + ty * f, eye, 0f);
        var c = new Corners();
        int k = 0;
        foreach (float depth in (ReadOnlySpan<float>)[view.Near, view.Far])
        {
            var centre = eye + f * depth;
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sx = -1; sx <= 1; sx += 2) c[k++] = centre + r * (sx * tx * depth) + u * (sy * ty * depth);
        }
        corners = c;
    }

    public static ViewFrustum Of(in ViewProjection view) => new(view);

    // A plane through `eye` pushed `offset` along its normal's reading: Dot(n, p - eye) + offset >= 0 inside.
    private static Vector4 Plane(Vector3 normal, Vector3 eye, float offset) => new(normal, offset - Vector3.Dot(normal, eye));

    /// <summary>Whether the box of <paramref name="center"/> and half sizes <paramref name="extents"/> may show: false only when it lies wholly beyond one plane.</summary>
    public bool MayShow(Vector3 center, Vector3 extents) =>
        Inside(near, center, extents) && Inside(far, center, extents) && Inside(left, center, extents)
        && Inside(right, center, extents) && Inside(bottom, center, extents) && Inside(top, center, extents);

    /// <summary>Whether a sphere may show.</summary>
    public bool MayShow(Vector3 center, float radius) => MayShow(center, new Vector3(radius));

    /// <summary>Whether the unit cube of a row-vector model matrix (the box every primitive fits in) may show.</summary>
    public bool MayShow(in Matrix4x4 unitModel)
    {
        UnitBox(unitModel, out var center, out var extents);
        return MayShow(center, extents);
    }

    /// <summary>
    /// A closer test of the unit cube of <paramref name="unitModel"/> turned with it rather than its upright
    /// box: no plane of the frustum has the whole box beyond it and no face of the box has the whole frustum
    /// beyond it. What the frame really shows, to hold the upright-box test against.
    /// </summary>
    public bool Shows(in Matrix4x4 unitModel)
    {
        var center = unitModel.Translation;
        var ax = 0.5f * new Vector3(unitModel.M11, unitModel.M12, unitModel.M13);
        var ay = 0.5f * new Vector3(unitModel.M21, unitModel.M22, unitModel.M23);
        var az = 0.5f * new Vector3(unitModel.M31, unitModel.M32, unitModel.M33);
        if (!InsideTurned(near, center, ax, ay, az) || !InsideTurned(far, center, ax, ay, az)
            || !InsideTurned(left, center, ax, ay, az) || !InsideTurned(right, center, ax, ay, az)
            || !InsideTurned(bottom, center, ax, ay, az) || !InsideTurned(top, center, ax, ay, az)) return false;
        return CornersMeet(center, ax) && CornersMeet(center, ay) && CornersMeet(center, az);
    }

    /// <summary>The upright world box of the unit cube under a row-vector model matrix.</summary>
    public static void UnitBox(in Matrix4x4 m, out Vector3 center, out Vector3 extents)
    {
        center = m.Translation;
        extents = 0.5f * new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
    }

    private static bool Inside(Vector4 plane, Vector3 center, Vector3 extents)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(n, center) + plane.W + Vector3.Dot(Vector3.Abs(n), extents) >= 0f;
    }

    private static bool InsideTurned(Vector4 plane, Vector3 center, Vector3 ax, Vector3 ay, Vector3 az)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        float reach = MathF.Abs(Vector3.Dot(n, ax)) + MathF.Abs(Vector3.Dot(n, ay)) + MathF.Abs(Vector3.Dot(n, az));
        return Vector3.Dot(n, center) + plane.W + reach >= 0f;
    }

    // Whether the frustum's corners reach the slab between the box's two faces across half-axis `axis`.
    private bool CornersMeet(Vector3 center, Vector3 axis)
    {
        float half = axis.LengthSquared();
        if (half <= 0f) return true;
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        for (int i = 0; i < Corners.Count; i++)
        {
            float d = Vector3.Dot(corners[i] - center, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return max >= -half && min <= half;
    }

    [System.Runtime.CompilerServices.InlineArray(Count)]
    private struct Corners
    {
        public const int Count = 8;
        private Vector3 first;
    }
}
