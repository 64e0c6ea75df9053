/*
 * Supplies the valid level text that the level data tests start from, and edits it by path. With
 * parses the text, hands each edit to Apply and returns the changed JSON. Apply splits a path into
 * names and indexes, walks to the parent of the last segment and there sets or removes the value.
 * The result is not validated here, since most callers want a level that the loader refuses.
 */
using System.Text.Json.Nodes;

namespace Inkfall.Game.Tests.LevelData;

/// <summary>A small valid level that uses every part of the format, and a way to break it one field at a time.</summary>
internal static class LevelFixture
{
    /// <summary>
    /// Tests address entries by index, such as gates[1] or the rope of enemies[0], so reordering a
    /// list changes what they break.
    /// </summary>
    public const string Json = """
        {
          "version": 1,
          "name": "Fixture",
          "path": { "points": [[0, 0, 0], [0, -40, 0]], "smooth": false, "speed": 0.03 },
          "gates": [
            { "type": "add", "count": 2, "position": [-2, 20, 0] },
            { "type": "divide", "count": 2, "position": [2, 20, 0], "swing": { "right": true, "range": 2 } }
          ],
          "enemies": [
            { "kind": "common", "level": 3, "position": [-2, 30, 0], "rope": { "anchor": [-2, 36, 0] } },
            { "kind": "shield", "level": 5, "position": [2, 30, 0], "rotation": [0, 90, 0], "attackAngle": 90 },
            { "kind": "darts", "level": 2, "position": [0, 35, 0], "dartForce": 400, "dieLine": 1, "lineAbleY": 20 }
          ],
          "pickups": [
            { "kind": "shuriken", "position": [0, 25, 0] },
            { "kind": "rasengan", "position": [1, 40, 0] }
          ],
          "obstacles": [ { "position": [0, 15, 0], "size": [1, 1, 1], "rotation": [0, 0, 45] } ],
          "walls": [ { "position": [-4.5, 30, 0], "size": [0.5, 4, 1], "force": 30 } ],
          "roads": [ { "position": [0, 32, 1], "size": [10, 8, 0.2] } ],
          "decorations": [
            { "shape": "sphere", "position": [3, 25, 3], "color": "#FFCC00",
              "spin": { "axis": "y", "speed": 100, "bob": 0.5 }, "drift": { "from": [1, 0, 0], "speed": 0.5 } }
          ],
          "end": { "position": [0, 51, 2], "size": [12, 8, 0.2] },
          "finale": {
            "runway": { "position": [0, 50.5, 12], "size": [3, 1, 20] },
            "enemies": [
              { "level": 3, "position": [0, 51, 6] },
              { "level": 6, "position": [0, 51, 9] }
            ],
            "bossPos": [0, 53, 16],
            "boss": { "position": [0, 46, 18], "scale": 2 }
          },
          "controller": {
            "line": { "position": [0, 51.02, 12], "size": [0.3, 0.04, 18] },
            "enemy": ["enemies", "gates"]
          }
        }
        """;

    /// <summary>
    /// The fixture with edits applied: "a.b[1].c=JSON" sets a field, "a.b=" removes it; edits are separated
    /// by ";".
    /// </summary>
    public static string With(string edits)
    {
        // Parsed anew on each call, so edits from one test cannot leak into another.
        JsonNode root = JsonNode.Parse(Json)!;
        // Edits run from left to right, and a later one sees the result of the earlier ones. A
        // value cannot contain a semicolon, since the split ignores JSON quoting.
        foreach (string edit in edits.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first equals sign separates path from value, so the value may contain more
            // of them. An edit without any makes the slice below throw.
            int equals = edit.IndexOf('=', StringComparison.Ordinal);
            Apply(root, edit[..equals].Trim(), edit[(equals + 1)..].Trim());
        }

        return root.ToJsonString();
    }

    private static void Apply(JsonNode root, string path, string value)
    {
        // Names are kept as strings and indexes as ints: "gates[1].count" becomes "gates", 1,
        // "count". The inner loop takes repeated indexes too, as in "points[1][0]".
        var segments = new List<object>();
        foreach (string part in path.Split('.'))
        {
            int bracket = part.IndexOf('[', StringComparison.Ordinal);
            segments.Add(bracket < 0 ? part : part[..bracket]);
            while (bracket >= 0)
            {
                int close = part.IndexOf(']', bracket);
                segments.Add(int.Parse(part[(bracket + 1)..close], System.Globalization.CultureInfo.InvariantCulture));
                bracket = part.IndexOf('[', close);
            }
        }

        JsonNode node = root;
        // Stops one segment short, because the last one is set or removed through its parent.
        // Every step on the way must already exist.
        for (int i = 0; i < segments.Count - 1; i++)
        {
            node = segments[i] is int index ? node[index]! : node[(string)segments[i]]!;
        }

        object last = segments[^1];
        // JSON null also parses to a null node, so "a=null" removes the field just as "a=" does.
        JsonNode? replacement = value.Length == 0 ? null : JsonNode.Parse(value);
        if (last is int at)
        {
            // Removal moves later entries down by one, which matters to any following edit of the
            // same list.
            if (replacement == null) node.AsArray().RemoveAt(at);
            else node[at] = replacement;
        }
        else if (replacement == null)
        {
            node.AsObject().Remove((string)last);
        }
        else
        {
            // Adds the field when it is missing, which is how a test puts an unknown name into the
            // level.
            node[(string)last] = replacement;
        }
    }
}
