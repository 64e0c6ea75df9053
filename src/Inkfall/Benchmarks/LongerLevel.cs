using System.Numerics;
using Inkfall.Game.LevelData;

namespace Inkfall.Benchmarks;

/// <summary>
/// A shipped level made twice as long at the same density, for the figures that show whether a frame
/// costs what is near or what the whole level holds: its content is laid out once more above itself,
/// the path runs twice as far at the same pace, and the end and the finale move up to the new top.
/// </summary>
internal static class LongerLevel
{
    public static LevelDefinition TwiceOver(LevelDefinition level)
    {
        var points = level.Path.Points;
        if (points.Count < 2) throw new ArgumentException($"level '{level.Name}' has no path to lengthen", nameof(level));
        // The content scrolls from the path's first point to its last: one more level's worth of content
        // lies that far above the first.
        var shift = points[0] - points[^1];
        var path = new List<Vector3>(points);
        for (int i = 1; i < points.Count; i++) path.Add(points[i] - shift);
        var finale = level.Finale;
        return level with
        {
            Name = level.Name + " (twice over)",
            Path = level.Path with { Points = path, Speed = level.Path.Speed / 2f },
            Gates = Twice(level.Gates, g => g with { Position = g.Position + shift }),
            Enemies = Twice(level.Enemies, e => Raised(e, shift)),
            Pickups = Twice(level.Pickups, p => p with { Position = p.Position + shift }),
            Obstacles = Twice(level.Obstacles, b => Raised(b, shift)),
            Walls = Twice(level.Walls, w => w with { Position = w.Position + shift }),
            Roads = Twice(level.Roads, b => Raised(b, shift)),
            Decorations = Twice(level.Decorations, d => d with { Position = d.Position + shift }),
            End = Raised(level.End, shift),
            Finale = finale with
            {
                Runway = Raised(finale.Runway, shift),
                Enemies = [.. finale.Enemies.Select(e => Raised(e, shift))],
                BossPos = finale.BossPos + shift,
                Boss = finale.Boss with { Position = finale.Boss.Position + shift },
            },
            Controller = level.Controller with { Line = Raised(level.Controller.Line, shift) },
        };
    }

    /// <summary>The catalog with level <paramref name="number"/> played twice over in its place.</summary>
    public static LevelCatalog WithTwiceOver(LevelCatalog levels, int number) => levels.With(number, TwiceOver(levels[number - 1]));

    private static T[] Twice<T>(IReadOnlyList<T> items, Func<T, T> raise) => [.. items, .. items.Select(raise)];

    private static BoxDefinition Raised(BoxDefinition box, Vector3 shift) => box with { Position = box.Position + shift };

    private static EnemyDefinition Raised(EnemyDefinition enemy, Vector3 shift) => enemy with
    {
        Position = enemy.Position + shift,
        Rope = enemy.Rope is { } rope ? rope with { Anchor = rope.Anchor + shift } : null,
    };
}
