/*
 * Damages a valid level document in one randomly chosen way and returns the new text with a label
 * for failure messages. Mutate parses the text into a node tree, Collect lists the nodes below the
 * root with their parents and keys, and one kind of damage is then applied to the tree before it
 * is written out again. Damage that a node tree cannot hold, such as NaN or half a surrogate pair,
 * goes in as a marker that is swapped for raw text after writing. The choices all come from the
 * Random passed in, so the same text and seed give the same result.
 */
using System.Text.Json.Nodes;

namespace Inkfall.Game.Tests.LevelData;

/// <summary>
/// Seeded damage to a level file, of the kinds a careless or hostile hand does: a dropped field, a value
/// of the wrong type, a number that is not one (NaN), huge, negative or zero, an array blown up to
/// thousands of entries, nesting hundreds deep, a lone surrogate in a text or a field name, a kind the
/// game does not know, gate counts that overflow the hero's level, and lists filled to their limit.
/// </summary>
internal static class LevelMutations
{
    /// <summary>
    /// Marks the place where raw text goes after the tree is written. It must not occur in a level
    /// file, and it must consist of characters the JSON writer leaves unescaped, or the replacement
    /// would not find it.
    /// </summary>
    private const string Raw = "@@RAW@@";

    /// <summary>
    /// The names must match the cases in Mutate; "fill" has no case of its own and runs as the
    /// default, as would any name added here without one. Adding or moving entries changes what a
    /// given seed produces.
    /// </summary>
    private static readonly string[] Kinds =
        ["drop", "type", "number", "nan", "array", "nesting", "surrogate", "surrogate key", "kind", "gates", "fill"];

    /// <summary>One mutation of <paramref name="json"/> and a short description of it.</summary>
    public static (string Json, string What) Mutate(string json, Random random)
    {
        var root = JsonNode.Parse(json)!;
        // A node is kept with its parent and key because replacing or removing it is done through
        // the parent, and because a JSON null has no node at all. Key is a string for a field and
        // an int for an array element.
        var nodes = new List<(JsonNode Parent, object Key, JsonNode? Node, string Path)>();
        Collect(root, "", nodes);
        string kind = Kinds[random.Next(Kinds.Length)];
        // Stays empty when the tree alone holds the damage; the last line then skips the
        // replacement.
        string raw = "";
        string what = kind;
        switch (kind)
        {
            case "drop":
            {
                var fields = nodes.Where(n => n.Key is string).ToList();
                var f = fields[random.Next(fields.Count)];
                f.Parent.AsObject().Remove((string)f.Key);
                what += " " + f.Path;
                break;
            }
            case "type":
            {
                var f = nodes[random.Next(nodes.Count)];
                // The draw may hit the type the field already has, such as "text" for a name, so
                // the result can still be a valid level.
                JsonNode?[] values = ["text", true, null, new JsonObject(), new JsonArray(), 3.5, 3];
                Set(f, values[random.Next(values.Length)]?.DeepClone());
                what += " " + f.Path;
                break;
            }
            case "number":
            {
                var f = Pick(nodes.Where(n => n.Node is JsonValue v && v.TryGetValue(out double _)).ToList(), random);
                // The values sit around limits: 1e39 is beyond float's largest value of about
                // 3.4e38, 1e23 fits a float but its square does not, and 2147483648 is one more
                // than an int can hold.
                string[] numbers = ["1e39", "-1e39", "1e23", "-1e23", "-5", "0", "2147483647", "-2147483648", "2147483648", "1e-30", "4.5"];
                raw = numbers[random.Next(numbers.Length)];
                Set(f, Raw);
                what += $" {f.Path}={raw}";
                break;
            }
            case "nan":
            {
                var f = Pick(nodes.Where(n => n.Node is JsonValue v && v.TryGetValue(out double _)).ToList(), random);
                // JSON has no NaN or Infinity, so the first three make the whole text invalid; the
                // quoted one stays valid JSON but puts a string where a number belongs.
                string[] tokens = ["NaN", "Infinity", "-Infinity", "\"NaN\""];
                raw = tokens[random.Next(tokens.Length)];
                Set(f, Raw);
                what += $" {f.Path}={raw}";
                break;
            }
            case "array":
            {
                // Positions and sizes are arrays too, so a triple of numbers may grow to 203 or
                // 5003 entries.
                var f = Pick(nodes.Where(n => n.Node is JsonArray).ToList(), random);
                var array = f.Node!.AsArray();
                JsonNode seed = array.Count > 0 ? array[0]!.DeepClone() : JsonValue.Create(1)!;
                int count = random.Next(2) == 0 ? 5_000 : 200;
                // Each entry needs a clone of its own, since a JsonNode can have one parent and
                // Add throws for a node that already has one.
                for (int i = 0; i < count; i++) array.Add(seed.DeepClone());
                what += $" {f.Path} +{count}";
                break;
            }
            case "nesting":
            {
                var f = nodes[random.Next(nodes.Count)];
                // System.Text.Json stops at a depth of 64 by default, so 20 gets through its
                // parser to the loader's own checks while 500 fails in the parser.
                int depth = random.Next(2) == 0 ? 20 : 500;
                raw = new string('[', depth) + "1" + new string(']', depth);
                Set(f, Raw);
                what += $" {f.Path} depth {depth}";
                break;
            }
            case "surrogate":
            {
                var f = Pick(nodes.Where(n => n.Node is JsonValue v && v.TryGetValue(out string? _)).ToList(), random);
                // The text holds the six-character escape and not the character. By JSON's grammar
                // it is well formed, but a high surrogate with no low one after it cannot be
                // decoded to valid text.
                raw = "\"a\\ud800b\"";
                Set(f, Raw);
                what += " " + f.Path;
                break;
            }
            case "surrogate key":
            {
                var f = Pick(nodes.Where(n => n.Node is JsonObject).ToList(), random);
                f.Node!.AsObject()[Raw] = 1;
                raw = "\\udc00";
                what += " in " + f.Path;
                // Returns here because the marker is a field name, whose quotes must stay; the
                // replacement at the end removes the quotes along with the marker.
                return (root.ToJsonString().Replace(Raw, raw, StringComparison.Ordinal), what);
            }
            case "kind":
            {
                var f = Pick(nodes.Where(n => n.Key is "kind" or "type" or "shape" or "axis").ToList(), random);
                Set(f, random.Next(2) == 0 ? "dragon" : "");
                what += " " + f.Path;
                break;
            }
            case "gates":
            {
                var gates = root["gates"]?.AsArray() ?? [];
                bool multiply = random.Next(2) == 0;
                foreach (var gate in gates)
                {
                    gate!["type"] = multiply ? "multiply" : "add";
                    // From level 1, three gates of 1000 give 1,000,000,000 and a fourth passes
                    // int's limit of 2,147,483,647. Both counts stay within the 1..1000000 that
                    // the loader allows for an add gate, so the overflow has to be caught beyond
                    // the single count.
                    gate["count"] = multiply ? 1000 : 1_000_000;
                }
                what += multiply ? " every gate multiply 1000" : " every gate add 1000000";
                break;
            }
            default:
            {
                // Fills a list to its limit with copies spread over the screen: the most a level may hold.
                string[] lists = ["gates", "pickups", "obstacles"];
                string name = lists[random.Next(lists.Length)];
                if (root[name] is not JsonArray list || list.Count == 0) return (root.ToJsonString(), "unchanged");
                int limit = name switch { "gates" => Game.LevelData.LevelLimits.Gates, "pickups" => Game.LevelData.LevelLimits.Pickups, _ => Game.LevelData.LevelLimits.Obstacles };
                JsonNode first = list[0]!.DeepClone();
                for (int i = list.Count; i < limit; i++)
                {
                    var copy = first.DeepClone();
                    var p = copy["position"]!.AsArray();
                    // Spreads X from -4 to just under 4: with a limit of 100, entry 50 lands on 0
                    // and entry 99 on 3.92. The 8.0 keeps the division from rounding to whole
                    // units. Y and Z stay those of the first entry.
                    p[0] = -4 + 8.0 * i / limit;
                    list.Add(copy);
                }
                what += $" {name} to {limit}";
                break;
            }
        }
        string text = root.ToJsonString();
        // The marker was written as a JSON string, so its quotes are replaced with it and the raw
        // text stands bare, as a number or bracket must.
        return (raw.Length == 0 ? text : text.Replace("\"" + Raw + "\"", raw, StringComparison.Ordinal), what);
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0 and the index then throws. A document passed
    /// to Mutate therefore needs at least one node of the sort each kind looks for.
    /// </summary>
    private static (JsonNode Parent, object Key, JsonNode? Node, string Path) Pick(
        List<(JsonNode Parent, object Key, JsonNode? Node, string Path)> candidates, Random random) =>
        candidates[random.Next(candidates.Count)];

    private static void Set((JsonNode Parent, object Key, JsonNode? Node, string Path) at, JsonNode? value)
    {
        if (at.Key is int index) at.Parent[index] = value;
        else at.Parent[(string)at.Key] = value;
    }

    /// <summary>
    /// Walks depth first and lists a parent before its children. A null child is listed but not
    /// entered, and plain values match no case, which ends the recursion. Paths are built like the
    /// loader's field names, as in gates[0].position[1].
    /// </summary>
    private static void Collect(JsonNode node, string path, List<(JsonNode, object, JsonNode?, string)> into)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    string at = path.Length == 0 ? key : path + "." + key;
                    into.Add((obj, key, child, at));
                    if (child != null) Collect(child, at, into);
                }
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    string at = path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
                    into.Add((array, i, array[i], at));
                    if (array[i] != null) Collect(array[i]!, at, into);
                }
                break;
        }
    }
}
