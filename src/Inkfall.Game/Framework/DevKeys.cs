namespace Inkfall.Game.Framework;

/// <summary>
/// The developers' keyboard shortcuts (A and D change the hero's level, W jumps a level to its end).
/// A desktop player has a keyboard too, so they work only when the host turns them on for a
/// developer's run; in a normal run those keys do nothing.
/// </summary>
public static class DevKeys
{
    public static bool Enabled { get; set; }
}
