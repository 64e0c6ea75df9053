namespace Inkfall.Game.Level;

/// <summary>The operation of an arithmetic gate. Two members are lower case by the game's naming.</summary>
public enum DoorType
{
    Add = 0,
    Subtract = 1,
    multiply = 2,
    divide = 3,
}
