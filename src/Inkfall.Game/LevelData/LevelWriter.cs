/*
 * Turns a LevelDefinition into indented JSON text. Write opens the root object and puts out the
 * sections in a fixed order through one Utf8JsonWriter, which all the helpers share and advance.
 * WriteList and WriteBox own the braces around an item, while the per-type methods passed to
 * WriteList write only the fields inside. Enum values go out as names from the LevelNames tables,
 * and vectors pass through one raw formatter.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Inkfall.Game.LevelData;

/// <summary>Writes a level in the file format the loader reads, every field spelled out.</summary>
public static class LevelWriter
{
    /// <summary>
    /// Only indentation departs from the defaults, so the writer still checks structure and throws
    /// if, for example, a value is written inside an object without a property name.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    public static string Write(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read. Disposal flushes its
        // buffer; reading the stream earlier could miss the last part of the text.
        using (var json = new Utf8JsonWriter(stream, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("version", level.Version);
            json.WriteString("name", level.Name);
            json.WriteStartObject("path");
            json.WritePropertyName("points");
            json.WriteStartArray();
            // Points are bare arrays inside an array, so they use the overload without a name.
            foreach (Vector3 point in level.Path.Points) WriteVector(json, point);
            json.WriteEndArray();
            json.WriteBoolean("smooth", level.Path.Smooth);
            json.WriteNumber("speed", level.Path.Speed);
            json.WriteEndObject();
            WriteList(json, "gates", level.Gates, WriteGate);
            WriteList(json, "enemies", level.Enemies, WriteEnemy);
            WriteList(json, "pickups", level.Pickups, WritePickup);
            // Obstacles and roads have just the three box fields, so both share WriteBoxFields.
            WriteList(json, "obstacles", level.Obstacles, WriteBoxFields);
            WriteList(json, "walls", level.Walls, WriteWall);
            WriteList(json, "roads", level.Roads, WriteBoxFields);
            WriteList(json, "decorations", level.Decorations, WriteDecoration);
            WriteBox(json, "end", level.End);
            WriteFinale(json, level.Finale);
            json.WriteStartObject("controller");
            WriteBox(json, "line", level.Controller.Line);
            json.WriteStartArray("enemy");
            foreach (ContentGroup group in level.Controller.Enemy) json.WriteStringValue(LevelNames.NameOf(LevelNames.Groups, group));
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// A gate without a swing leaves the property out instead of writing null. Because of the early
    /// return, a field added after the swing would be missing from every gate that does not swing.
    /// </summary>
    private static void WriteGate(Utf8JsonWriter json, GateDefinition gate)
    {
        json.WriteString("type", LevelNames.NameOf(LevelNames.Gates, gate.Type));
        json.WriteNumber("count", gate.Count);
        WriteVector(json, "position", gate.Position);
        WriteVector(json, "size", gate.Size);
        if (gate.Swing == null) return;
        json.WriteStartObject("swing");
        json.WriteBoolean("right", gate.Swing.Right);
        json.WriteNumber("range", gate.Swing.Range);
        json.WriteEndObject();
    }

    private static void WriteEnemy(Utf8JsonWriter json, EnemyDefinition enemy)
    {
        json.WriteString("kind", LevelNames.NameOf(LevelNames.Enemies, enemy.Kind));
        json.WriteNumber("level", enemy.Level);
        WriteVector(json, "position", enemy.Position);
        WriteVector(json, "rotation", enemy.Rotation);
        // The property is left out when there is no rope. LevelValidator reports a missing rope on
        // hanging kinds and a present one on others, so presence itself carries meaning.
        if (enemy.Rope != null)
        {
            json.WriteStartObject("rope");
            WriteVector(json, "anchor", enemy.Rope.Anchor);
            json.WriteEndObject();
        }

        json.WriteNumber("attackAngle", enemy.AttackAngle);
        json.WriteNumber("dartForce", enemy.DartForce);
        json.WriteNumber("dieLine", enemy.DieLine);
        json.WriteNumber("lineAbleY", enemy.LineAbleY);
    }

    /// <summary>
    /// Writes a finale enemy with four fields only. Its kind, rope, attack angle, dart force and
    /// lineAbleY are not put out, so a change to those on a finale enemy does not show in the text.
    /// </summary>
    private static void WriteEndEnemy(Utf8JsonWriter json, EnemyDefinition enemy)
    {
        json.WriteNumber("level", enemy.Level);
        WriteVector(json, "position", enemy.Position);
        WriteVector(json, "rotation", enemy.Rotation);
        json.WriteNumber("dieLine", enemy.DieLine);
    }

    private static void WritePickup(Utf8JsonWriter json, PickupDefinition pickup)
    {
        json.WriteString("kind", LevelNames.NameOf(LevelNames.Pickups, pickup.Kind));
        WriteVector(json, "position", pickup.Position);
    }

    private static void WriteWall(Utf8JsonWriter json, WallDefinition wall)
    {
        WriteVector(json, "position", wall.Position);
        WriteVector(json, "size", wall.Size);
        WriteVector(json, "rotation", wall.Rotation);
        json.WriteNumber("force", wall.Force);
    }

    private static void WriteDecoration(Utf8JsonWriter json, DecorationDefinition decoration)
    {
        json.WriteString("shape", LevelNames.NameOf(LevelNames.Shapes, decoration.Shape));
        WriteVector(json, "position", decoration.Position);
        WriteVector(json, "size", decoration.Size);
        WriteVector(json, "rotation", decoration.Rotation);
        json.WriteString("color", decoration.Color);
        // Spin and drift are independent: a decoration may have both, either or neither, and an
        // absent one leaves no property.
        if (decoration.Spin != null)
        {
            json.WriteStartObject("spin");
            json.WriteString("axis", LevelNames.NameOf(LevelNames.Axes, decoration.Spin.Axis));
            json.WriteNumber("speed", decoration.Spin.Speed);
            json.WriteNumber("bob", decoration.Spin.Bob);
            json.WriteEndObject();
        }

        if (decoration.Drift != null)
        {
            json.WriteStartObject("drift");
            WriteVector(json, "from", decoration.Drift.From);
            json.WriteNumber("speed", decoration.Drift.Speed);
            json.WriteEndObject();
        }
    }

    private static void WriteFinale(Utf8JsonWriter json, FinaleDefinition finale)
    {
        json.WriteStartObject("finale");
        WriteBox(json, "runway", finale.Runway);
        WriteList(json, "enemies", finale.Enemies, WriteEndEnemy);
        WriteVector(json, "bossPos", finale.BossPos);
        json.WriteStartObject("boss");
        WriteVector(json, "position", finale.Boss.Position);
        json.WriteNumber("scale", finale.Boss.Scale);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteBox(Utf8JsonWriter json, string name, BoxDefinition box)
    {
        json.WriteStartObject(name);
        WriteBoxFields(json, box);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes no braces, so it can serve both as a WriteList callback and inside WriteBox, each of
    /// which opens and closes the object itself.
    /// </summary>
    private static void WriteBoxFields(Utf8JsonWriter json, BoxDefinition box)
    {
        WriteVector(json, "position", box.Position);
        WriteVector(json, "size", box.Size);
        WriteVector(json, "rotation", box.Rotation);
    }

    /// <summary>
    /// Opens and closes the object for each item, so writeFields must write properties only and
    /// close whatever it opens. An empty list still appears, as an empty array.
    /// </summary>
    private static void WriteList<T>(Utf8JsonWriter json, string name, IReadOnlyList<T> items,
        Action<Utf8JsonWriter, T> writeFields)
    {
        json.WriteStartArray(name);
        foreach (T item in items)
        {
            json.WriteStartObject();
            writeFields(json, item);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// Puts the name out first, since the raw value that follows must attach to a property when
    /// inside an object.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 value)
    {
        json.WritePropertyName(name);
        WriteVector(json, value);
    }

    // Vectors stay on one line: [x, y, z] in the shortest text that reads back to the same float.
    private static void WriteVector(Utf8JsonWriter json, Vector3 value) =>
        json.WriteRawValue("[" + Number(value.X) + ", " + Number(value.Y) + ", " + Number(value.Z) + "]");

    /// <summary>
    /// The invariant culture keeps the decimal point: under a culture with decimal commas, 0.5
    /// would become "0,5" and split one component into two. NaN and infinity give text that is not
    /// JSON, which WriteRawValue rejects with an exception.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
