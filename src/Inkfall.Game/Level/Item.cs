using System.Numerics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Level;

/// <summary>
/// A throwable: a pickup lying in the level, a projectile the hero threw, or an enemy's dart. Thrown
/// items and darts kill the enemies they meet and give the hero their level; a dart costs the hero one.
/// </summary>
public sealed class Item : Component
{
    private const float ThrowForce = 1500f;
    private const float ThrowSeconds = 1f;
    private const float DartSeconds = 2f;
    private const float TopHeight = 20f;
    private const float LowHeight = 5f;
    // Spins in degrees per frame at 60 frames a second, turned with real time so every frame rate spins alike.
    private const float LyingSpin = 6f;
    private const float ThrownSpin = 300f;
    private const float SpinFrameRate = 60f;
    private const float DeadEnemyMass = 0.01f;
    private static readonly Vector3 Tilt = new(0f, 0f, 30f);
    private static readonly Vector3 StarScale = new(8f, 8f, 8f);
    private static readonly Vector3 BallSqueeze = new(0.2f, 0.2f, 0.2f);
    private static readonly Vector3 HitGap = new(0f, 0f, -1.2f);

    private Action? switchOff;
    private Action? growBall;
    private SphereCollider? sphere;

    /// <summary>A pickup lying in the level; false once thrown, and for darts.</summary>
    public bool isItem;
    public ItemType itemType;
    public Rigidbody? rig;
    /// <summary>Set once the item is thrown.</summary>
    public bool onMove;
    /// <summary>
    /// The enemy that threw this dart: a dart leaves from inside its thrower, and must not strike it down
    /// (and hand its level to the hero) in the moment it appears.
    /// </summary>
    public Enemy? thrower;
    /// <summary>The run's hero, to whom a kill by a thrown item or a dart gives the enemy's level.</summary>
    public RunLink? link;

    protected override void OnCreate()
    {
        rig = GetComponent<Rigidbody>();
        sphere = GetComponent<SphereCollider>();
    }

    protected override void OnStart()
    {
        // Once in the object's life: a dart handed out again by its pool gets no new limit.
        if (itemType == ItemType.Enemy) InvokeAfter(switchOff ??= SwitchOff, DartSeconds);
    }

    protected override void OnUpdate()
    {
        if (itemType != ItemType.Enemy)
        {
            float degrees = (onMove ? ThrownSpin : LyingSpin) * (Scene.Time.UnscaledDeltaTime * SpinFrameRate);
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f)) * Transform.Rotation);
        }
        float y = Transform.Position.Y;
        if (y > TopHeight && !isItem) GameObject.SetActive(false);
        if (y < LowHeight && isItem) GameObject.SetActive(false);
        // A fresh tilt every frame, as the darts always had; recycled, so it allocates nothing.
        if (itemType == ItemType.Enemy) Transform.TweenRotate(Tilt, 0.1f).SetRecyclable();
    }

    /// <summary>Throws the item along <paramref name="dir"/>; it is gone a second later.</summary>
    public void Move(Vector3 dir)
    {
        onMove = true;
        isItem = false;
        Transform.TweenRotate(Tilt, 0.1f);
        if (itemType == ItemType.Shuriken) Transform.TweenScale(StarScale, 0.1f);
        else Transform.TweenScale(BallSqueeze, 0.1f).OnComplete(growBall ??= GrowBall);
        rig?.AddForce(dir * ThrowForce, ForceMode.Force);
        InvokeAfter(switchOff ??= SwitchOff, ThrowSeconds);
    }

    private void GrowBall() => Transform.TweenScale(Vector3.One, 0.5f);

    private void SwitchOff() => GameObject.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!isItem && other.CompareTag(NameCode.Enemy))
        {
            var enemy = other.GetComponent<Enemy>();
            if (enemy != null && !enemy.isDie && enemy != thrower)
            {
                enemy.GameObject.SetActive(false);
                Kill(link?.Hero, enemy, enemy.Transform.Position + HitGap);
            }
        }
        // A dart flies as a trigger, so it usually meets the hero here rather than in a collision.
        if (itemType == ItemType.Enemy && other.CompareTag(NameCode.Player))
        {
            StrikeHero(other.GetComponent<IHero>(), other.ClosestPoint(Transform.Position));
            return;
        }
        if (other.CompareTag(NameCode.Wall)) SetSolid(true);
        if (other.CompareTag(NameCode.Obstacle)) GameObject.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(NameCode.Wall)) SetSolid(true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var other = collision.GameObject;
        if (!isItem && other.CompareTag(NameCode.Enemy))
        {
            var enemy = other.GetComponent<Enemy>();
            if (enemy != null && !enemy.isDie && enemy != thrower)
            {
                other.SetActive(false);
                var body = other.GetComponent<Rigidbody>();
                if (body != null) body.Mass = DeadEnemyMass;
                Kill(link?.Hero, enemy, other.Transform.Position);
            }
        }
        if (itemType == ItemType.Enemy && other.CompareTag(NameCode.Player))
            StrikeHero(other.GetComponent<IHero>(), collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position);
    }

    /// <summary>A dart that reaches the hero costs it a level (never its last), shows its hit and is gone.</summary>
    private void StrikeHero(IHero? hero, Vector3 at)
    {
        // Whichever contact handler sees the dart first strikes; a dart already gone strikes no more.
        if (!GameObject.ActiveSelf) return;
        AudioManager.Play(SoundCode.Hurt);
        hero?.LevelDown(1);
        PlayCensus.Note(Scene, PlayRule.DartStruckHero);
        PoolManager.Release(NameCode.Hit1, at);
        GameObject.SetActive(false);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.GameObject.CompareTag(NameCode.Wall)) SetSolid(false);
    }

    /// <summary>The enemy vanishes, without a ragdoll, and the hero takes its level whatever its kind.</summary>
    private static void Kill(IHero? hero, Enemy enemy, Vector3 effectAt)
    {
        enemy.isDie = true;
        PoolManager.Release(NameCode.Hit2, effectAt);
        AudioManager.Play(SoundCode.Kill);
        if (hero != null)
        {
            hero.LevelUp(enemy.level);
            hero.CountKill();
        }
        PlayCensus.Note(enemy.Scene, PlayRule.ItemKill);
    }

    private void SetSolid(bool solid)
    {
        if (sphere != null) sphere.IsTrigger = !solid;
    }
}
