namespace Inkfall.Game.Framework;

/// <summary>Phase of the drawing in progress.</summary>
public enum DrawState
{
    Prepare = 0,
    Start = 1,
    Underway = 2,
    Over = 3,
}
