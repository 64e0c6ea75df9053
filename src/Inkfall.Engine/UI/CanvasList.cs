using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.UI;

/// <summary>The active canvases of a scene in drawing order (lowest sorting order first, then scene order).</summary>
public static class CanvasList
{
    public static void Collect(Scene scene, List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(into);
        // Found again only when the scene's objects or components changed: the search walks every object.
        var found = scene.Services.GetOrAdd<FoundCanvases>();
        if (found.Version != scene.StructureVersion)
        {
            Search(scene, found.List);
            found.Version = scene.StructureVersion;
        }
        into.Clear();
        into.AddRange(found.List);
    }

    private static void Search(Scene scene, List<Canvas> into)
    {
        into.Clear();
        scene.FindComponents(into);
        // Insertion sort: stable and allocation-free; a scene has a handful of canvases.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortingOrder > c.SortingOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
        for (int i = into.Count - 1; i >= 0; i--)
        {
            if (!into[i].Enabled) into.RemoveAt(i);
        }
    }

    /// <summary>The last search's canvases and the scene structure they were found in.</summary>
    private sealed class FoundCanvases
    {
        public readonly List<Canvas> List = new();
        public int Version = -1;
    }

    /// <summary>The canvas an element belongs to: the nearest one above it.</summary>
    public static Canvas? CanvasOf(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            var c = at.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }
}
