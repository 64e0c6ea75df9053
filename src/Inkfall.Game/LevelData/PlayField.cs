namespace Inkfall.Game.LevelData;

/// <summary>
/// The fixed frame the level data is laid out in: the play plane, the width the camera sees there and
/// the heights the level objects' own checks use. Values that the data is checked against.
/// </summary>
public static class PlayField
{
    /// <summary>Depth of the play plane where the hero, gates, pickups, obstacles, walls and enemies meet.</summary>
    public const float PlaneZ = 0f;

    /// <summary>Half the width the play camera sees at the play plane.</summary>
    public const float HalfWidth = 5.1f;

    /// <summary>Lowest and highest world heights the play camera sees at the play plane.</summary>
    public const float ViewBottom = 3.9f;
    public const float ViewTop = 22.1f;

    /// <summary>World height a hanging enemy's rope anchor is lifted to.</summary>
    public const float RopeAnchorLift = 30f;

    /// <summary>Footprint of an enemy figure in the play plane; two enemies closer than twice this overlap.</summary>
    public const float EnemyRadius = 0.8f;

    /// <summary>How far from the plane a position may lie and still count as on it.</summary>
    public const float PlaneTolerance = 0.001f;

    /// <summary>The level controller's scroll speed in relative path units per second.</summary>
    public const float DefaultScrollSpeed = Flow.LevelCtrl.DefaultScrollSpeed;
}
