namespace Inkfall.Game.Framework;

/// <summary>
/// A switch kept in the store (0 off, 1 on), read from the store once and then held: a write goes to
/// both, so every later read is the value written without a store lookup.
/// </summary>
public sealed class StoredSwitch(StoredInt stored)
{
    // -1 until the first read.
    private int held = -1;

    public int Value
    {
        get
        {
            if (held == -1) held = StoredValues.Read(stored);
            return held;
        }
        set
        {
            held = value;
            StoredValues.Write(stored, value);
        }
    }
}
