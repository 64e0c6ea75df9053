/*
 * Turns one frame of the scene into GL draws in a fixed order. Draw builds the view's frustum,
 * collects the drawables and submits the opaque meshes with depth writes on; shadows, lines,
 * trails, ropes, particles and see-through meshes follow with depth writes and face culling off.
 * Meshes go through PrimitiveMeshes and are tallied by Count, while ribbons, dots and particles
 * reach raylib's own batch as loose triangles through Vertex. DrawMeshes also fills the
 * transparent list that DrawTransparent sorts and draws later in the same frame, so it has to run
 * first.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.Rope;
using Raylib_cs;
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Rendering;

/// <summary>
/// Draws the 3D scene through a view: lit primitives (opaque first, then see-through ones far to near),
/// blob shadows under figures, and unlit lines, trails as camera-facing ribbons and particles as small camera-facing discs.
/// What the view cannot show is not submitted: each primitive, shadow, ribbon segment and particle is
/// tested by its own world box against the view's frustum. Lists are kept between frames so a steady
/// frame allocates nothing.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int GlTriangles = 0x0004;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    private static readonly Vector3 LightColor = new(0.95f, 0.93f, 0.88f);
    private static readonly Vector3 Ambient = new(0.42f, 0.45f, 0.52f);

    private readonly LitShader shader = new();
    private readonly PrimitiveMeshes meshes;
    private readonly SceneDrawables drawables = new();
    // Room up front: which see-through things are in view changes as the level scrolls.
    private readonly List<TransparentDraw> transparent = new(64);
    // A cached delegate: sorting through an IComparer allocates a delegate on every call.
    private static readonly Comparison<TransparentDraw> FarToNear = (x, y) => y.Depth.CompareTo(x.Depth);

    public WorldRenderer()
    {
        // The meshes are built on the shader, which exists by now because field initialisers run
        // before this body.
        meshes = new PrimitiveMeshes(shader.Shader);
        shader.SetLight(LightDirection, LightColor, Ambient);
    }

    public bool Shadows { get; set; } = true;

    /// <summary>What the last <see cref="Draw"/> found in the scene; the labels are drawn from it after the 3D pass.</summary>
    public SceneDrawables Drawables => drawables;

    /// <summary>Mesh draws the last frame submitted.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Triangles of the meshes the last frame submitted (primitives and shadows).</summary>
    public int TrianglesSubmitted { get; private set; }

    /// <summary>
    /// Triangles of the meshes the last frame showed, by a closer test of each one's turned box; counted
    /// only while <see cref="MeasuresTrianglesInView"/> is on (a benchmark's peer).
    /// </summary>
    public int TrianglesInView { get; private set; }

    public bool MeasuresTrianglesInView { get; set; }

    /// <summary>
    /// Rebuilt at the start of each Draw; the culling tests and Count read it, so they are only
    /// right for the view of the frame being drawn.
    /// </summary>
    private ViewFrustum frustum;

    public void Draw(Scene scene, in ViewProjection view, int cullingMask)
    {
        meshes.DrawCount = 0;
        TrianglesSubmitted = 0;
        TrianglesInView = 0;
        frustum = ViewFrustum.Of(view);
        // Refills the lists that the passes below read, so it comes before them.
        drawables.Collect(scene);
        DrawMeshes(view, cullingMask);
        // Opaque meshes still waiting must go out now, while depth writes are on, or later passes
        // would show through them.
        meshes.Flush(backfacesCulled: true);
        Rlgl.DisableBackfaceCulling();
        // From here on things are still hidden by the opaque meshes in front of them when depth is
        // tested, but they leave no depth of their own and so cannot cut holes in each other.
        Rlgl.DisableDepthMask();
        if (Shadows)
        {
            DrawShadows(cullingMask);
            meshes.Flush(backfacesCulled: false);
        }
        DrawLines(view, cullingMask);
        DrawTrails(view, cullingMask);
        DrawRopes(view, cullingMask);
        DrawParticles(view, cullingMask);
        DrawTransparent();
        meshes.Flush(backfacesCulled: false);
        // Ribbons, dots and particles may still wait in raylib's batch; drawn after the next lines
        // they would write depth and lose their back faces.
        Rlgl.DrawRenderBatchActive();
        MeshDraws = meshes.DrawCount;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The mask holds one bit per layer: layer 5 is tested against 32, and a mask of 0 culls
    /// everything. C# takes the shift count modulo 32, so layers must stay within 0 to 31.
    /// </summary>
    private static bool Culled(Engine.SceneGraph.Component c, int mask) => (mask & (1 << c.GameObject.Layer)) == 0;

    private void DrawMeshes(in ViewProjection view, int mask)
    {
        transparent.Clear();
        var renderers = drawables.Renderers;
        var eye = view.Position;
        var forward = view.Forward;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.Enabled || Culled(r, mask)) continue;
            var color = r.ResolveMaterial().Color;
            if (color.A <= 0.004f) continue;
            var model = r.WorldMatrix;
            if (!frustum.MayShow(model)) continue;
            // Alpha a single step of 255 below full (0.996) already counts as see-through and
            // waits for the sorted pass.
            if (color.A < 0.999f)
            {
                // Distance along the view direction to the model's origin, not to its nearest
                // face, so a large object is sorted by its middle.
                float depth = Vector3.Dot(model.Translation - eye, forward);
                transparent.Add(new TransparentDraw(r.Mesh, model, color, depth));
                continue;
            }
            Count(meshes.Draw(r.Mesh, model, Colors.ToRaylib(color)), model);
        }
    }

    private void Count(int triangles, in Matrix4x4 model)
    {
        TrianglesSubmitted += triangles;
        // The turned-box test costs more than the upright one, so it runs only when measuring is
        // on; the upright test has already passed for what arrives here, save the inner shadow
        // disc, which goes by the outer one's.
        if (MeasuresTrianglesInView && frustum.Shows(model)) TrianglesInView += triangles;
    }

    private void DrawTransparent()
    {
        // Blending needs what lies behind to be drawn first. List.Sort is not stable, so things at
        // equal depth may change places.
        transparent.Sort(FarToNear);
        for (int i = 0; i < transparent.Count; i++)
        {
            var t = transparent[i];
            Count(meshes.DrawInOrder(t.Mesh, t.Model, Colors.ToRaylib(t.Color)), t.Model);
        }
    }

    private void DrawShadows(int mask)
    {
        var figures = drawables.Figures;
        for (int i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            if (Culled(f, mask) || !f.Body.Visible) continue;
            var feet = f.Transform.Position;
            // Half the figure's height in world units: height 2 at scale 1 gives 1, hence an outer
            // disc scaled 1.25 by 0.7 and an inner one 0.85 by 0.5.
            float size = f.Height * f.Transform.LossyScale.Y * 0.5f;
            // Two stacked discs give the blob a soft edge; the outer one holds the inner.
            var outer = Matrix4x4.CreateScale(size * 1.25f, 1f, size * 0.7f) * Matrix4x4.CreateTranslation(feet + new Vector3(0f, 0.01f, 0f));
            // One test serves both discs: the Y scale of 1 makes the outer box reach half a unit
            // up and down, which takes in the inner disc's slightly higher place.
            if (!frustum.MayShow(outer)) continue;
            // Lifted a little above the outer disc, which is itself above the feet, so that no two
            // surfaces share a plane and flicker.
            var inner = Matrix4x4.CreateScale(size * 0.85f, 1f, size * 0.5f) * Matrix4x4.CreateTranslation(feet + new Vector3(0f, 0.02f, 0f));
            Count(meshes.DrawDisc(outer, new Color(20, 30, 60, 40)), outer);
            Count(meshes.DrawDisc(inner, new Color(20, 30, 60, 55)), inner);
        }
    }

    private void DrawLines(in ViewProjection view, int mask)
    {
        var lines = drawables.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!l.Visible || !l.Enabled || Culled(l, mask) || l.PositionCount < 2) continue;
            int n = l.PositionCount;
            // A loop of 4 points has 4 segments, the last running from point 3 back to 0 by the
            // modulo below; an open line has 3. At least 2 points are assured above, so the count
            // is never zero.
            int segments = l.Loop ? n : n - 1;
            for (int s = 0; s < segments; s++)
            {
                // Position along the line goes by segment number, not length: with 3 segments the
                // joints fall at 1/3 and 2/3 however long each one is.
                float t0 = s / (float)segments, t1 = (s + 1) / (float)segments;
                var a = l.GetWorldPosition(s);
                var b = l.GetWorldPosition((s + 1) % n);
                Ribbon(frustum, view.Position, a, b, l.WidthAt(t0), l.WidthAt(t1), l.ColorAt(t0), l.ColorAt(t1));
            }
            // Round ends, as a drawn stroke has.
            Dot(frustum, view, l.GetWorldPosition(0), l.WidthAt(0f) * 0.5f, l.ColorAt(0f));
            Dot(frustum, view, l.GetWorldPosition(n - 1), l.WidthAt(1f) * 0.5f, l.ColorAt(1f));
        }
    }

    private void DrawTrails(in ViewProjection view, int mask)
    {
        var trails = drawables.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var tr = trails[i];
            if (!tr.Visible || !tr.Enabled || Culled(tr, mask) || tr.PointCount < 2) continue;
            // Keeps the divisions below finite when the trail's time is zero.
            float life = MathF.Max(tr.Time, 1e-4f);
            var prev = tr.GetPoint(0, out float prevAge);
            for (int p = 1; p < tr.PointCount; p++)
            {
                var next = tr.GetPoint(p, out float age);
                // t runs from the head (0, newest) to the tail (1, oldest).
                float ta = Math.Clamp(prevAge / life, 0f, 1f), tb = Math.Clamp(age / life, 0f, 1f);
                Ribbon(frustum, view.Position, prev, next, tr.WidthAt(ta), tr.WidthAt(tb), tr.ColorAt(ta), tr.ColorAt(tb));
                // The next strip starts where this one ended, with the same age, so width and
                // colour run on unbroken.
                prev = next;
                prevAge = age;
            }
        }
    }

    private void DrawRopes(in ViewProjection view, int mask)
    {
        var ropes = drawables.Ropes;
        for (int i = 0; i < ropes.Count; i++)
        {
            var rope = ropes[i];
            if (!rope.Enabled || rope.IsHidden || Culled(rope, mask) || rope.ParticleCount < 2) continue;
            // Without a width of its own the rope is as thick as its particles: a radius of 0.1
            // gives 0.2.
            float width = rope.Width > 0f ? rope.Width : rope.ParticleRadius * 2f;
            var elements = rope.Elements;
            for (int e = 0; e < elements.Count; e++)
            {
                // A torn element is left out, which shows as a gap while the rest of the rope is
                // still drawn.
                if (rope.IsTorn(e)) continue;
                var el = elements[e];
                Ribbon(frustum, view.Position, rope.GetParticlePosition(el.A), rope.GetParticlePosition(el.B), width, width, rope.Color, rope.Color);
            }
        }
    }

    private void DrawParticles(in ViewProjection view, int mask)
    {
        var particles = drawables.Particles;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = view.Up;
        var eye = view.Position;
        for (int i = 0; i < particles.Count; i++)
        {
            var ps = particles[i];
            if (!ps.Visible || Culled(ps, mask)) continue;
            int n = ps.ParticleCount;
            if (n == 0) continue;
            Rlgl.Begin(GlTriangles);
            for (int p = 0; p < n; p++)
            {
                var c = ps.GetParticleWorldPosition(p);
                float h = ParticleSprite.HalfSize(ps.GetParticleSize(p), Vector3.Distance(c, eye));
                // A particle skipped here adds no vertices, so the open triangle run stays whole.
                if (h <= 0f || !frustum.MayShow(c, h)) continue;
                var col = Colors.ToRaylib(ps.GetParticleColor(p));
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                // Starting from the last corner lets the first triangle close the ring, so the
                // loop needs no wrap-around.
                var previous = Rim(c, right, up, h, ParticleSprite.Corners - 1);
                for (int k = 0; k < ParticleSprite.Corners; k++)
                {
                    var next = Rim(c, right, up, h, k);
                    Vertex(c);
                    Vertex(previous);
                    Vertex(next);
                    previous = next;
                }
            }
            Rlgl.End();
        }
    }

    private static Vector3 Rim(Vector3 centre, Vector3 right, Vector3 up, float halfSize, int corner)
    {
        var unit = ParticleSprite.Corner(corner);
        return centre + (right * unit.X + up * unit.Y) * halfSize;
    }

    // A flat strip from a to b, turned to face the eye.
    private static void Ribbon(in ViewFrustum frustum, Vector3 eye, Vector3 a, Vector3 b, float wa, float wb, EngineColor ca, EngineColor cb)
    {
        var dir = b - a;
        // Ends closer than 0.00001 give no usable direction for the strip.
        if (dir.LengthSquared() < 1e-10f) return;
        // The box spans both ends and is padded by half the wider width: from (0,0,0) to (4,0,0)
        // with widths 0.2 and 0.4 the half sizes are (2.2, 0.2, 0.2).
        if (!frustum.MayShow((a + b) * 0.5f, Vector3.Abs(dir) * 0.5f + new Vector3(MathF.Max(wa, wb) * 0.5f))) return;
        var mid = (a + b) * 0.5f;
        // The cross product is at right angles to both the strip and the line to the eye, so
        // widening along it shows the strip's flat side.
        var side = Vector3.Cross(dir, eye - mid);
        // Seen end on, the two directions are parallel and the product vanishes; normalising it
        // would give NaN corners.
        if (side.LengthSquared() < 1e-10f) return;
        side = Vector3.Normalize(side);
        var sa = side * (wa * 0.5f);
        var sb = side * (wb * 0.5f);
        Quad(a - sa, b - sb, b + sb, a + sa, Colors.ToRaylib(ca), Colors.ToRaylib(cb));
    }

    private static void Dot(in ViewFrustum frustum, in ViewProjection view, Vector3 c, float radius, EngineColor color)
    {
        if (radius <= 0f || !frustum.MayShow(c, radius)) return;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = view.Up;
        var col = Colors.ToRaylib(color);
        const int Steps = 12;
        Rlgl.Begin(GlTriangles);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i < Steps; i++)
        {
            // Twelve slices of 30 degrees each, fanned around the centre in the camera's own
            // plane.
            float a0 = i * MathF.Tau / Steps, a1 = (i + 1) * MathF.Tau / Steps;
            Vertex(c);
            Vertex(c + (right * MathF.Cos(a1) + up * MathF.Sin(a1)) * radius);
            Vertex(c + (right * MathF.Cos(a0) + up * MathF.Sin(a0)) * radius);
        }
        Rlgl.End();
    }

    // Corners in order around the quad; colours at the first pair and the second pair.
    private static void Quad(Vector3 a0, Vector3 b0, Vector3 b1, Vector3 a1, Color ca, Color cb)
    {
        Rlgl.Begin(GlTriangles);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Vertex(a0);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Vertex(b0);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Vertex(b1);
        // The second triangle shares the diagonal from a0 to b1. Colour is set before each vertex,
        // so it blends along the strip's length and stays even across it.
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Vertex(a0);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Vertex(b1);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Vertex(a1);
        Rlgl.End();
    }

    /// <summary>
    /// Engine space has Z pointing forward, GL the other way, so Z is negated here. Loose triangles
    /// must pass through this method to line up with the scene.
    /// </summary>
    private static void Vertex(Vector3 engine) => Rlgl.Vertex3f(engine.X, engine.Y, -engine.Z);

    public void Dispose()
    {
        // Let go in the reverse order of building, since the meshes were made with the shader.
        meshes.Dispose();
        shader.Dispose();
    }

    private readonly record struct TransparentDraw(PrimitiveMesh Mesh, Matrix4x4 Model, EngineColor Color, float Depth);
}
