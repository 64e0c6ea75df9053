using System.Globalization;
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Hero;

/// <summary>
/// The on-screen kill-streak counter: kills within <see cref="streakExpiredTime"/> of game time of
/// each other raise the count; the counter shrinks away when the streak runs out.
/// </summary>
public sealed class Combo : Component
{
    private static readonly Vector3 PopScale = new(2f, 2f, 2f);
    private static readonly Vector3 RestNumberScale = new(1.5f, 1.5f, 1.5f);

    private Action? settleNumber;
    private int shownCount = -1;

    public int score { get; set; }
    /// <summary>Longest gap in game seconds between two kills of one streak.</summary>
    public float streakExpiredTime = 2f;
    /// <summary>Game time of the last kill.</summary>
    public float lastPressTime;
    public int streakCount;
    /// <summary>The counter's number.</summary>
    public Text? textPro;
    /// <summary>A streak is showing.</summary>
    public bool begin;

    protected override void OnStart()
    {
        begin = false;
        score = 0;
        streakCount = 0;
    }

    /// <summary>Counts a kill; ignored once the run's result is decided.</summary>
    public void OnCombo()
    {
        if (FuncManager.GetManager<GameManager>().gameProgress != GameProgress.InProgress) return;
        begin = true;
        Transform.TweenScale(Vector3.One, 0.1f);
        if (textPro != null) textPro.Transform.TweenScale(PopScale, 0.1f).OnComplete(settleNumber ??= SettleNumber);
        float now = Now;
        streakCount = now <= lastPressTime + streakExpiredTime ? streakCount + 1 : 1;
        lastPressTime = now;
    }

    /// <summary>A new run: no streak, and the counter hidden at once.</summary>
    public void ResetStreak()
    {
        Transform.KillTweens();
        if (textPro != null)
        {
            textPro.Transform.KillTweens();
            textPro.Transform.LocalScale = RestNumberScale;
        }
        Transform.LocalScale = Vector3.Zero;
        begin = false;
        streakCount = 0;
    }

    private void SettleNumber() => textPro?.Transform.TweenScale(RestNumberScale, 0.1f);

    protected override void OnUpdate()
    {
        if (Now > lastPressTime + streakExpiredTime && begin)
        {
            Transform.TweenScale(Vector3.Zero, 1f);
            begin = false;
        }
        // The text only changes with the count: no new string on the frames in between.
        if (textPro != null && shownCount != streakCount)
        {
            textPro.Value = streakCount.ToString(CultureInfo.InvariantCulture);
            shownCount = streakCount;
        }
    }

    private float Now => (float)Scene.Time.Time;
}
