/*
 * Answers the start of a contact with the hero by a hit effect and one push on its body, directed
 * away from this object's position.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Level;

/// <summary>A hazard that knocks the hero away, never upwards; the hero's own contact costs it a level.</summary>
public sealed class Obstacle : Component
{
    private const float KnockBack = 2000f;
    private static readonly Vector3 Below = new(0f, -1f, 0f);

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!collision.GameObject.CompareTag(NameCode.Player) || collision.GameObject.GetComponent<IHero>() is not { } hero) return;
        var d = hero.Transform.Position - Transform.Position + Below;
        // A hero exactly one unit above gives a zero vector, which Normalize would turn into NaN.
        var n = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        PoolManager.Release(NameCode.Hit1, at);
        // Cutting the upward part doesn't rescale the rest: a hero 2 across and 3 above gets about
        // 1414 sideways, nothing vertical.
        hero.Body?.AddForce(new Vector3(n.X * KnockBack, MathF.Min(n.Y, 0f) * KnockBack, n.Z * KnockBack), ForceMode.Force);
    }
}
