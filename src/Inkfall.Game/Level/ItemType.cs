namespace Inkfall.Game.Level;

/// <summary>The kind of a throwable item; <see cref="Enemy"/> is a dart thrown by a dart enemy.</summary>
public enum ItemType
{
    Shuriken = 0,
    Rasengan = 1,
    Enemy = 2,
}
