namespace Inkfall.Game.Level;

/// <summary>The operation a gate applies to the hero's level.</summary>
public enum DoorType
{
    Add = 0,
    Subtract = 1,

    // Lower case: these are the names the level data uses.
    multiply = 2,
    divide = 3,
}
