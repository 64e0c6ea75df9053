namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// The 32 layers: fixed built-in ones and named layers that a game defines at start-up.
/// The table is process-wide, like the layer names of a project.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: the mask queries use when none is given.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    private static readonly string?[] names = CreateBuiltIns();
    private static readonly object gate = new();

    private static string?[] CreateBuiltIns()
    {
        var n = new string?[Count];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        return n;
    }

    /// <summary>Gives <paramref name="name"/> a layer (the first free one from 8) or returns the one it has.</summary>
    public static int Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (gate)
        {
            int existing = NameToLayer(name);
            if (existing >= 0) return existing;
            for (int i = 8; i < Count; i++)
            {
                if (names[i] == null) { names[i] = name; return i; }
            }
            throw new InvalidOperationException($"no free layer left for '{name}'");
        }
    }

    /// <summary>The index of a layer name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>A mask of the named layers; an unknown name is a set-up error.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l < 0) throw new ArgumentException($"no layer is named '{n}'", nameof(layerNames));
            mask |= 1 << l;
        }
        return mask;
    }
}
