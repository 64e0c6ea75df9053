namespace Inkfall.Game.Flow;

/// <summary>Whether the current run's result is still open.</summary>
public enum GameProgress
{
    /// <summary>A run is going on or about to start; a result can still be decided.</summary>
    InProgress = 0,

    /// <summary>A result has been decided; later results and the end-of-level camera move are ignored.</summary>
    Over = 1,
}
