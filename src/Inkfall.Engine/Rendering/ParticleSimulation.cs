using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rendering;

/// <summary>Steps every active particle system once a frame, after the late updates.</summary>
public sealed class ParticleSimulation : SceneSystem
{
    private readonly List<ParticleSystem> systems = new();
    private ParticleSystem[] stepping = new ParticleSystem[16];
    private int seedCounter;

    public override int Order => SystemOrder.Particles;

    internal void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    /// <summary>Seeds in creation order, so effects look the same on every run of a scene.</summary>
    internal uint NextSeed() => (uint)(++seedCounter * 0x9E3779B9u) | 1u;

    protected internal override void AfterLateUpdate()
    {
        // Hit handlers may switch systems off mid-loop: step a snapshot.
        int n = systems.Count;
        if (stepping.Length < n) stepping = new ParticleSystem[Math.Max(n, stepping.Length * 2)];
        systems.CopyTo(stepping);
        for (int i = 0; i < n; i++)
        {
            var s = stepping[i];
            stepping[i] = null!;
            if (!s.IsActiveAndEnabled) continue;
            s.Simulate(s.UseUnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime);
        }
    }
}
