namespace Inkfall.Game.Level;

/// <summary>The kind of an enemy: how it moves, defends and attacks.</summary>
public enum EnemyType
{
    End = 0,
    Common = 1,
    Shield = 2,
    Darts = 3,
}
