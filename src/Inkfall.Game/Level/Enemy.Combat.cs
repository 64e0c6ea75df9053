/*
 * Holds the enemy's side of combat. Each frame the enemy's update calls the parameterless Attack,
 * which times the darts; physics contacts go through StrikeIfWeaker to the other Attack, which
 * pushes or kills a weaker hero. For the hero's own hits, OnAttack only answers whether the blow
 * gets through, and Die carries out the death. Rules that differ by enemy come from Kind, and
 * isDie, set by Die and Down, tells the per-frame code that the enemy is out of play.
 */
using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Level;

/// <summary>How an enemy strikes, defends, dies, falls, patrols and throws darts.</summary>
public sealed partial class Enemy
{
    private const float KnockBack = 2000f;
    private const float DartRange = 10f;
    private const float DartInterval = 2f;
    private const float DartWindUp = 0.3f;
    private const float PatrolStep = 1f;
    private static readonly Vector3 ContactGap = new(0f, 0f, -0.2f);
    private static readonly Vector3 TowardsCamera = new(0f, 0f, -1f);
    private static readonly Vector3 Below = new(0f, -1f, 0f);
    private static readonly Vector3 HalfTurn = new(0f, 180f, 0f);

    /// <summary>
    /// These three delegates are created on first use and then reused, so repeated throws allocate
    /// no new ones.
    /// </summary>
    private Action? throwDart;
    private Action? switchOff;
    private Action? turn;
    /// <summary>
    /// Aim taken when the wind-up starts; the dart leaves 0.3 s later towards where the hero was
    /// then.
    /// </summary>
    private Vector3 dartDirection;

    /// <summary>The dart thrower's per-frame step: every 2 s of game time near the hero, a dart.</summary>
    public void Attack()
    {
        if (!Kind.ThrowsDarts || link?.Hero is not { } target) return;
        var hero = target.Transform.Position;
        if (Vector3.Distance(Transform.Position, hero) >= DartRange) return;
        time += Scene.Time.DeltaTime;
        // Time only adds up while the hero is within 10 units. Leaving the range pauses the count
        // rather than clearing it, so 1.5 s gathered earlier leaves 0.5 s to wait on return.
        if (time < DartInterval) return;
        time = 0f;
        animator?.SetBool(AnimatorParams.Attack, true);
        var d = hero - Transform.Position;
        dartDirection = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        InvokeAfter(throwDart ??= ThrowDart, DartWindUp);
    }

    private void ThrowDart()
    {
        var dart = PoolManager.Release(NameCode._Shuriken, Transform.Position);
        var item = dart.GetComponent<Item>();
        if (item != null) item.thrower = this;
        dart.GetComponent<Rigidbody>()?.AddForce(dartDirection * force, ForceMode.Force);
        PlayCensus.Note(Scene, PlayRule.DartThrown);
        animator?.SetBool(AnimatorParams.Attack, false);
    }

    protected override void OnCollisionEnter(Collision collision) => StrikeIfWeaker(collision);

    /// <summary>
    /// Repeats the check for as long as contact lasts, so a weaker hero leaning on the enemy keeps
    /// being pushed.
    /// </summary>
    protected override void OnCollisionStay(Collision collision) => StrikeIfWeaker(collision);

    private void StrikeIfWeaker(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!collision.GameObject.CompareTag(NameCode.Player) || collision.GameObject.GetComponent<IHero>() is not { } hero) return;
        // Equal levels go to the hero, so a level 5 enemy strikes only heroes of level 4 or less.
        // Without a link the phase test does not hold the strike back.
        if (CombatRule.HeroWins(hero.level, level) || link?.Controls == GameState.Ready || hero.Body == null) return;
        // Contact can go on after the kill; this keeps the death, its effect and its census note
        // from repeating.
        if (Kind.KillsWeakerHero && hero.IsDead) return;
        var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
        Attack(hero, at + ContactGap);
    }

    /// <summary>Strikes <paramref name="hero"/>: a push away, never upwards; an end enemy kills it instead.</summary>
    public void Attack(IHero hero, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var player = hero.Body ?? throw new ArgumentException("the hero has no body to strike", nameof(hero));
        var d = hero.Transform.Position - Transform.Position;
        if (!Kind.KillsWeakerHero)
        {
            var n = SafeNormalize(d);
            PoolManager.Release(NameCode.Hit1, pos);
            // Only the upward part is dropped: n = (0, 0.6, -0.8) pushes by (0, 0, -1600), while
            // n.Y = -0.6 would keep -1200 in y.
            player.AddForce(new Vector3(n.X * KnockBack, MathF.Min(n.Y, 0f) * KnockBack, n.Z * KnockBack), ForceMode.Force);
            return;
        }
        // Adding one unit of -z before normalising bends the throw that way: a hero straight to
        // the side, d = (1, 0, 0), flies along about (0.71, 0, -0.71).
        var towards = SafeNormalize(d + TowardsCamera);
        PoolManager.Release(NameCode.Hit1, pos);
        player.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        if (hero.Ragdoll != null) hero.Ragdoll.Enabled = true;
        // Old speed is cleared before the push, so the push alone decides the flight. With x
        // frozen above, the sideways part reaches only InnerBody.
        player.Velocity = Vector3.Zero;
        player.AddForce(towards * KnockBack, ForceMode.Force);
        hero.InnerBody?.AddForce(towards * KnockBack, ForceMode.Force);
        hero.Die();
        PlayCensus.Note(Scene, PlayRule.HeroBeatenAtTheEnd);
    }

    /// <summary>Whether a hit by <paramref name="hero"/> at <paramref name="pos"/> may kill this enemy: a shield blocks from the front.</summary>
    public bool OnAttack(IHero hero, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var toHero = hero.Transform.Position - Transform.Position;
        // attackAngle spans both sides of forward, hence the half: 90 blocks a hero up to 45
        // degrees off either way.
        if (Kind.BlocksFromFront && AngleDegrees(Transform.Forward, toHero) <= attackAngle * 0.5f)
        {
            // Frozen so that the blocked blow cannot shove the enemy out of place.
            if (Body != null) Body.Constraints = RigidbodyConstraints.FreezeAll;
            PoolManager.Release(NameCode.Hit1, pos);
            hero.Body?.AddForce(SafeNormalize(toHero + Below) * KnockBack, ForceMode.Force);
            PlayCensus.Note(Scene, PlayRule.ShieldBlocked);
            return false;
        }
        // Undoes the freeze an earlier block may have left, so the enemy can move when hit.
        if (Body != null) Body.Constraints = RigidbodyConstraints.None;
        return true;
    }

    /// <summary>Killed by <paramref name="hero"/>: the ragdoll flies off, away from it, and the enemy goes 2 s later.</summary>
    public void Die(IHero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        line?.SetActive(false);
        if (puppet != null) puppet.Enabled = true;
        isDie = true;
        // The first child is where Init looks for the level label, so a dead enemy no longer shows
        // its level.
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        if (mesh != null && material != null)
        {
            mesh.Material = material;
            if (mesh.Materials.Length >= 2) mesh.Materials = [material, material];
        }
        if (Body != null) Body.Constraints = RigidbodyConstraints.None;
        var n = SafeNormalize(Transform.Position - hero.Transform.Position);
        Vector3 push;
        if (Kind.FlungHighOnDeath)
        {
            int r = Scene.Random.Range(-10, 21);
            // With n = (0, 0, 1) and r = 5 the push is (50, 200, 10): mostly upwards, with a
            // random sideways drift.
            push = new Vector3((n.X + r) * 10f, (n.Y + 20f) * 10f, n.Z * 10f);
        }
        else
        {
            // n.Z lies between -1 and 1, so the z push stays between -420 and -380 whichever side
            // the hero is on.
            push = new Vector3(n.X * 20f, n.Y * 20f, (n.Z - 20f) * 20f);
        }
        Body?.AddForce(push, ForceMode.Force);
        rig?.AddForce(push, ForceMode.Force);
        InvokeAfter(switchOff ??= SwitchOff, 2f);
    }

    private void SwitchOff() => GameObject.SetActive(false);

    /// <summary>Dropped by its torn rope.</summary>
    public void Down()
    {
        // Set without calling Die: Monitoring then stops showing the rope line, and switches the
        // enemy off once it drops below dieLine.
        isDie = true;
        if (Body != null) Body.Velocity = new Vector3(0f, -12f, 0f);
        if (rig != null) rig.Velocity = new Vector3(0f, -10f, 0f);
    }

    /// <summary>The shield enemy's endless patrol one unit to the left and back.</summary>
    public void OnLandMove()
    {
        animator?.SetBool(AnimatorParams.Walk, true);
        turn ??= Turn;
        // Both moves aim at fixed x values taken from initPos, so the patrol does not drift. Each
        // 5 s loop turns twice, ending with the facing it began with.
        quence = Scene.Tweens().Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(turn)
            .Append(Transform.TweenMoveX(initPos.X - PatrolStep, 2f))
            .AppendInterval(0.5f)
            .AppendCallback(turn)
            .Append(Transform.TweenMoveX(initPos.X, 2f))
            .SetLoops(-1)
            // Endless: it ends with the level copy that holds it.
            .SetLink(GameObject);
    }

    private void Turn()
    {
        Transform.Rotate(HalfTurn);
        // Turned back by the same angle, so the level stays readable while the body faces the
        // other way.
        textMesh?.Transform.Rotate(-HalfTurn);
    }

    /// <summary>
    /// A zero vector stays zero instead of becoming NaN, so two objects at the same spot give no
    /// push.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        // A vector of almost no length has no angle; 0 counts as straight ahead, so a shield enemy
        // blocks a hero at its own position.
        if (denominator < 1e-15f) return 0f;
        // Rounding can take the quotient just past 1, where Acos would return NaN.
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
