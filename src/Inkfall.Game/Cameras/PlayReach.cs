using System.Numerics;
using Inkfall.Engine.Animation;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Cameras;

/// <summary>
/// Tells the physics, the animators and the text layout where play is: a band of heights around the camera and the hero, wide and deep
/// enough for the whole width of the level and the finale's runway. What a scrolling level holds above
/// and below it sleeps and stands unposed, and wakes as it comes near, so a frame's physics and posing
/// cost what is near, not the level's length.
/// </summary>
public sealed class PlayReach : Component
{
    /// <summary>
    /// Heights beyond the camera and the hero still in play: more than the camera sees above and below its
    /// own height (about 9), the lifted rope anchors (17 above the camera) and a dart thrower's range (10),
    /// with room for what scrolls in during a frame.
    /// </summary>
    public const float Margin = 25f;

    /// <summary>Sideways and in depth the band holds everything a level places.</summary>
    private const float Across = 1000f;

    public Transform? hero;

    /// <summary>The band of the last frame; null before the first.</summary>
    public Bounds? Band { get; private set; }

    /// <summary>The scene's band of play, for what is not handed it (the text layout): null without one.</summary>
    public static Bounds? Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Services.Find<PlayReach>()?.Band;
    }

    protected override void OnEnable() => Scene.Services.Set(this);

    protected override void OnDisable()
    {
        Scene.Services.Remove(this);
        Band = null;
    }

    protected override void OnLateUpdate()
    {
        float low = Transform.Position.Y, high = low;
        if (hero != null)
        {
            float y = hero.Position.Y;
            if (float.IsFinite(y))
            {
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }
        var center = new Vector3(0f, (low + high) * 0.5f, 0f);
        var size = new Vector3(2f * Across, high - low + 2f * Margin, 2f * Across);
        var reach = new Bounds(center, size);
        Band = reach;
        Scene.GetSystem<PhysicsWorld>().Reach = reach;
        Scene.GetSystem<AnimationSystem>().Reach = reach;
    }
}
