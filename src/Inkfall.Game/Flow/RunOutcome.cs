namespace Inkfall.Game.Flow;

/// <summary>How the run in play was decided, if it was.</summary>
public enum RunOutcome
{
    /// <summary>Not decided yet.</summary>
    None = 0,

    /// <summary>The first result was "Win".</summary>
    Win = 1,

    /// <summary>The first result was "GameOver".</summary>
    GameOver = 2,
}
