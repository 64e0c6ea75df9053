namespace Inkfall.Game.Bot;

/// <summary>Whether a sideways move meets something that spans an interval of x.</summary>
public static class Steering
{
    /// <summary>
    /// True if moving from <paramref name="from"/> to <paramref name="to"/> passes through
    /// [<paramref name="left"/>, <paramref name="right"/>]. Starting inside, only an end inside counts:
    /// every way out starts there.
    /// </summary>
    public static bool Crosses(float left, float right, float from, float to)
    {
        if (from > left && from < right) return to > left && to < right;
        float a = MathF.Min(from, to);
        float b = MathF.Max(from, to);
        return b > left && a < right;
    }
}
