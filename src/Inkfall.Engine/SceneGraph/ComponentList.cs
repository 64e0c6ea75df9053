namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// An ordered list of components for one handler phase. Removal leaves a hole that is closed when
/// nobody iterates, so the list never changes shape under a running loop; additions during a loop
/// are not visited by that loop.
/// </summary>
internal sealed class ComponentList
{
    private readonly int slotIndex;
    private Component?[] items = new Component?[64];
    private int holes;
    private int iterating;

    public ComponentList(int slotIndex) => this.slotIndex = slotIndex;

    public int Count { get; private set; }

    public void Add(Component c)
    {
        if (c.ListSlots[slotIndex] >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        c.ListSlots[slotIndex] = Count;
        items[Count++] = c;
    }

    public void Remove(Component c)
    {
        int slot = c.ListSlots[slotIndex];
        if (slot < 0) return;
        items[slot] = null;
        c.ListSlots[slotIndex] = -1;
        holes++;
        Compact();
    }

    /// <summary>Calls <paramref name="call"/> on each component that is present when the loop starts.</summary>
    public void ForEach(Action<Component> call)
    {
        iterating++;
        try
        {
            int n = Count;
            for (int i = 0; i < n; i++)
            {
                var c = items[i];
                if (c != null) call(c);
            }
        }
        finally
        {
            iterating--;
            Compact();
        }
    }

    private void Compact()
    {
        if (iterating > 0 || holes == 0) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            c.ListSlots[slotIndex] = w;
            items[w++] = c;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        holes = 0;
    }
}
