using System.Numerics;
using Inkfall.Game.Level;

namespace Inkfall.Game.LevelData;

/// <summary>A throwable item lying in the level for the hero to collect.</summary>
public sealed record PickupDefinition
{
    /// <summary>Shuriken or Rasengan; darts are never lying in a level.</summary>
    public ItemType Kind { get; init; }
    public Vector3 Position { get; init; }
}
