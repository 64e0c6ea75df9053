using Inkfall.Engine.Rendering;
using Inkfall.Engine.Rope;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Rendering;

/// <summary>
/// Everything the frame draws from the scene (meshes, figures' shadows, lines, trails, ropes, particles
/// and labels), gathered in one walk of the scene per frame (active objects,
/// depth first, parents before children: the order a search per kind would give). Lists are kept
/// between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneDrawables
{
    private readonly List<Component> scratch = new();

    public List<MeshRenderer> Renderers { get; } = new();
    public List<Figure> Figures { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();
    public List<SimulatedRope> Ropes { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();
    public List<TextMesh> Labels { get; } = new();

    public void Collect(Scene scene)
    {
        Renderers.Clear();
        Figures.Clear();
        Lines.Clear();
        Trails.Clear();
        Ropes.Clear();
        Particles.Clear();
        Labels.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        scratch.Clear();
        go.GetComponents(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            switch (scratch[i])
            {
                case MeshRenderer r: Renderers.Add(r); break;
                case Figure f: Figures.Add(f); break;
                case LineRenderer l: Lines.Add(l); break;
                case TrailRenderer trail: Trails.Add(trail); break;
                case SimulatedRope rope: Ropes.Add(rope); break;
                case ParticleSystem p: Particles.Add(p); break;
                case TextMesh label: Labels.Add(label); break;
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject);
    }
}
