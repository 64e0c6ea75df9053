/*
 * Turns the hero's collisions into kills or lost levels. An enemy touch goes through Fight, which
 * compares levels and then lets the enemy accept or refuse the strike; an accepted one reaches
 * KillEnemy, which schedules the calls that end the slow motion and the attack pose. Obstacles
 * skip the comparison and cost one level. These delayed calls share the hero's routines with the
 * pickup aiming, so starting either cancels what the other left pending.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.Util;

namespace Inkfall.Game.Hero;

/// <summary>The hero's fights: touching enemies and obstacles, and what a kill pays.</summary>
public sealed partial class Character
{
    private const float KillSlowMotion = 0.3f;
    private const float KillSlowSeconds = 0.1f;
    private const float AttackPoseSeconds = 1f;
    private static readonly Vector3 BloodGap = new(0f, 0f, -0.5f);

    private Action? normalTime;
    private Action? endAttackPose;

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var other = collision.GameObject;
        // Without a contact point the other object's position stands in, so the blood still has a
        // place to appear.
        var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : other.Transform.Position;
        if (other.CompareTag(NameCode.Enemy))
        {
            var enemy = other.GetComponent<Enemy>();
            if (enemy != null) Fight(enemy, at);
        }
        if (other.CompareTag(NameCode.Obstacle))
        {
            animator?.SetBool(AnimatorParams.Attack, false);
            skill?.Stop();
            AudioManager.Play(SoundCode.Hurt);
            LevelDown(1);
            PlayCensus.Note(Scene, PlayRule.ObstacleHit);
        }
    }

    /// <summary>Ties go to the hero; a stronger, dead or blocking enemy, or aiming, costs a level instead.</summary>
    private void Fight(Enemy enemy, Vector3 at)
    {
        if (!CombatRule.HeroWins(level, enemy.level) || enemy.isDie || onItem)
        {
            // Records only a living, stronger enemy: a hero at 5 touching one at 8 stores 8, while
            // a touch lost merely through aiming leaves the old value.
            if (level < enemy.level && !enemy.isDie) beatenBy = enemy.level;
            AudioManager.Play(SoundCode.Hurt);
            LevelDown(1);
            PlayCensus.Note(Scene, PlayRule.HeroHurtByEnemy);
            return;
        }
        if (enemy.OnAttack(this, at)) KillEnemy(enemy, at + BloodGap);
        else
        {
            AudioManager.Play(SoundCode.Hurt);
            LevelDown(1);
        }
    }

    /// <summary>Kills <paramref name="enemy"/>; unless it is an end enemy the hero takes its level, in a short slow motion.</summary>
    public void KillEnemy(Enemy enemy, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        // A previous kill's pending calls would otherwise cut this kill's slow motion and attack
        // pose short; both are scheduled afresh at the end.
        CancelDelayedCalls();
        if (enemy.Body != null) enemy.Body.Constraints = RigidbodyConstraints.FreezeRotation;
        VibratorManager.Trigger(1);
        AudioManager.Play(onEnd ? SoundCode.EndHit : SoundCode.Kill);
        enemy.Die(this);
        PlayCensus.Note(Scene, PlayCensus.Beaten(enemy.Kind));
        animator?.SetBool(AnimatorParams.Jump, false);
        if (onEnd)
        {
            RasenganHit()?.SetActive(true);
        }
        else
        {
            animator?.SetBool(AnimatorParams.Attack, true);
            skill?.Play();
            PoolManager.Release(NameCode.Blood, pos);
        }
        combo?.OnCombo();
        if (enemy.Kind.GivesLevel)
        {
            Scene.Time.SlowMotion(KillSlowMotion);
            LevelUp(enemy.level);
        }
        // Runs even when no level was paid, because the cancel above may have dropped an earlier
        // kill's return to normal speed.
        InvokeAfter(normalTime ??= NormalTime, KillSlowSeconds);
        InvokeAfter(endAttackPose ??= EndAttackPose, AttackPoseSeconds);
    }

    private void NormalTime() => Scene.Time.NormalSpeed();

    private void EndAttackPose() => animator?.SetBool(AnimatorParams.Attack, false);
}
