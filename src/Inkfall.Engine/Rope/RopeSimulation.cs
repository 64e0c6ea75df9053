using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Rope;

/// <summary>Steps every active rope solver once per fixed step, after the physics step, in the order they were enabled.</summary>
public sealed class RopeSimulation : SceneSystem
{
    private readonly List<RopeSolver> solvers = new();
    private RopeSolver[] stepping = new RopeSolver[8];

    public override int Order => SystemOrder.Ropes;

    internal void Add(RopeSolver solver)
    {
        if (!solvers.Contains(solver)) solvers.Add(solver);
    }

    internal void Remove(RopeSolver solver) => solvers.Remove(solver);

    protected internal override void FixedStep(float stepSeconds)
    {
        // Contact handlers may switch solvers off mid-loop: step a snapshot.
        int n = solvers.Count;
        if (stepping.Length < n) stepping = new RopeSolver[Math.Max(n, stepping.Length * 2)];
        solvers.CopyTo(stepping);
        for (int i = 0; i < n; i++)
        {
            var s = stepping[i];
            stepping[i] = null!;
            if (s.IsActiveAndEnabled) s.Step(stepSeconds);
        }
    }
}
