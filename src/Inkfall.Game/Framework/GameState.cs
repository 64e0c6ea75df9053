namespace Inkfall.Game.Framework;

/// <summary>Phase of a run, which decides what the pointer does.</summary>
public enum GameState
{
    /// <summary>Before a run and after a game over: no input is taken.</summary>
    Ready = 0,

    /// <summary>The hero falls through the level: the player draws bounce lines.</summary>
    Play = 1,

    /// <summary>The hero stands at the level's end: the player pulls it back and releases it.</summary>
    End = 2,

    /// <summary>The hero has been launched at the boss: no input is taken.</summary>
    Final = 3,
}
