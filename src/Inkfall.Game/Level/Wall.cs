using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Level;

/// <summary>A side wall that keeps the hero bouncing between the level's sides.</summary>
public sealed class Wall : Component
{
    private const float FastEnough = 10f;
    private static readonly Vector3 EffectGap = new(0f, 0f, -0.2f);

    /// <summary>Strength of the push.</summary>
    public int force;

    protected override void OnCollisionEnter(Collision collision) => Push(collision, stay: false);

    protected override void OnCollisionStay(Collision collision) => Push(collision, stay: true);

    private void Push(Collision collision, bool stay)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!collision.GameObject.CompareTag(NameCode.Player)) return;
        if (!stay) PlayCensus.Note(Scene, PlayRule.WallMet);
        if (stay)
        {
            var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
            PoolManager.Release(NameCode.Jump, at + EffectGap);
        }
        var rig = collision.GameObject.GetComponent<IHero>()?.Body;
        if (rig == null) return;
        // The velocity as the engine left it after the contact, already reflected.
        float vx = rig.Velocity.X;
        if (MathF.Abs(vx) >= FastEnough) return;
        float r = -vx;
        float p = r > 0f ? r - FastEnough : r + FastEnough;
        rig.AddForce(new Vector3(p * force, 0f, 0f), ForceMode.Force);
    }

    /// <summary><paramref name="v1"/> reflected about the unit normal <paramref name="n"/>.</summary>
    public static Vector3 GetReflectedDir(Vector3 v1, Vector3 n) => v1 - 2f * Vector3.Dot(v1, n) * n;
}
