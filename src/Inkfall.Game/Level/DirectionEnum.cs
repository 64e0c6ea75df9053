namespace Inkfall.Game.Level;

/// <summary>The spin axis of a spinning decoration.</summary>
public enum DirectionEnum
{
    X = 0,
    Y = 1,
    Z = 2,
}
