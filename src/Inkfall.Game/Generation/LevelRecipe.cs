using System.Numerics;
using Inkfall.Game.Level;
using Inkfall.Game.LevelData;

namespace Inkfall.Game.Generation;

/// <summary>
/// Lays out one level from a random source, out of the pieces the hand-made levels use: rows of gates 11 apart
/// (a choice of two, a swinging gate alone, or three with the good one in the middle), enemies on ropes,
/// shields and dart throwers between the rows, items under good gates, spikes and walls at the edges, a
/// straight or swaying path, props behind the field, and the end row and boss. <see cref="Hazard"/> (0 to 1)
/// sets how much on the way can knock the hero down. The end row is a first guess: <see cref="EndRowTuner"/>
/// sets it from how the level played.
/// </summary>
public sealed class LevelRecipe
{
    public const int Rows = 13;
    private const float FirstRowY = 20f;
    private const float RowSpacing = 11f;
    private const float GateX = 2.2f;
    private const float EnemyX = 2.5f;
    private const float DartsX = 3f;
    private const float SpikeX = 4.2f;
    private const float WallX = 4.6f;
    private const float EndAboveLastRow = 23.5f;
    private const float EndWorldHeight = 12.5f;
    private const float FallSeconds = 60f;
    public const int EndRowLength = 8;

    private readonly Random random;
    private readonly List<GateDefinition> gates = [];
    private readonly List<EnemyDefinition> enemies = [];
    private readonly List<PickupDefinition> pickups = [];
    private readonly List<BoxDefinition> obstacles = [];
    private readonly List<WallDefinition> walls = [];
    private readonly List<DecorationDefinition> decorations = [];
    // The hero's level as the best player and as a typical player carry it up the level.
    private double best = 1, typical = 1;

    public LevelRecipe(Random random, double hazard)
    {
        this.random = random;
        Hazard = Math.Clamp(hazard, 0, 1);
    }

    public double Hazard { get; }

    public LevelDefinition Make(string name)
    {
        var goodSide = new int[Rows];
        bool swungBefore = false;
        int multipliesLeft = 2 + random.Next(2);
        for (int row = 0; row < Rows; row++)
        {
            float y = Y(row);
            bool swing = row > 0 && !swungBefore && random.NextDouble() < 0.35;
            if (swing) goodSide[row] = SwingingGate(y, ref multipliesLeft);
            else if (row > 2 && random.NextDouble() < 0.12) goodSide[row] = ThreeGates(y, ref multipliesLeft);
            else goodSide[row] = TwoGates(y, ref multipliesLeft);
            swungBefore = swing;
        }
        var walled = Walls();
        FillGaps(goodSide, walled);
        Props();

        float endY = Y(Rows - 1) + EndAboveLastRow;
        float pathLength = endY - EndWorldHeight;
        return new LevelDefinition
        {
            Name = name,
            Path = new ScrollPath { Points = PathPoints(pathLength), Smooth = true, Speed = Round(1f / FallSeconds, 5) },
            Gates = gates,
            Enemies = enemies,
            Pickups = pickups,
            Obstacles = obstacles,
            Walls = walls,
            Decorations = decorations,
            End = new BoxDefinition { Position = new Vector3(0, endY, 2), Size = new Vector3(12, 8, 0.2f) },
            Finale = Finale(endY, EndRowTuner.Row(EndRowLength, Math.Max(2, typical), Math.Max(4, best))),
            Controller = new LevelControllerDefinition
            {
                Line = new BoxDefinition { Position = new Vector3(0, endY + 0.02f, 16.5f), Size = new Vector3(0.3f, 0.04f, 27) },
                Enemy = [ContentGroup.Gates, ContentGroup.Enemies, ContentGroup.Pickups, ContentGroup.Obstacles, ContentGroup.Walls, ContentGroup.Decorations],
            },
        };
    }

    /// <summary>The finale of a level whose end marker stands at <paramref name="endY"/>, with the end row's levels.</summary>
    public static FinaleDefinition Finale(float endY, IReadOnlyList<int> row)
    {
        var enemies = new EnemyDefinition[row.Count];
        for (int i = 0; i < row.Count; i++) enemies[i] = new EnemyDefinition { Kind = EnemyType.End, Level = row[i], Position = new Vector3(0, endY, 6 + 3 * i) };
        return new FinaleDefinition
        {
            Runway = new BoxDefinition { Position = new Vector3(0, endY - 0.5f, 16.5f), Size = new Vector3(3, 1, 29) },
            Enemies = enemies,
            BossPos = new Vector3(0, endY + 2, 31.75f),
            Boss = new BossDefinition { Position = new Vector3(0, endY - 7.8f, 33.75f), Scale = 3.5f },
        };
    }

    private static float Y(int row) => FirstRowY + RowSpacing * row;

    private int Side() => random.Next(2) == 0 ? -1 : 1;

    // A good gate: a multiply while the level's few last, else an add worth a share of what the best carries.
    private GateDefinition GoodGate(float x, float y, ref int multipliesLeft, Vector3? size = null)
    {
        bool multiply = multipliesLeft > 0 && random.NextDouble() < 0.3;
        if (multiply) multipliesLeft--;
        var gate = multiply
            ? new GateDefinition { Type = DoorType.multiply, Count = 2 }
            : new GateDefinition { Type = DoorType.Add, Count = Nice(Math.Max(2, best * (0.25 + 0.3 * random.NextDouble()))) };
        return gate with { Position = new Vector3(x, y, 0), Size = size ?? GateDefinition.DefaultSize };
    }

    private GateDefinition BadGate(float x, float y, Vector3? size = null)
    {
        var gate = random.NextDouble() < 0.55
            ? new GateDefinition { Type = DoorType.divide, Count = random.NextDouble() < 0.75 ? 2 : 3 }
            : new GateDefinition { Type = DoorType.Subtract, Count = Nice(Math.Max(1, best * (0.2 + 0.3 * random.NextDouble()))) };
        return gate with { Position = new Vector3(x, y, 0), Size = size ?? GateDefinition.DefaultSize };
    }

    private int TwoGates(float y, ref int multipliesLeft)
    {
        int side = Side();
        var good = GoodGate(side * GateX, y, ref multipliesLeft);
        var bad = BadGate(-side * GateX, y);
        gates.Add(side < 0 ? good : bad);
        gates.Add(side < 0 ? bad : good);
        Carry(good, bad);
        return side;
    }

    private int ThreeGates(float y, ref int multipliesLeft)
    {
        var size = new Vector3(2.2f, 3, 0.2f);
        var good = GoodGate(0, y, ref multipliesLeft, size);
        var left = BadGate(-3.3f, y, size);
        gates.Add(left);
        gates.Add(good);
        gates.Add(BadGate(3.3f, y, size));
        Carry(good, left);
        return 0;
    }

    private int SwingingGate(float y, ref int multipliesLeft)
    {
        var gate = GoodGate(0, y, ref multipliesLeft) with
        {
            Swing = new GateSwing { Right = random.Next(2) == 0, Range = random.NextDouble() < 0.5 ? 2f : 2.5f },
        };
        gates.Add(gate);
        best = Apply(gate, best);
        typical = (typical + Apply(gate, typical)) / 2;
        return 0;
    }

    private void Carry(GateDefinition good, GateDefinition bad)
    {
        best = Apply(good, best);
        typical = Math.Sqrt(Apply(good, typical) * Apply(bad, typical));
    }

    // Walls at both edges beside a few rows, so a hero crossing wide is thrown back.
    private bool[] Walls()
    {
        var walled = new bool[Rows];
        int pairs = random.Next(1, 3);
        for (int p = 0; p < pairs; p++)
        {
            int row = 3 + random.Next(Rows - 4);
            if (walled[row] || walled[row - 1] || (row + 1 < Rows && walled[row + 1])) continue;
            walled[row] = true;
            foreach (int side in new[] { -1, 1 }) walls.Add(new WallDefinition { Position = new Vector3(side * WallX, Y(row), 0), Size = new Vector3(0.5f, 6, 1) });
        }
        return walled;
    }

    // What meets the hero between the rows: a few weak guards of each kind on the way to the good gates,
    // where players meet them, and, the more hazard, strong ones to steer around.
    private List<(EnemyType Kind, bool Strong)> EnemyPlan()
    {
        var plan = new List<(EnemyType, bool)>
        {
            (EnemyType.Common, false), (EnemyType.Common, false), (EnemyType.Shield, false), (EnemyType.Shield, false),
            (EnemyType.Shield, false), (EnemyType.Darts, false), (EnemyType.Darts, false),
        };
        int strong = 1 + (int)Math.Round(5 * Hazard);
        for (int i = 0; i < strong; i++)
        {
            double pick = random.NextDouble();
            plan.Add((pick < 0.4 ? EnemyType.Darts : pick < 0.7 ? EnemyType.Shield : EnemyType.Common, true));
        }
        for (int i = plan.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (plan[i], plan[j]) = (plan[j], plan[i]);
        }
        return plan;
    }

    // The gaps between the rows: one enemy at most, an item on the other side now and then, spikes at an edge.
    private void FillGaps(int[] goodSide, bool[] walled)
    {
        int items = 1 + random.Next(3);
        int spikes = 1 + (int)Math.Round(4 * Hazard);
        var plan = EnemyPlan();
        int gaps = Rows - 1;
        for (int gap = 0; gap < gaps; gap++)
        {
            float y = Y(gap) + 5.5f;
            int next = goodSide[gap + 1];
            int enemySide = 0;
            if (plan.Count > 0 && random.NextDouble() < (double)plan.Count / (gaps - gap))
            {
                var (kind, strong) = plan[^1];
                plan.RemoveAt(plan.Count - 1);
                int towards = next != 0 ? next : Side();
                enemySide = strong && random.NextDouble() < 0.5 ? -towards : towards;
                enemies.Add(Enemy(kind, strong, enemySide, y));
            }
            if (items > 0 && gap > 0 && random.NextDouble() < (double)items / (gaps - gap))
            {
                items--;
                int side = enemySide != 0 ? -enemySide : (next != 0 ? next : Side());
                var kind = random.NextDouble() < 0.5 ? ItemType.Shuriken : ItemType.Rasengan;
                pickups.Add(new PickupDefinition { Kind = kind, Position = new Vector3(side * GateX, Y(gap + 1) - 4.5f, 0) });
            }
            bool nearWall = walled[gap] || walled[gap + 1];
            if (spikes > 0 && gap > 1 && !nearWall && random.NextDouble() < (double)spikes / (gaps - gap))
            {
                spikes--;
                obstacles.Add(new BoxDefinition { Position = new Vector3(Side() * SpikeX, Y(gap) + 8.5f, 0), Size = new Vector3(0.9f, 0.9f, 1), Rotation = new Vector3(0, 0, 45) });
            }
        }
    }

    // Weak ones to take, strong ones to steer around; shields turned to the middle, darts near the edges.
    private EnemyDefinition Enemy(EnemyType kind, bool strong, int side, float y)
    {
        // Most careless players carry far less than the typical estimate: a weak guard stays below it.
        int level = Math.Max(1, Nice(strong ? best * (1.3 + 0.6 * random.NextDouble()) : typical * (0.15 + 0.25 * random.NextDouble())));
        var at = new Vector3(side * (kind == EnemyType.Darts && strong ? DartsX : EnemyX), y, 0);
        // Shields face the middle, where most heroes come from, or now and then the edge, to be taken from behind.
        bool facesIn = random.NextDouble() < 0.6;
        return kind switch
        {
            EnemyType.Darts => new EnemyDefinition { Kind = kind, Level = level, Position = at },
            EnemyType.Shield => new EnemyDefinition { Kind = kind, Level = level, Position = at, Rotation = new Vector3(0, (side < 0) == facesIn ? 90 : 270, 0) },
            EnemyType.Common => new EnemyDefinition { Kind = kind, Level = level, Position = at, Rope = new RopeDefinition { Anchor = at + new Vector3(0, 5.5f, 0) } },
            EnemyType.End => throw new ArgumentOutOfRangeException(nameof(kind), kind, "end enemies stand in the end row, not between the gates"),
        };
    }

    private static readonly string[] PropColors = ["#55606E", "#6E5A4B", "#4B6E5E", "#5E4B6E"];

    private void Props()
    {
        string color = PropColors[random.Next(PropColors.Length)];
        int side = Side();
        for (float y = 40; y < Y(Rows - 1); y += 30)
        {
            decorations.Add(new DecorationDefinition { Shape = DecorationShape.Sphere, Position = new Vector3(side * 3, y, 4), Size = new Vector3(3, 1.4f, 1), Color = color });
            side = -side;
        }
    }

    private Vector3[] PathPoints(float length)
    {
        if (random.NextDouble() < 0.6) return [Vector3.Zero, new Vector3(0, -length, 0)];
        float sway = random.NextDouble() < 0.5 ? 0.8f : 1f;
        int s = Side();
        return [Vector3.Zero, new Vector3(-s * sway, -length / 4, 0), new Vector3(s * sway, -length / 2, 0), new Vector3(-s * sway, -3 * length / 4, 0), new Vector3(0, -length, 0)];
    }

    // The gate's rule on an estimate of the hero's level.
    private static double Apply(GateDefinition gate, double level) => GateRule.Apply(gate.Type, gate.Count, (int)Math.Min(1e9, Math.Max(1, Math.Round(level))));

    /// <summary>A count a level designer would write: two significant figures.</summary>
    public static int Nice(double value)
    {
        if (value < 10) return (int)Math.Max(1, Math.Round(value));
        double step = Math.Pow(10, Math.Floor(Math.Log10(value)) - 1);
        return (int)Math.Min(1_000_000_000, Math.Round(value / step) * step);
    }

    private static float Round(float value, int digits) => (float)Math.Round(value, digits);
}
