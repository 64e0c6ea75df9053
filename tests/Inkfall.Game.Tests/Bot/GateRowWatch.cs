using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Level;

namespace Inkfall.Game.Tests.Bot;

/// <summary>
/// Watches a run's gates frame by frame and tells which of them the hero passed, row by row: a gate that
/// goes while still high enough to stay was passed (the game clears gates away only below that height).
/// </summary>
internal sealed class GateRowWatch
{
    private const float LowestGate = 6f;
    private const float RowTolerance = 0.75f;

    private readonly List<Door> doors = new();
    private readonly int[] rowOf;
    private readonly bool[] armed;

    public GateRowWatch(Scene scene)
    {
        scene.FindComponents(doors, includeInactive: true);
        // The content moves as one, so the gates of a row share their height at any moment.
        var heights = new List<float>();
        foreach (var door in doors)
        {
            float y = door.Transform.Position.Y;
            if (!heights.Exists(h => MathF.Abs(h - y) < RowTolerance)) heights.Add(y);
        }
        heights.Sort();
        Rows = heights.Count;
        rowOf = doors.Select(d => heights.FindIndex(h => MathF.Abs(h - d.Transform.Position.Y) < RowTolerance)).ToArray();
        armed = doors.Select(d => d.GameObject.ActiveInHierarchy).ToArray();
        Passed = new List<(int Row, DoorType Type, int Count)>();
    }

    public int Rows { get; }

    /// <summary>The gates passed so far, in the order the hero passed them.</summary>
    public List<(int Row, DoorType Type, int Count)> Passed { get; }

    /// <summary>The rows (0 the lowest) in which the hero passed a gate.</summary>
    public ISet<int> RowsPassed => Passed.Select(p => p.Row).ToHashSet();

    /// <summary>Looks at the gates after a frame.</summary>
    public void Observe()
    {
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            bool now = door.GameObject.ActiveSelf;
            var parent = door.Transform.Parent;
            if (armed[i] && !now && parent != null && parent.GameObject.ActiveInHierarchy && door.Transform.Position.Y >= LowestGate)
                Passed.Add((rowOf[i], door.doorType, door.count));
            armed[i] = now;
        }
    }
}
