using System.Numerics;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>
/// Cylinders (and the flat ones the blob shadows are) with the triangles they need and no more. raylib's
/// cylinder stacks eight rings up its side, and a software rasterizer sets up every triangle on the main
/// thread; but the side is flat from bottom to top and its normals change only next to its ends, so three
/// rings of quads a slice draw the same pixels. Caps, corners, ring heights and the end rings' normals
/// are taken from raylib's own mesh, so the shape and its shading stay as they were.
/// </summary>
internal static unsafe class CylinderMeshes
{
    /// <summary><c>GenMeshCylinder(radius, height, slices)</c> (base at y = 0) with the side's needless rings left out.</summary>
    public static Mesh Make(float radius, float height, int slices) => Rebuild(Raylib.GenMeshCylinder(radius, height, slices));

    private static Mesh Rebuild(Mesh source)
    {
        var positions = source.VerticesAs<Vector3>();
        var normals = source.NormalsAs<Vector3>();
        var caps = new List<int>();
        // raylib's side corners, by ring (height) and by angle; its turns leave a few ulps of noise in both.
        var corners = new Dictionary<(int Ring, int Angle), (Vector3 P, Vector3 N)>();
        var rings = new SortedSet<int>();
        var angles = new SortedSet<int>();
        for (int t = 0; t < source.TriangleCount; t++)
        {
            bool cap = true;
            for (int k = 0; k < 3; k++) cap &= MathF.Abs(normals[3 * t + k].Y) > 0.99f;
            if (cap)
            {
                caps.Add(t);
                continue;
            }
            for (int k = 0; k < 3; k++)
            {
                var p = positions[3 * t + k];
                int ring = (int)MathF.Round(p.Y * 1e6f);
                int angle = (int)MathF.Round(MathF.Atan2(p.Z, p.X) * 1e4f);
                // The seam's two copies of a corner fall on one key.
                if (angle <= (int)MathF.Round(-MathF.PI * 1e4f)) angle = (int)MathF.Round(MathF.PI * 1e4f);
                rings.Add(ring);
                angles.Add(angle);
                corners.TryAdd((ring, angle), (p, normals[3 * t + k]));
            }
        }
        // raylib's normals point straight out from the axis on every ring but the first and the last,
        // whose normals lean towards the one face of a slice they touch: the rings next to those stay,
        // and the rings between them, which change nothing, go.
        var ringList = new List<int>(rings);
        var kept = ringList.Count >= 4 ? new[] { ringList[0], ringList[1], ringList[^2], ringList[^1] } : ringList.ToArray();
        var angleList = new List<int>(angles);
        bool complete = angleList.Count >= 3;
        foreach (int r in kept)
            foreach (int a in angleList)
                complete &= corners.ContainsKey((r, a));
        if (!complete) return source;
        int slices = angleList.Count;
        int sideTriangles = slices * 2 * (kept.Length - 1);
        var mesh = new Mesh(3 * (caps.Count + sideTriangles), caps.Count + sideTriangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var outPositions = mesh.VerticesAs<Vector3>();
        var outNormals = mesh.NormalsAs<Vector3>();
        int v = 0;
        foreach (int t in caps)
        {
            for (int k = 0; k < 3; k++)
            {
                outPositions[v] = positions[3 * t + k];
                outNormals[v] = normals[3 * t + k];
                v++;
            }
        }
        for (int i = 0; i < slices; i++)
        {
            int a = angleList[i], b = angleList[(i + 1) % slices];
            for (int r = 0; r + 1 < kept.Length; r++)
            {
                var a0 = corners[(kept[r], a)];
                var a1 = corners[(kept[r + 1], a)];
                var b0 = corners[(kept[r], b)];
                var b1 = corners[(kept[r + 1], b)];
                // Counter-clockwise seen from outside, as raylib's side is.
                var outside = new Vector3(a0.P.X + b0.P.X, 0f, a0.P.Z + b0.P.Z);
                bool counterClockwise = Vector3.Dot(Vector3.Cross(a1.P - a0.P, b0.P - a0.P), outside) > 0f;
                v = Quad(outPositions, outNormals, v, counterClockwise, a0, a1, b1, b0);
            }
        }
        Raylib.UnloadMesh(source);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Two triangles p, q, r and p, r, s (or the other way round when not counter-clockwise as given).
    private static int Quad(Span<Vector3> positions, Span<Vector3> normals, int v,
        bool counterClockwise, (Vector3 P, Vector3 N) p, (Vector3 P, Vector3 N) q, (Vector3 P, Vector3 N) r, (Vector3 P, Vector3 N) s)
    {
        ReadOnlySpan<int> order = counterClockwise ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
        for (int i = 0; i < order.Length; i++)
        {
            var c = order[i] switch { 0 => p, 1 => q, 2 => r, _ => s };
            positions[v] = c.P;
            normals[v] = c.N;
            v++;
        }
        return v;
    }
}
