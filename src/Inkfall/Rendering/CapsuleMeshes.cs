using System.Numerics;
using Raylib_cs;

namespace Inkfall.Rendering;

/// <summary>
/// One GPU mesh per capsule shape, so a capsule is a single draw instead of a cylinder and two spheres.
/// A capsule of diameter 1 is made for each length of its straight part (in diameters, in steps of
/// 1/<see cref="Steps"/>), the first time that shape is drawn: the game's figures have a few dozen,
/// made as each first comes into view (native memory; the table has room for them from the start, so
/// a frame that makes one allocates nothing managed). The caps are as round as the sphere mesh, the side
/// as the cylinder.
/// </summary>
internal sealed unsafe class CapsuleMeshes : IDisposable
{
    public const int Steps = 20;
    private const int Slices = 18;
    private const int CapRings = 7;
    private const int MaxStraight = 40 * Steps;
    private readonly Dictionary<int, Mesh> made = new(64);

    /// <summary>The mesh whose straight part is closest to <paramref name="straight"/> diameters long.</summary>
    public Mesh For(float straight, out float madeStraight)
    {
        int key = Math.Clamp((int)MathF.Round(straight * Steps), 0, MaxStraight);
        madeStraight = key / (float)Steps;
        if (!made.TryGetValue(key, out var mesh))
        {
            mesh = Make(madeStraight);
            made[key] = mesh;
        }
        return mesh;
    }

    // Rings from the top pole to the bottom pole; the two equator rings bound the straight part.
    private static Mesh Make(float straight)
    {
        const int rings = 2 * (CapRings + 1);
        const int perRing = Slices + 1;
        var mesh = new Mesh(rings * perRing, (rings - 1) * Slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        int v = 0;
        for (int r = 0; r < rings; r++)
        {
            bool top = r <= CapRings;
            // Latitude from +90° at the top pole to 0° at each equator ring and −90° at the bottom pole.
            float lat = top ? MathF.PI / 2f * (1f - r / (float)CapRings) : -MathF.PI / 2f * ((r - CapRings - 1) / (float)CapRings);
            float y = MathF.Sin(lat), ring = MathF.Cos(lat);
            float centre = (top ? 0.5f : -0.5f) * straight;
            for (int s = 0; s <= Slices; s++)
            {
                float a = s * 2f * MathF.PI / Slices;
                var n = new Vector3(ring * MathF.Sin(a), y, ring * MathF.Cos(a));
                normals[v] = n;
                vertices[v] = n * 0.5f + new Vector3(0f, centre, 0f);
                uv[v] = new Vector2(s / (float)Slices, r / (float)(rings - 1));
                v++;
            }
        }
        int i = 0;
        for (int r = 0; r < rings - 1; r++)
        {
            for (int s = 0; s < Slices; s++)
            {
                ushort a = (ushort)(r * perRing + s), b = (ushort)(a + 1), c = (ushort)(a + perRing), d = (ushort)(c + 1);
                // Counter-clockwise seen from outside, as the generated primitives are.
                indices[i++] = a; indices[i++] = c; indices[i++] = d;
                indices[i++] = a; indices[i++] = d; indices[i++] = b;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in made.Values) Raylib.UnloadMesh(mesh);
        made.Clear();
    }
}
