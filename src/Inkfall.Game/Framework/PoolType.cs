namespace Inkfall.Game.Framework;

/// <summary>Where a pool's objects live.</summary>
public enum PoolType
{
    /// <summary>Under the pool manager's own object (world objects).</summary>
    Obj = 0,

    /// <summary>Under the last world-space interface canvas.</summary>
    UI = 1,

    /// <summary>Under the first camera-space interface canvas, at its origin with unit scale.</summary>
    ScreenUI = 2,
}
