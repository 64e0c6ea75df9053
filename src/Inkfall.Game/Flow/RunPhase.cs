namespace Inkfall.Game.Flow;

/// <summary>The moments of one run, from its start screen to the next one.</summary>
public enum RunPhase
{
    /// <summary>Before the run: the start panel's buttons wait for a tap.</summary>
    StartScreen,

    /// <summary>The hero falls through the level; the player draws bounce lines.</summary>
    Fall,

    /// <summary>The hero waits at the level's end for the pull.</summary>
    End,

    /// <summary>The finger is down at the end, pulling the hero back.</summary>
    Pull,

    /// <summary>Launched: the hero slides through the end row.</summary>
    Finale,

    /// <summary>Over the boss: the hero flies to it, which wins the level.</summary>
    BossFlight,

    /// <summary>Decided; the result panel shows a second later.</summary>
    ResultWait,

    /// <summary>The next-level panel waits for its button.</summary>
    WinPanel,

    /// <summary>The won coins fly into the counter; the next level follows.</summary>
    CoinFlight,

    /// <summary>The restart panel waits for its button.</summary>
    LossPanel,
}
