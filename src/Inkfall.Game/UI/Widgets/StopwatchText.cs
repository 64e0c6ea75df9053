using System.Globalization;
using System.Numerics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.Tweening;
using Inkfall.Engine.UI;

namespace Inkfall.Game.UI.Widgets;

/// <summary>
/// A minutes-and-seconds stopwatch in two texts, counted in the physics step while running. Hidden at
/// scale 0 and stopped from its first frame; <see cref="Show"/> resets and reveals it without starting it.
/// </summary>
public sealed class StopwatchText : Component
{
    public const float RevealSeconds = 0.65f;

    // Two-digit texts for 0..99, so counting allocates no strings.
    private static readonly string[] TwoDigits = MakeTwoDigits();

    public int minute;
    public float second;
    public Text minuteText = null!;
    public Text secondText = null!;
    public bool isTimer;

    private Action? reset;

    /// <summary>True counts, false pauses.</summary>
    public bool IsTimer
    {
        set => isTimer = value;
    }

    protected override void OnCreate() => reset = ResetTimer;

    protected override void OnStart()
    {
        Transform.LocalScale = Vector3.Zero;
        ResetTimer();
    }

    protected override void OnFixedUpdate()
    {
        if (!isTimer) return;
        second += Scene.Time.DeltaTime;
        int s = (int)second;
        secondText.Value = Digits(s);
        if (s < 60) return;
        // The fraction beyond the minute is dropped.
        minute++;
        minuteText.Value = Digits(minute);
        second = 0f;
    }

    /// <summary>Whole seconds counted so far.</summary>
    public int TotalTime() => (int)second + minute * 60;

    public void Show()
    {
        Transform.KillTweens();
        ResetTimer();
        Transform.TweenScale(Vector3.One, RevealSeconds).SetEase(Ease.OutCirc);
    }

    /// <summary>Shrinks the stopwatch away and resets it once it is gone.</summary>
    public void Hide()
    {
        Transform.KillTweens();
        Transform.TweenScale(Vector3.Zero, RevealSeconds).SetEase(Ease.OutCirc).OnComplete(reset!);
    }

    private void ResetTimer()
    {
        isTimer = false;
        minute = 0;
        second = 0f;
        minuteText.Value = TwoDigits[0];
        secondText.Value = TwoDigits[0];
    }

    /// <summary>The number with a leading 0 below 10.</summary>
    internal static string Digits(int n) =>
        n >= 0 && n < TwoDigits.Length ? TwoDigits[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeTwoDigits()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return texts;
    }
}
