/*
 * Holds a name and a table of colours looked up by property name. The constructor fills the base
 * entry and nothing removes entries, so Color can read it without a check, while GetColor throws
 * for a property that was never set.
 */
using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Rendering;

/// <summary>
/// Surface settings of a drawn mesh: named colour properties, of which "_BaseColor" is the main colour.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";

    /// <summary>
    /// Ordinal comparison makes property names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(Color baseColor, string name = "Material")
    {
        Name = name;
        colors[BaseColorProperty] = baseColor;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => colors[BaseColorProperty];
        set => colors[BaseColorProperty] = value;
    }

    public bool HasColor(string property) => colors.ContainsKey(property);

    public Color GetColor(string property) =>
        colors.TryGetValue(property, out var c) ? c : throw new KeyNotFoundException($"material '{Name}' has no colour property '{property}'");

    public void SetColor(string property, Color value)
    {
        ArgumentNullException.ThrowIfNull(property);
        colors[property] = value;
    }

    public Material Clone()
    {
        var m = new Material(Color, Name);
        // Fills the clone's own table, so a later SetColor on either material leaves the other
        // unchanged.
        foreach (var kv in colors) m.colors[kv.Key] = kv.Value;
        return m;
    }
}
