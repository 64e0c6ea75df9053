using System.Numerics;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tweening.Tweeners;

/// <summary>
/// A punch of local scale or position: the value swings out by the punch, back past its start and out
/// again with a shrinking swing, ending exactly where it started. Vibrato is the number of swings over
/// the duration; elasticity (0..1) is how far each swing goes back past the start.
/// </summary>
internal sealed class PunchTween : Tweener
{
    private readonly Transform transform;
    private readonly Vector3 punch;
    private readonly bool scale;
    private readonly int vibrato;
    private readonly float elasticity;
    private readonly bool snapping;
    private Vector3 start;

    public PunchTween(Transform transform, Vector3 punch, float duration, bool scale, int vibrato, float elasticity, bool snapping)
        : base(duration, transform)
    {
        Ease = Ease.Linear;
        this.transform = transform;
        this.punch = punch;
        this.scale = scale;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        this.snapping = snapping;
    }

    protected override void CaptureStart() => start = scale ? transform.LocalScale : transform.LocalPosition;

    protected override void Apply(float e)
    {
        var value = start + punch * Wave(e, vibrato, elasticity);
        if (snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        if (scale) transform.LocalScale = value;
        else transform.LocalPosition = value;
    }

    /// <summary>Share of the punch at progress <paramref name="t"/>: a sine swing under a linearly falling envelope.</summary>
    internal static float Wave(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float s = MathF.Sin(2f * MathF.PI * vibrato * t) * (1f - t);
        return s < 0f ? s * elasticity : s;
    }
}
