namespace Inkfall.Game.Framework;

/// <summary>
/// The developers' keyboard shortcuts (A and D change the hero's level, W jumps a level to its end).
/// A desktop player has a keyboard too, so they work only when the host turns them on for a
/// developer's run; in a normal run those keys do nothing. The switch is the host's choice for its
/// flow of control (and the threads it starts), so two tests at once each have their own.
/// </summary>
public static class DevKeys
{
    private static readonly AsyncLocal<bool> enabled = new();

    public static bool Enabled
    {
        get => enabled.Value;
        set => enabled.Value = value;
    }
}
