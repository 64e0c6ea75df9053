/*
 * Reacts to the player's body touching the boss: turns on the ragdoll, releases a hit effect,
 * plays the sound, notes the event, then pushes the boss along +z. The same force goes to the
 * boss's own body and to the ragdoll's main body, so both travel together.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Level;

/// <summary>The target at the end of the runway: knocked back by the hero's final strike.</summary>
public sealed class Boss : Component
{
    private static readonly Vector3 KnockBack = new(0f, 0f, 800f);
    private static readonly Vector3 EffectLift = new(0f, 1f, 0f);

    /// <summary>The main body of the boss's ragdoll.</summary>
    public Rigidbody? rig;
    public RagdollController? puppet;

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!collision.GameObject.CompareTag(NameCode.Player)) return;
        if (puppet != null) puppet.Enabled = true;
        // A collision without contact points falls back to the position of the other object.
        var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
        PoolManager.Release(NameCode.Hit, at + EffectLift);
        AudioManager.Play(SoundCode.BossHit);
        PlayCensus.Note(Scene, PlayRule.BossHit);
        GetComponent<Rigidbody>()?.AddForce(KnockBack, ForceMode.Force);
        rig?.AddForce(KnockBack, ForceMode.Force);
    }
}
