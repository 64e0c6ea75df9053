namespace Inkfall.Game.Level;

/// <summary>Kinds of enemy, which differ in how they move, defend and attack.</summary>
public enum EnemyType
{
    /// <summary>Stands in the finale row; kills a weaker hero; its death gives no level.</summary>
    End = 0,

    /// <summary>Runs in place and hangs on a rope that drops it when torn.</summary>
    Common = 1,

    /// <summary>Patrols sideways and blocks hits from the front.</summary>
    Shield = 2,

    /// <summary>Throws darts at a hero close by.</summary>
    Darts = 3,
}
