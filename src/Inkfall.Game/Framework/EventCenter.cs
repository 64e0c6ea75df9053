using System.Buffers;

namespace Inkfall.Game.Framework;

/// <summary>
/// Named events without arguments. Listeners run in the order they were added; one added twice runs
/// twice. A trigger runs the listeners present when it starts, whatever they add or remove meanwhile.
/// </summary>
public sealed class EventCenter : BaseFuncManager
{
    // Made with the component, not at creation: services are looked up from enable handlers that may
    // run before this component's own creation handler.
    private readonly Dictionary<string, List<Action>> eventDic = new(StringComparer.Ordinal);

    /// <summary>
    /// Told of every trigger before its listeners run, with the event's name: watchers (the random
    /// player's checks, say) see the game as it was when the event was raised.
    /// </summary>
    public event Action<string>? Raising;

    public void AddEventListener(string name, Action action)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        if (!eventDic.TryGetValue(name, out var list))
        {
            list = new List<Action>();
            eventDic.Add(name, list);
        }
        list.Add(action);
    }

    /// <summary>Removes the last listener equal to <paramref name="action"/> (same object, same method).</summary>
    public void RemoveListener(string name, Action action)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (action == null || !eventDic.TryGetValue(name, out var list)) return;
        int at = list.LastIndexOf(action);
        if (at >= 0) list.RemoveAt(at);
    }

    public void EventTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Raising?.Invoke(name);
        if (!eventDic.TryGetValue(name, out var list) || list.Count == 0) return;
        int count = list.Count;
        // A pooled copy: listeners may change the list, and triggers may nest.
        var copy = ArrayPool<Action>.Shared.Rent(count);
        try
        {
            list.CopyTo(copy);
            for (int i = 0; i < count; i++) copy[i]();
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Action>.Shared.Return(copy);
        }
    }

    /// <summary>Number of listeners of <paramref name="name"/>.</summary>
    public int ListenerCount(string name) => eventDic.TryGetValue(name, out var list) ? list.Count : 0;
}
