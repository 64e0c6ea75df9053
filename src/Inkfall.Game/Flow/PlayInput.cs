namespace Inkfall.Game.Flow;

/// <summary>Which kinds of play the pointer may drive in a phase.</summary>
[Flags]
public enum PlayInput
{
    None = 0,

    /// <summary>Drawing bounce lines on the board.</summary>
    Draw = 1,

    /// <summary>Pulling the hero back at the end and letting go.</summary>
    Pull = 2,

    /// <summary>Aiming and throwing a held item.</summary>
    Aim = 4,
}
