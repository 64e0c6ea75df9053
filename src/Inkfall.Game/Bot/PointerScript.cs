using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Mathematics;

namespace Inkfall.Game.Bot;

/// <summary>
/// The gesture the autoplayer is giving: one pointer state a frame (position and whether the primary
/// button is down), queued ahead and played in order. Fixed capacity, so queuing allocates nothing.
/// </summary>
public sealed class PointerScript
{
    private readonly Vector2[] positions;
    private readonly bool[] down;
    private int head;
    private int count;

    public PointerScript(int capacity = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        positions = new Vector2[capacity];
        down = new bool[capacity];
    }

    /// <summary>Frames still queued.</summary>
    public int Pending => count;

    public bool IsEmpty => count == 0;

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    /// <summary>Queues one frame; false (and nothing queued) when the script is full.</summary>
    public bool Add(Vector2 position, bool pressed)
    {
        if (count == positions.Length) return false;
        int at = (head + count) % positions.Length;
        positions[at] = position;
        down[at] = pressed;
        count++;
        return true;
    }

    /// <summary>A press at <paramref name="from"/>, <paramref name="dragFrames"/> frames moving evenly to <paramref name="to"/>, and the release there.</summary>
    public bool AddStroke(Vector2 from, Vector2 to, int dragFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(dragFrames);
        if (positions.Length - count < dragFrames + 2) return false;
        Add(from, true);
        for (int i = 1; i <= dragFrames; i++) Add(PortableMath.Lerp(from, to, (float)i / dragFrames), true);
        Add(to, false);
        return true;
    }

    /// <summary>Writes the next queued frame into <paramref name="frame"/>; false when nothing is queued.</summary>
    public bool PlayNext(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (count == 0) return false;
        frame.PointerPosition = positions[head];
        frame.SetButton(PointerButton.Primary, down[head]);
        head = (head + 1) % positions.Length;
        count--;
        return true;
    }
}
