using System.Globalization;
using System.Numerics;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Physics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.Tweening;
using Inkfall.Game.Audio;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Level;
using Inkfall.Game.Util;

namespace Inkfall.Game.Hero;

/// <summary>Pickups: a collected item slows time while the throw is aimed, then it is thrown.</summary>
public sealed partial class Character
{
    private const float AimSlowMotion = 0.05f;
    private const float AimSeconds = 0.1f;
    private static readonly Vector3 AimLineLength = new(0f, 1f, 0f);

    private Action? throwPending;
    private ItemType pendingItem;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(NameCode.Shuriken)) Collect(other, ItemType.Shuriken);
        if (other.CompareTag(NameCode.Rasengan)) Collect(other, ItemType.Rasengan);
    }

    private void Collect(Collider other, ItemType kind)
    {
        var item = other.GetComponent<Item>();
        if (item == null || !item.isItem) return;
        other.GameObject.SetActive(false);
        AudioManager.Play(SoundCode.Pickup);
        PlayCensus.Note(Scene, kind == ItemType.Shuriken ? PlayRule.ShurikenTaken : PlayRule.RasenganTaken);
        getItemType = kind;
        GetItem(item.itemType);
    }

    /// <summary>Starts aiming a throw of <paramref name="itemType"/> in deep slow motion; it goes on its own 0.1 s of game time later.</summary>
    public void GetItem(ItemType itemType)
    {
        CancelDelayedCalls();
        LookForword();
        Scene.Time.SlowMotion(AimSlowMotion);
        if (ray != null)
        {
            ray.SetActive(true);
            var line = ray.GetComponent<LineRenderer>();
            if (line != null)
            {
                line.SetPosition(0, Transform.Position);
                line.SetPosition(1, Transform.Position + AimLineLength);
            }
        }
        onItem = true;
        aiming?.Invoke(true);
        DebugLog.Log("时间：" + Scene.Time.TimeScale.ToString("G7", CultureInfo.InvariantCulture));
        pendingItem = itemType;
        InvokeAfter(throwPending ??= ThrowPending, AimSeconds);
    }

    private void ThrowPending() => PullItem(pendingItem);

    /// <summary>Throws the held item along the hero's facing and ends the aiming; a pending automatic throw is dropped.</summary>
    public void PullItem(ItemType itemType)
    {
        CancelDelayedCalls();
        if (rig != null) rig.Velocity *= 0.5f;
        Scene.Time.NormalSpeed();
        ray?.SetActive(false);
        animator?.SetBool(AnimatorParams.Attack, false);
        // Read before the turn below has moved the hero: the throw follows the aim.
        var forward = Transform.Forward;
        Transform.TweenRotate(FacingCamera, 0.1f);
        onItem = false;
        aiming?.Invoke(false);
        string? pool = itemType switch
        {
            ItemType.Rasengan => NameCode.Rasengan,
            ItemType.Shuriken => NameCode.Shuriken,
            ItemType.Enemy => null,
        };
        if (pool == null) return;
        AudioManager.Play(SoundCode.Throw);
        var thrown = PoolManager.Release(pool, Transform.Position);
        thrown.GetComponent<Item>()?.Move(forward);
    }
}
