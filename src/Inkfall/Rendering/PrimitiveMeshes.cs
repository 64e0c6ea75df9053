using System.Numerics;
using Inkfall.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Inkfall.Rendering;

/// <summary>
/// GPU meshes of the unit primitives, shaped as the engine defines them (centred, height and diameter 1),
/// with one lit material. Draws are gathered into instanced batches and sent by <see cref="Flush"/>.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh cube, sphere, cylinder, cone, plane, disc;
    private readonly Matrix4x4 cylinderFix = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    private readonly Matrix4x4 quadFix = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
    private readonly CapsuleMeshes capsules = new();
    private readonly MeshBatches batches;
    private Material material;
    private bool inOrder;

    /// <summary>Mesh draws submitted since the count was last cleared (for the benchmark).</summary>
    public int DrawCount
    {
        get => batches.DrawCount;
        set => batches.DrawCount = value;
    }

    public PrimitiveMeshes(Shader lit)
    {
        batches = new MeshBatches(lit);
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        sphere = Raylib.GenMeshSphere(0.5f, 14, 18);
        cylinder = CylinderMeshes.Make(0.5f, 1f, 18);
        cone = Raylib.GenMeshCone(0.5f, 1f, 18);
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        disc = CylinderMeshes.Make(0.5f, 0.001f, 24);
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
    }

    /// <summary>
    /// Gathers a primitive whose engine-space placement is <paramref name="model"/> (row-vector) into the
    /// batch of its mesh and colour. Flat ones (quads, planes) are seen from both sides. Returns the
    /// triangles of the mesh drawn.
    /// </summary>
    public int Draw(PrimitiveMesh kind, Matrix4x4 model, Color color)
    {
        inOrder = false;
        return Gather(kind, model, color);
    }

    /// <summary>Gathers a primitive to be drawn after everything gathered before it in this pass.</summary>
    public int DrawInOrder(PrimitiveMesh kind, Matrix4x4 model, Color color)
    {
        inOrder = true;
        return Gather(kind, model, color);
    }

    /// <summary>A flat disc lying in xz, for blob shadows.</summary>
    public int DrawDisc(Matrix4x4 model, Color color)
    {
        inOrder = false;
        return Submit(disc, Handedness.ToGlModel(model), color);
    }

    /// <summary>Sends the gathered draws; <paramref name="backfacesCulled"/> tells whether face culling is on now.</summary>
    public void Flush(bool backfacesCulled) => batches.Flush(ref material, backfacesCulled);

    private int Gather(PrimitiveMesh kind, Matrix4x4 model, Color color) => kind switch
    {
        PrimitiveMesh.Cube => Submit(cube, Handedness.ToGlModel(model), color),
        PrimitiveMesh.Sphere => Submit(sphere, Handedness.ToGlModel(model), color),
        PrimitiveMesh.Cylinder => Submit(cylinder, Handedness.ToGlModel(cylinderFix * model), color),
        PrimitiveMesh.Cone => Submit(cone, Handedness.ToGlModel(cylinderFix * model), color),
        PrimitiveMesh.Plane => Submit(plane, Handedness.ToGlModel(model), color, twoSided: true),
        PrimitiveMesh.Quad => Submit(plane, Handedness.ToGlModel(quadFix * model), color, twoSided: true),
        PrimitiveMesh.Capsule => DrawCapsule(model, color),
        _ => 0,
    };

    // A unit capsule scaled (sx, sy, sz): hemispheres of diameter sx on a cylinder, total height sy.
    private int DrawCapsule(Matrix4x4 model, Color color)
    {
        // Split the scale out of the model so the caps stay round.
        if (!Matrix4x4.Decompose(model, out var scale, out var rotation, out var translation))
            return Submit(cylinder, Handedness.ToGlModel(cylinderFix * model), color);
        float d = scale.X;
        float body = MathF.Max(scale.Y - d, 0f);
        var frame = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);
        if (d <= 1e-6f) return 0;
        // One mesh of diameter 1 with the right straight part, scaled by the diameter: one draw.
        var mesh = capsules.For(body / d, out float straight);
        // The straight part is rounded to the mesh's step; stretching y by the rest keeps the height exact.
        float height = (body + d) / ((straight + 1f) * d);
        var shape = Matrix4x4.CreateScale(d, d * height, scale.Z);
        return Submit(mesh, Handedness.ToGlModel(shape * frame), color);
    }

    private int Submit(Mesh mesh, Matrix4x4 glModel, Color color, bool twoSided = false)
    {
        if (inOrder) batches.AddInOrder(mesh, glModel, color, twoSided);
        else batches.Add(mesh, glModel, color, twoSided);
        return mesh.TriangleCount;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(cone);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadMesh(disc);
        capsules.Dispose();
    }
}
