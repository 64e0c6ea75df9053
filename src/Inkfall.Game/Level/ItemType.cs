namespace Inkfall.Game.Level;

/// <summary>Kinds of throwable item: the hero's two pickups and the enemies' dart.</summary>
public enum ItemType
{
    Shuriken = 0,
    Rasengan = 1,
    Enemy = 2,
}
