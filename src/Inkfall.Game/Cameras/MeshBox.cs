using System.Numerics;
using Inkfall.Engine.Rendering;

namespace Inkfall.Game.Cameras;

/// <summary>
/// The box a drawn primitive fills in the world: every primitive fits the unit box of its own frame,
/// which the mesh's size, turn and offset and its transform place. Kept as a centre and the world
/// images of the box's three edges, so a point can be measured in the box's own frame without a matrix.
/// </summary>
public readonly struct MeshBox
{
    private const float Half = 0.5f;

    private MeshBox(Vector3 centre, Vector3 x, Vector3 y, Vector3 z)
    {
        Centre = centre;
        X = x;
        Y = y;
        Z = z;
    }

    public Vector3 Centre { get; }
    /// <summary>The world vector from the box's −x face to its +x face (and so for y and z).</summary>
    public Vector3 X { get; }
    public Vector3 Y { get; }
    public Vector3 Z { get; }

    public static MeshBox Of(MeshRenderer mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var centre = Place(mesh, Vector3.Zero);
        return new MeshBox(centre,
            Place(mesh, new Vector3(Half, 0f, 0f)) - Place(mesh, new Vector3(-Half, 0f, 0f)),
            Place(mesh, new Vector3(0f, Half, 0f)) - Place(mesh, new Vector3(0f, -Half, 0f)),
            Place(mesh, new Vector3(0f, 0f, Half)) - Place(mesh, new Vector3(0f, 0f, -Half)));
    }

    /// <summary>Corner <paramref name="i"/> (0..7) in the world.</summary>
    public Vector3 Corner(int i) =>
        Centre + X * ((i & 1) - Half) + Y * (((i >> 1) & 1) - Half) + Z * (((i >> 2) & 1) - Half);

    /// <summary>True if <paramref name="point"/> lies inside, or nearer to the box than <paramref name="margin"/> along each axis.</summary>
    public bool Contains(Vector3 point, float margin)
    {
        var d = point - Centre;
        return Within(d, X, margin) && Within(d, Y, margin) && Within(d, Z, margin);
    }

    /// <summary>True if the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test in its own frame).</summary>
    public bool Crosses(Vector3 a, Vector3 b)
    {
        float enter = 0f, leave = 1f;
        var from = a - Centre;
        var along = b - a;
        return Slab(from, along, X, ref enter, ref leave) && Slab(from, along, Y, ref enter, ref leave) && Slab(from, along, Z, ref enter, ref leave);
    }

    private static bool Within(Vector3 d, Vector3 axis, float margin)
    {
        float length = axis.Length();
        if (length < 1e-6f) return MathF.Abs(Vector3.Dot(d, axis)) <= margin;
        return MathF.Abs(Vector3.Dot(d, axis) / length) <= Half * length + margin;
    }

    private static bool Slab(Vector3 from, Vector3 along, Vector3 axis, ref float enter, ref float leave)
    {
        float squared = axis.LengthSquared();
        if (squared < 1e-12f) return false;
        // Positions along the axis in units of the box's own width there: the box spans −½..½.
        float o = Vector3.Dot(from, axis) / squared;
        float v = Vector3.Dot(along, axis) / squared;
        if (MathF.Abs(v) < 1e-9f) return MathF.Abs(o) <= Half;
        float t0 = (-Half - o) / v, t1 = (Half - o) / v;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    /// <summary>A point of the unit box, placed as the renderer draws it: size, turn, offset, then the transform.</summary>
    private static Vector3 Place(MeshRenderer mesh, Vector3 unit) =>
        mesh.Transform.TransformPoint(mesh.Offset + Vector3.Transform(unit * mesh.Size, mesh.LocalRotation));
}
