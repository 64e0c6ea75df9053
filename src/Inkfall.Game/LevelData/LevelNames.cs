using Inkfall.Game.Level;

namespace Inkfall.Game.LevelData;

/// <summary>The names the level files use for the game's enumerations; the reader and writer share them.</summary>
internal static class LevelNames
{
    /// <summary>Each gate kind under the name its row in <see cref="GateKinds"/> gives.</summary>
    public static readonly KeyValuePair<string, DoorType>[] Gates = GateNames();

    /// <summary>Each enemy kind under the name its entry in <see cref="EnemyKinds"/> gives.</summary>
    public static readonly KeyValuePair<string, EnemyType>[] Enemies = EnemyNames();

    /// <summary>Darts come from a dart enemy's pool and never lie in a level.</summary>
    public static readonly KeyValuePair<string, ItemType>[] Pickups =
    [
        new("shuriken", ItemType.Shuriken),
        new("rasengan", ItemType.Rasengan),
    ];

    public static readonly KeyValuePair<string, DecorationShape>[] Shapes =
    [
        new("cube", DecorationShape.Cube),
        new("sphere", DecorationShape.Sphere),
        new("cylinder", DecorationShape.Cylinder),
    ];

    public static readonly KeyValuePair<string, DirectionEnum>[] Axes =
    [
        new("x", DirectionEnum.X),
        new("y", DirectionEnum.Y),
        new("z", DirectionEnum.Z),
    ];

    public static readonly KeyValuePair<string, ContentGroup>[] Groups =
    [
        new("gates", ContentGroup.Gates),
        new("enemies", ContentGroup.Enemies),
        new("pickups", ContentGroup.Pickups),
        new("obstacles", ContentGroup.Obstacles),
        new("walls", ContentGroup.Walls),
        new("roads", ContentGroup.Roads),
        new("decorations", ContentGroup.Decorations),
    ];

    /// <summary>
    /// Searches from the front, so the first pair holding the value gives the name: DoorType.Add
    /// yields "add". A value without a pair throws, so no text is written that the same array could
    /// not read back.
    /// </summary>
    public static string NameOf<T>(KeyValuePair<string, T>[] names, T value)
        where T : struct, Enum
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (EqualityComparer<T>.Default.Equals(names[i].Value, value)) return names[i].Key;
        }

        throw new ArgumentOutOfRangeException(nameof(value), value, "no file name for this value");
    }

    private static KeyValuePair<string, DoorType>[] GateNames()
    {
        var kinds = GateKinds.All;
        var names = new KeyValuePair<string, DoorType>[kinds.Count];
        for (int i = 0; i < names.Length; i++) names[i] = new(kinds[i].Name, kinds[i].Type);
        return names;
    }

    /// <summary>
    /// Makes one pair per entry of EnemyKinds.All, in that order, so a kind added there needs no
    /// change here.
    /// </summary>
    private static KeyValuePair<string, EnemyType>[] EnemyNames()
    {
        var kinds = EnemyKinds.All;
        var names = new KeyValuePair<string, EnemyType>[kinds.Count];
        for (int i = 0; i < names.Length; i++) names[i] = new(kinds[i].Name, kinds[i].Type);
        return names;
    }
}
