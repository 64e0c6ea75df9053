namespace Inkfall.Game.Level;

/// <summary>Spin axis of a decoration.</summary>
public enum DirectionEnum
{
    X = 0,
    Y = 1,
    Z = 2,
}
