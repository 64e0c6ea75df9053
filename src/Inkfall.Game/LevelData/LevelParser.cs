/*
 * Builds a level from its JSON tree by walking down from the root. Parse checks the root and the
 * version first, then fills the definition section by section, and the Read methods below it each
 * turn one kind of object into its record. They are handed the object together with its path,
 * which they pass on to the shared JsonFieldReader so that a fault can name its place. A missing
 * or malformed section is replaced by a default object and the walk goes on, so a returned
 * definition is no proof that the file had no faults. Rules about the values themselves are left
 * to LevelValidator.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkfall.Game.Level;

namespace Inkfall.Game.LevelData;

/// <summary>Turns the JSON tree of a level file into a <see cref="LevelDefinition"/>, reporting structural faults.</summary>
internal sealed class LevelParser
{
    /// <summary>
    /// The field lists are what RejectUnknown compares an object with. They must stay in step with
    /// the names read further down: a new field has to be added both to its list and to its Read
    /// method, or files that use it are reported as having an unknown field.
    /// </summary>
    private static readonly string[] RootFields =
        ["version", "name", "path", "gates", "enemies", "pickups", "obstacles", "walls", "roads", "decorations",
            "end", "finale", "controller"];
    private static readonly string[] PathFields = ["points", "smooth", "speed"];
    private static readonly string[] GateFields = ["type", "count", "position", "size", "swing"];
    private static readonly string[] SwingFields = ["right", "range"];
    private static readonly string[] EnemyFields =
        ["kind", "level", "position", "rotation", "rope", "attackAngle", "dartForce", "dieLine", "lineAbleY"];
    /// <summary>
    /// Shorter than EnemyFields because ReadEndEnemy sets the kind itself and leaves rope,
    /// attackAngle, dartForce and lineAbleY at the record's own defaults.
    /// </summary>
    private static readonly string[] EndEnemyFields = ["level", "position", "rotation", "dieLine"];
    private static readonly string[] RopeFields = ["anchor"];
    private static readonly string[] PickupFields = ["kind", "position"];
    /// <summary>
    /// Shared by obstacles, roads, the end marker, the finale's runway and the controller's line,
    /// so a field added here is accepted in all five places.
    /// </summary>
    private static readonly string[] BoxFields = ["position", "size", "rotation"];
    private static readonly string[] WallFields = ["position", "size", "rotation", "force"];
    private static readonly string[] DecorationFields = ["shape", "position", "size", "rotation", "color", "spin", "drift"];
    private static readonly string[] SpinFields = ["axis", "speed", "bob"];
    private static readonly string[] DriftFields = ["from", "speed"];
    private static readonly string[] FinaleFields = ["runway", "enemies", "bossPos", "boss"];
    private static readonly string[] BossFields = ["position", "scale"];
    /// <summary>
    /// Here "enemy" is a list of content group names, not an enemy object; see ReadController.
    /// </summary>
    private static readonly string[] ControllerFields = ["line", "enemy"];

    /// <summary>
    /// Handed in by the caller, so the faults gathered during the walk stay within its reach after
    /// Parse returns.
    /// </summary>
    private readonly JsonFieldReader read;

    public LevelParser(JsonFieldReader reader)
    {
        read = reader;
    }

    /// <summary>Reads the document; returns null when its version is not one this build reads.</summary>
    public LevelDefinition? Parse(JsonElement root)
    {
        // A root that is not an object also gives null, since there is nothing to read fields
        // from.
        if (!read.ExpectObject(root, "$")) return null;

        int version = read.Int(root, "", "version", LevelDefinition.CurrentVersion, required: true);
        // Only a version that could be read and differs from the current one stops the parse. If
        // the field itself is already marked faulty, the walk continues, so the version is not
        // reported twice and the other sections still get their faults listed.
        if (version != LevelDefinition.CurrentVersion && !read.Faulty.Contains("version"))
        {
            read.Error("version", string.Create(CultureInfo.InvariantCulture,
                $"unsupported version {version} (this build reads version {LevelDefinition.CurrentVersion})"));
            return null;
        }

        // Comes after the version test on purpose: a file of another version then yields one
        // version error instead of a list of fields that may be proper in that version.
        read.RejectUnknown(root, "", RootFields);
        // The content lists are asked for with false and may be left out, while path, end, finale
        // and controller are required. Initialisers run from top to bottom, so this order is also
        // the order in which faults are found.
        return new LevelDefinition
        {
            Version = version,
            Name = read.String(root, "", "name", "", required: true),
            Path = ReadPath(root),
            Gates = read.Objects(root, "", "gates", false, LevelLimits.Gates, ReadGate),
            Enemies = read.Objects(root, "", "enemies", false, LevelLimits.Enemies, ReadEnemy),
            Pickups = read.Objects(root, "", "pickups", false, LevelLimits.Pickups, ReadPickup),
            Obstacles = read.Objects(root, "", "obstacles", false, LevelLimits.Obstacles, ReadBox),
            Walls = read.Objects(root, "", "walls", false, LevelLimits.Walls, ReadWall),
            Roads = read.Objects(root, "", "roads", false, LevelLimits.Roads, ReadBox),
            Decorations = read.Objects(root, "", "decorations", false, LevelLimits.Decorations, ReadDecoration),
            End = ReadBox(root, "", "end"),
            Finale = ReadFinale(root),
            Controller = ReadController(root),
        };
    }

    private ScrollPath ReadPath(JsonElement root)
    {
        // The default path only lets the walk continue. LevelValidator skips its path rules when
        // "path" is marked faulty, so the substitute is not judged as if it came from the file.
        if (!read.TryObject(root, "", "path", true, out JsonElement path)) return new ScrollPath();
        read.RejectUnknown(path, "path", PathFields);
        // The points are bare vectors rather than objects, hence objects: false and a lambda that
        // calls ReadVector on the element itself instead of Vector, which looks up a named field.
        return new ScrollPath
        {
            Points = read.Array(path, "path", "points", true, LevelLimits.PathPoints, "an array of points", objects: false,
                (point, at) => read.ReadVector(point, at, Vector3.Zero)),
            Smooth = read.Bool(path, "path", "smooth", false),
            Speed = read.Float(path, "path", "speed", PlayField.DefaultScrollSpeed),
        };
    }

    private GateDefinition ReadGate(JsonElement gate, string at)
    {
        read.RejectUnknown(gate, at, GateFields);
        // Stays null when the gate has no swing, and LevelValidator then skips the swing's range
        // rule.
        GateSwing? swing = null;
        if (read.TryObject(gate, at, "swing", false, out JsonElement swingElement))
        {
            string swingAt = JsonFieldReader.Join(at, "swing");
            read.RejectUnknown(swingElement, swingAt, SwingFields);
            // A swing must say whether it goes right, but may omit its range, which then takes
            // GateSwing.DefaultRange.
            swing = new GateSwing
            {
                Right = read.Bool(swingElement, swingAt, "right", false, required: true),
                Range = read.Float(swingElement, swingAt, "range", GateSwing.DefaultRange),
            };
        }

        // The values given for required fields, Add and 1 for example, only keep the record
        // filled; leaving the field out is still a fault.
        return new GateDefinition
        {
            Type = read.Choice(gate, at, "type", LevelNames.Gates, DoorType.Add, "gate type", required: true),
            Count = read.Int(gate, at, "count", 1, required: true),
            Position = read.Vector(gate, at, "position", Vector3.Zero, required: true),
            Size = read.Vector(gate, at, "size", GateDefinition.DefaultSize),
            Swing = swing,
        };
    }

    private EnemyDefinition ReadEnemy(JsonElement enemy, string at)
    {
        read.RejectUnknown(enemy, at, EnemyFields);
        // The rope is optional at this stage because whether an enemy needs one depends on its
        // kind, and LevelValidator.CheckEnemies decides that.
        RopeDefinition? rope = null;
        if (read.TryObject(enemy, at, "rope", false, out JsonElement ropeElement))
        {
            string ropeAt = JsonFieldReader.Join(at, "rope");
            read.RejectUnknown(ropeElement, ropeAt, RopeFields);
            rope = new RopeDefinition { Anchor = read.Vector(ropeElement, ropeAt, "anchor", Vector3.Zero, required: true) };
        }

        // Omitted tuning values take the defaults of EnemyDefinition. LevelValidator wants
        // lineAbleY above dieLine, so a file that raises dieLine to DefaultLineAbleY or more must
        // set lineAbleY as well.
        return new EnemyDefinition
        {
            Kind = read.Choice(enemy, at, "kind", LevelNames.Enemies, EnemyType.Common, "enemy kind", required: true),
            Level = read.Int(enemy, at, "level", 1, required: true),
            Position = read.Vector(enemy, at, "position", Vector3.Zero, required: true),
            Rotation = read.Vector(enemy, at, "rotation", EnemyDefinition.DefaultRotation),
            Rope = rope,
            AttackAngle = read.Float(enemy, at, "attackAngle", EnemyDefinition.DefaultAttackAngle),
            DartForce = read.Float(enemy, at, "dartForce", EnemyDefinition.DefaultDartForce),
            DieLine = read.Float(enemy, at, "dieLine", EnemyDefinition.DefaultDieLine),
            LineAbleY = read.Float(enemy, at, "lineAbleY", EnemyDefinition.DefaultLineAbleY),
        };
    }

    /// <summary>
    /// Reads one enemy of the finale row. The kind is fixed to End and is not a listed field, so a
    /// "kind" written there counts as unknown.
    /// </summary>
    private EnemyDefinition ReadEndEnemy(JsonElement enemy, string at)
    {
        read.RejectUnknown(enemy, at, EndEnemyFields);
        return new EnemyDefinition
        {
            Kind = EnemyType.End,
            Level = read.Int(enemy, at, "level", 1, required: true),
            Position = read.Vector(enemy, at, "position", Vector3.Zero, required: true),
            Rotation = read.Vector(enemy, at, "rotation", EnemyDefinition.DefaultRotation),
            DieLine = read.Float(enemy, at, "dieLine", EnemyDefinition.DefaultDieLine),
        };
    }

    /// <summary>
    /// LevelNames.Pickups holds just shuriken and rasengan, so a dart, though it is an ItemType,
    /// has no name a file could use here.
    /// </summary>
    private PickupDefinition ReadPickup(JsonElement pickup, string at)
    {
        read.RejectUnknown(pickup, at, PickupFields);
        return new PickupDefinition
        {
            Kind = read.Choice(pickup, at, "kind", LevelNames.Pickups, ItemType.Shuriken, "pickup kind", required: true),
            Position = read.Vector(pickup, at, "position", Vector3.Zero, required: true),
        };
    }

    /// <summary>
    /// Takes a box whose object and path are already known. This is the overload passed as a
    /// callback for the obstacle and road lists; its two parameters tell it apart from the one
    /// below.
    /// </summary>
    private BoxDefinition ReadBox(JsonElement box, string at)
    {
        read.RejectUnknown(box, at, BoxFields);
        return new BoxDefinition
        {
            Position = read.Vector(box, at, "position", Vector3.Zero, required: true),
            Size = read.Vector(box, at, "size", Vector3.One, required: true),
            Rotation = read.Vector(box, at, "rotation", Vector3.Zero),
        };
    }

    /// <summary>
    /// Finds a required box under a name in its parent, extends the path by that name and hands
    /// over to the overload above. Without such an object the result is a default box.
    /// </summary>
    private BoxDefinition ReadBox(JsonElement parent, string path, string name) =>
        read.TryObject(parent, path, name, true, out JsonElement box)
            ? ReadBox(box, JsonFieldReader.Join(path, name))
            : new BoxDefinition();

    /// <summary>
    /// Has the fields of a box plus force, which falls back to 30, well inside the 0 to 10,000 that
    /// LevelValidator allows.
    /// </summary>
    private WallDefinition ReadWall(JsonElement wall, string at)
    {
        read.RejectUnknown(wall, at, WallFields);
        return new WallDefinition
        {
            Position = read.Vector(wall, at, "position", Vector3.Zero, required: true),
            Size = read.Vector(wall, at, "size", Vector3.One, required: true),
            Rotation = read.Vector(wall, at, "rotation", Vector3.Zero),
            Force = read.Int(wall, at, "force", 30),
        };
    }

    private DecorationDefinition ReadDecoration(JsonElement decoration, string at)
    {
        read.RejectUnknown(decoration, at, DecorationFields);
        // Spin has no required field: an empty object is enough and gives axis X, speed 100 and
        // bob 0.
        DecorationSpin? spin = null;
        if (read.TryObject(decoration, at, "spin", false, out JsonElement spinElement))
        {
            string spinAt = JsonFieldReader.Join(at, "spin");
            read.RejectUnknown(spinElement, spinAt, SpinFields);
            spin = new DecorationSpin
            {
                Axis = read.Choice(spinElement, spinAt, "axis", LevelNames.Axes, DirectionEnum.X, "axis"),
                Speed = read.Float(spinElement, spinAt, "speed", 100f),
                Bob = read.Float(spinElement, spinAt, "bob", 0f),
            };
        }

        // Unlike spin, a drift needs its "from" position; only the speed may be left out, giving
        // 0.5.
        DecorationDrift? drift = null;
        if (read.TryObject(decoration, at, "drift", false, out JsonElement driftElement))
        {
            string driftAt = JsonFieldReader.Join(at, "drift");
            read.RejectUnknown(driftElement, driftAt, DriftFields);
            drift = new DecorationDrift
            {
                From = read.Vector(driftElement, driftAt, "from", Vector3.Zero, required: true),
                Speed = read.Float(driftElement, driftAt, "speed", 0.5f),
            };
        }

        // The colour is taken as plain text here, and its form is tested later by
        // LevelValidator.IsColor, which the default of white passes.
        return new DecorationDefinition
        {
            Shape = read.Choice(decoration, at, "shape", LevelNames.Shapes, DecorationShape.Cube, "shape", required: true),
            Position = read.Vector(decoration, at, "position", Vector3.Zero, required: true),
            Size = read.Vector(decoration, at, "size", Vector3.One),
            Rotation = read.Vector(decoration, at, "rotation", Vector3.Zero),
            Color = read.String(decoration, at, "color", "#FFFFFF"),
            Spin = spin,
            Drift = drift,
        };
    }

    /// <summary>
    /// The finale occurs once, at a fixed place, so its paths are written out instead of being
    /// joined from a parent path.
    /// </summary>
    private FinaleDefinition ReadFinale(JsonElement root)
    {
        if (!read.TryObject(root, "", "finale", true, out JsonElement finale)) return new FinaleDefinition();
        read.RejectUnknown(finale, "finale", FinaleFields);
        // Starts as a default boss so that a missing boss object still leaves the finale complete
        // enough to go on reading.
        var boss = new BossDefinition();
        if (read.TryObject(finale, "finale", "boss", true, out JsonElement bossElement))
        {
            read.RejectUnknown(bossElement, "finale.boss", BossFields);
            boss = new BossDefinition
            {
                Position = read.Vector(bossElement, "finale.boss", "position", Vector3.Zero, required: true),
                Scale = read.Float(bossElement, "finale.boss", "scale", 2f),
            };
        }

        // The enemy row is required here, in contrast to the level's own enemy list, and has its
        // own limit, EndEnemies.
        return new FinaleDefinition
        {
            Runway = ReadBox(finale, "finale", "runway"),
            Enemies = read.Objects(finale, "finale", "enemies", true, LevelLimits.EndEnemies, ReadEndEnemy),
            BossPos = read.Vector(finale, "finale", "bossPos", Vector3.Zero, required: true),
            Boss = boss,
        };
    }

    private LevelControllerDefinition ReadController(JsonElement root)
    {
        if (!read.TryObject(root, "", "controller", true, out JsonElement controller))
        {
            return new LevelControllerDefinition();
        }

        read.RejectUnknown(controller, "controller", ControllerFields);
        // The elements are strings, so ReadChoice is applied to each element itself, turning a
        // name such as "gates" into its ContentGroup.
        var groups = read.Array(controller, "controller", "enemy", false, LevelLimits.ControllerGroups, "an array of content group names",
            objects: false, (name, at) => read.ReadChoice(name, at, LevelNames.Groups, ContentGroup.Enemies, "content group"));
        return new LevelControllerDefinition
        {
            Line = ReadBox(controller, "controller", "line"),
            Enemy = groups,
        };
    }
}
