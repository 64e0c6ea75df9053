namespace Inkfall.Engine.SceneGraph;

/// <summary>
/// The services of one scene, one per type: what code without a reference to an object of the scene
/// reaches through <see cref="Scene.Current"/>. Two scenes never share an entry, so two scenes in one
/// process (two tests at once, say) never see each other's services. A lookup is an array index.
/// </summary>
public sealed class SceneServices
{
    private static int nextSlot = -1;
    private object?[] slots = new object?[16];

    /// <summary>The service of type <typeparamref name="T"/>, or none.</summary>
    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < slots.Length ? slots[slot] as T : null;
    }

    /// <summary>The service of type <typeparamref name="T"/>; throws, naming the type, when there is none.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"the scene has no {typeof(T).Name}");

    /// <summary>The service of type <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        var found = Find<T>();
        if (found != null) return found;
        var made = new T();
        Set(made);
        return made;
    }

    /// <summary>Makes <paramref name="service"/> the scene's <typeparamref name="T"/>, replacing any other.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        int slot = Slot<T>.Index;
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        slots[slot] = service;
    }

    /// <summary>Removes <paramref name="service"/> when it is the scene's <typeparamref name="T"/>; another one stays.</summary>
    public bool Remove<T>(T service) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= slots.Length || !ReferenceEquals(slots[slot], service)) return false;
        slots[slot] = null;
        return true;
    }

    // One slot number per service type, for the whole process; the slots themselves belong to a scene.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref nextSlot);
    }
}
