using Inkfall.Game.LevelData;

namespace Inkfall.Game.Setup;

/// <summary>What a host asks of the one game scene.</summary>
public sealed record GameSceneOptions
{
    /// <summary>The levels in play order; level number n plays entry n − 1.</summary>
    public required IReadOnlyList<LevelDefinition> Levels { get; init; }

    /// <summary>Seed of the scene's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Level number to begin at instead of the stored one; null resumes where the player left off.</summary>
    public int? StartLevel { get; init; }

    /// <summary>A level file to reload whenever it is saved (the level in play came from it); null for none.</summary>
    public string? WatchFile { get; init; }
}
