using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Level;

namespace Inkfall.Game.Bot;

/// <summary>
/// Picks where the hero should be when the next row of gates comes down: the gates still armed are
/// grouped into rows by height, and every way through the coming rows (each gate of a row, or none) is
/// played out on the hero's level; the first step of the way that ends highest (or lowest) wins.
/// </summary>
public sealed class GatePlan
{
    /// <summary>Gates whose heights differ by less than this stand in one row.</summary>
    public const float RowTolerance = 0.75f;
    /// <summary>Rows looked ahead; the search grows as (gates a row + 1) to this power.</summary>
    public const int Lookahead = 6;
    private const int MaxRows = 32;
    private const int MaxGatesInRow = 4;
    private const float DefaultHalfWidth = 1.5f;

    /// <summary>Gates below this height are cleared away by the game, not passed.</summary>
    private const float LowestGate = 6f;

    private readonly List<Door> doors = new();
    private readonly float[] passed = new float[MaxRows * MaxGatesInRow];
    private int passedCount;
    private readonly Gate[] leftovers = new Gate[MaxRows * MaxGatesInRow];
    private int leftoverCount;
    private readonly Gate[] gates = new Gate[MaxRows * MaxGatesInRow];
    private readonly int[] rowStart = new int[MaxRows];
    private readonly int[] rowCount = new int[MaxRows];
    private readonly float[] rowHeight = new float[MaxRows];
    private int gateCount;
    private int rows;

    /// <summary>Half the width of the field the hero may be steered in.</summary>
    public float FieldHalfWidth { get; set; } = 3.6f;

    /// <summary>The hero's radius: a gate is met when the hero overlaps it.</summary>
    public float HeroRadius { get; set; } = 0.55f;

    /// <summary>Rows of armed gates found by the last <see cref="Refresh"/>.</summary>
    public int Rows => rows;

    /// <summary>Height of the lowest row found by the last <see cref="Refresh"/>.</summary>
    public float NextRowHeight => rows > 0 ? rowHeight[0] : float.NaN;

    /// <summary>
    /// Reads the gates still armed in <paramref name="scene"/>. A row whose gate the hero has passed is
    /// behind it, even though the other gates of that row are still armed.
    /// </summary>
    public void Refresh(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The scene adds to the list.
        doors.Clear();
        scene.FindComponents(doors, includeInactive: true);
        passedCount = 0;
        for (int i = 0; i < doors.Count && passedCount < passed.Length; i++)
        {
            var door = doors[i];
            var parent = door.Transform.Parent;
            // A gate that went while high enough to stay was passed; a low one was only cleared away.
            if (!door.GameObject.ActiveSelf && parent != null && parent.GameObject.ActiveInHierarchy && door.Transform.Position.Y >= LowestGate)
                passed[passedCount++] = door.Transform.Position.Y;
        }
        gateCount = 0;
        leftoverCount = 0;
        for (int i = 0; i < doors.Count && gateCount < gates.Length; i++)
        {
            var door = doors[i];
            if (!door.IsActiveAndEnabled) continue;
            var p = door.Transform.Position;
            var box = door.GetComponent<BoxCollider>();
            float halfWidth = box != null ? box.Size.X * MathF.Abs(door.Transform.LossyScale.X) * 0.5f : DefaultHalfWidth;
            float halfHeight = box != null ? box.Size.Y * MathF.Abs(door.Transform.LossyScale.Y) * 0.5f : DefaultHalfWidth;
            var gate = new Gate(door.doorType, door.count, p.X, p.Y, halfWidth, halfHeight, door.isMove, MathF.Abs(door.pos));
            if (!InPassedRow(p.Y)) gates[gateCount++] = gate;
            else if (leftoverCount < leftovers.Length) leftovers[leftoverCount++] = gate;
        }
        SortByHeight();
        GroupRows();
    }

    private bool InPassedRow(float y)
    {
        for (int i = 0; i < passedCount; i++)
        {
            if (MathF.Abs(passed[i] - y) < RowTolerance) return true;
        }
        return false;
    }

    /// <summary>
    /// Where to steer for the lowest row, for a hero of level <paramref name="level"/> at x
    /// <paramref name="heroX"/>; false when no gate is left.
    /// </summary>
    public bool TryTarget(BotStrategy strategy, int level, float heroX, out float targetX, out int expected)
    {
        targetX = heroX;
        expected = level;
        if (rows == 0 || strategy == BotStrategy.Idle) return false;
        bool highest = strategy == BotStrategy.Best;
        int depth = Math.Min(rows, Lookahead);
        int bestOption = -1;
        int bestValue = 0;
        int bestAfter = 0;
        int count = rowCount[0];
        for (int option = 0; option <= count; option++)
        {
            int after = option < count ? Pass(gates[rowStart[0] + option], level) : level;
            int value = Search(1, depth, after, highest);
            // On a tie the better step now wins: a later row missed then costs less.
            bool better = bestOption < 0 || (highest
                ? value > bestValue || (value == bestValue && after > bestAfter)
                : value < bestValue || (value == bestValue && after < bestAfter));
            if (better)
            {
                bestOption = option;
                bestValue = value;
                bestAfter = after;
            }
        }
        expected = bestValue;
        targetX = bestOption < count ? Aim(gates[rowStart[0] + bestOption]) : MissX(0, heroX);
        return true;
    }

    /// <summary>
    /// The cost of steering from <paramref name="heroX"/> to <paramref name="x"/> through the gates the
    /// hero should not take, among those that overlap the heights <paramref name="low"/>..<paramref name="high"/>
    /// it moves in: the gate left over in a row it has passed (when it would hurt) and the gates of the
    /// coming row that spoil the planned end level <paramref name="expected"/>.
    /// </summary>
    public float Penalty(BotStrategy strategy, int level, int expected, float heroX, float x, float low, float high)
    {
        if (strategy == BotStrategy.Idle) return 0f;
        bool highest = strategy == BotStrategy.Best;
        float cost = 0f;
        for (int i = 0; i < leftoverCount; i++)
        {
            ref readonly var g = ref leftovers[i];
            int after = Pass(g, level);
            if (highest ? after < level : after > level) cost += Crossing(g, heroX, x, low, high);
        }
        if (rows == 0) return cost;
        int depth = Math.Min(rows, Lookahead);
        for (int i = 0; i < rowCount[0]; i++)
        {
            ref readonly var g = ref gates[rowStart[0] + i];
            if (Search(1, depth, Pass(g, level), highest) != expected) cost += Crossing(g, heroX, x, low, high);
        }
        return cost;
    }

    /// <summary>How much a gate costs that steering crosses, or 0.</summary>
    public const float GateCost = 10f;

    private float Crossing(in Gate g, float heroX, float x, float low, float high)
    {
        if (g.Y - g.HalfHeight > high || g.Y + g.HalfHeight < low) return 0f;
        float centre = g.Swings ? 0f : g.X;
        float reach = (g.Swings ? Math.Max(g.Range, 2f) : 0f) + g.HalfWidth + HeroRadius;
        return Steering.Crosses(centre - reach, centre + reach, heroX, x) ? GateCost : 0f;
    }

    private int Search(int row, int depth, int level, bool highest)
    {
        if (row >= depth) return level;
        int count = rowCount[row];
        int best = Search(row + 1, depth, level, highest);
        for (int option = 0; option < count; option++)
        {
            int value = Search(row + 1, depth, Pass(gates[rowStart[row] + option], level), highest);
            if (highest ? value > best : value < best) best = value;
        }
        return best;
    }

    private static int Pass(in Gate gate, int level) => GateRule.Apply(gate.Type, gate.Count, level);

    // A swinging gate sweeps the middle: waiting there meets it whichever way it goes.
    private static float Aim(in Gate gate) => gate.Swings ? 0f : gate.X;

    /// <summary>The place in the field farthest from every gate of the row, nearest the hero on a tie.</summary>
    private float MissX(int row, float heroX)
    {
        float best = heroX;
        float bestGap = float.NegativeInfinity;
        const int Steps = 44;
        for (int s = 0; s <= Steps; s++)
        {
            float x = -FieldHalfWidth + 2f * FieldHalfWidth * s / Steps;
            float gap = float.PositiveInfinity;
            for (int i = 0; i < rowCount[row]; i++)
            {
                ref readonly var g = ref gates[rowStart[row] + i];
                float reach = g.Swings ? Math.Max(g.Range, 2f) + g.HalfWidth : g.HalfWidth;
                float centre = g.Swings ? 0f : g.X;
                gap = MathF.Min(gap, MathF.Abs(x - centre) - reach);
            }
            if (gap > bestGap + 1e-4f || (MathF.Abs(gap - bestGap) <= 1e-4f && MathF.Abs(x - heroX) < MathF.Abs(best - heroX)))
            {
                best = x;
                bestGap = gap;
            }
        }
        return best;
    }

    // A handful of gates: an insertion sort, which (unlike a sort with a comparer) allocates nothing.
    private void SortByHeight()
    {
        for (int i = 1; i < gateCount; i++)
        {
            var g = gates[i];
            int j = i - 1;
            while (j >= 0 && Before(g, gates[j]))
            {
                gates[j + 1] = gates[j];
                j--;
            }
            gates[j + 1] = g;
        }
    }

    private static bool Before(in Gate a, in Gate b) => a.Y < b.Y || (a.Y == b.Y && a.X < b.X);

    private void GroupRows()
    {
        rows = 0;
        for (int i = 0; i < gateCount; i++)
        {
            if (rows > 0 && gates[i].Y - rowHeight[rows - 1] < RowTolerance && rowCount[rows - 1] < MaxGatesInRow)
            {
                rowCount[rows - 1]++;
                continue;
            }
            if (rows == MaxRows) break;
            rowStart[rows] = i;
            rowCount[rows] = 1;
            rowHeight[rows] = gates[i].Y;
            rows++;
        }
    }

    private readonly record struct Gate(DoorType Type, int Count, float X, float Y, float HalfWidth, float HalfHeight, bool Swings, float Range);
}
