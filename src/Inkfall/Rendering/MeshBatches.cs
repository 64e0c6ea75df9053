using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Inkfall.Rendering;

/// <summary>
/// Gathers the mesh draws of one pass and sends every run of the same mesh, colour and face culling
/// as one instanced draw. Within a pass the order between batches is the order they were first met;
/// callers use it only where the depth test (or one shared colour) makes the order invisible.
/// Batches and their matrix arrays are kept between frames, so a steady frame allocates nothing; and
/// since the frame draws only what is in view, the mix of batches changes as the level scrolls: room for
/// more batches than a frame uses is made up front, so one scrolling into view takes a kept one.
/// </summary>
internal sealed unsafe class MeshBatches
{
    // A frame of the game sends about thirty batches (the bench's mesh draw figure, held under sixty).
    private const int BatchesMadeAhead = 64;

    private readonly Dictionary<ulong, int> byKey = new(BatchesMadeAhead);
    private readonly List<Batch> batches = new(BatchesMadeAhead);
    private readonly Shader shader;
    private readonly int viewProjectionInverseLoc;
    private int used;

    public MeshBatches(Shader lit)
    {
        shader = lit;
        viewProjectionInverseLoc = Raylib.GetShaderLocation(lit, "viewProjectionInverse");
        for (int i = 0; i < BatchesMadeAhead; i++) batches.Add(new Batch());
    }

    /// <summary>Instanced draws sent since the count was last cleared.</summary>
    public int DrawCount { get; set; }

    /// <summary>Adds a draw to the batch of its mesh, colour and culling, wherever that batch stands.</summary>
    public void Add(Mesh mesh, Matrix4x4 glModel, Color color, bool twoSided)
    {
        ulong key = Key(mesh, color, twoSided);
        if (!byKey.TryGetValue(key, out int index))
        {
            index = Open(key, mesh, color, twoSided);
            byKey[key] = index;
        }
        batches[index].Add(glModel);
    }

    /// <summary>Adds a draw after every draw added so far (see-through things, far to near): it joins the last batch only.</summary>
    public void AddInOrder(Mesh mesh, Matrix4x4 glModel, Color color, bool twoSided)
    {
        ulong key = Key(mesh, color, twoSided);
        int index = used > 0 && batches[used - 1].Key == key ? used - 1 : Open(key, mesh, color, twoSided);
        batches[index].Add(glModel);
    }

    private static ulong Key(Mesh mesh, Color color, bool twoSided) =>
        ((ulong)mesh.VaoId << 33) | (twoSided ? 1UL << 32 : 0UL)
        | ((ulong)color.R << 24) | ((ulong)color.G << 16) | ((ulong)color.B << 8) | color.A;

    private int Open(ulong key, Mesh mesh, Color color, bool twoSided)
    {
        int index = used++;
        if (index == batches.Count) batches.Add(new Batch());
        batches[index].Start(key, mesh, color, twoSided);
        return index;
    }

    /// <summary>
    /// Draws every gathered batch with <paramref name="material"/> and empties the pass. Two-sided batches
    /// switch face culling off for their draw when <paramref name="backfacesCulled"/> says it is on.
    /// </summary>
    public void Flush(ref Material material, bool backfacesCulled)
    {
        if (used == 0) return;
        // The matrices of the current 3D mode, combined in raylib's own order (see the shader).
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Raylib.SetShaderValueMatrix(shader, viewProjectionInverseLoc, Raymath.MatrixInvert(Raymath.MatrixMultiply(view, projection)));
        for (int i = 0; i < used; i++)
        {
            var b = batches[i];
            var models = b.Models;
            for (int m = 0; m < b.Count; m++) models[m] = Raymath.MatrixMultiply(Raymath.MatrixMultiply(models[m], view), projection);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = b.Color;
            if (b.TwoSided && backfacesCulled) Rlgl.DisableBackfaceCulling();
            fixed (Matrix4x4* first = models)
                Raylib.DrawMeshInstanced(b.Mesh, material, first, b.Count);
            if (b.TwoSided && backfacesCulled) Rlgl.EnableBackfaceCulling();
            DrawCount++;
        }
        used = 0;
        byKey.Clear();
    }

    private sealed class Batch
    {
        public ulong Key;
        public Mesh Mesh;
        public Color Color;
        public bool TwoSided;
        public Matrix4x4[] Models = new Matrix4x4[64];
        public int Count;

        public void Start(ulong key, Mesh mesh, Color color, bool twoSided)
        {
            Key = key;
            Mesh = mesh;
            Color = color;
            TwoSided = twoSided;
            Count = 0;
        }

        public void Add(Matrix4x4 model)
        {
            if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
            Models[Count++] = model;
        }
    }
}
