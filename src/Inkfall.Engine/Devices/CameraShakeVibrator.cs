using Inkfall.Engine.Cameras;

namespace Inkfall.Engine.Devices;

/// <summary>
/// The vibrator of a machine that has none: every vibration becomes a shake of the scene's camera,
/// as strong as its amplitude and as long as its length. A pattern shakes once per pulse, at its time.
/// </summary>
public sealed class CameraShakeVibrator : IVibrator
{
    /// <summary>Strength used for the device's default amplitude (-1).</summary>
    public const int DefaultAmplitude = 120;

    private readonly CameraShake shake;

    public CameraShakeVibrator(CameraShake shake) => this.shake = shake ?? throw new ArgumentNullException(nameof(shake));

    public bool HasVibrator => true;

    /// <summary>Honours amplitudes, as a phone of API level 26 or later does.</summary>
    public int ApiLevel => 26;

    public void Vibrate(long milliseconds, int amplitude) => Pulse(milliseconds, amplitude, 0f);

    public void Vibrate(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat)
    {
        // A repeating pattern would shake for ever; the shake plays it once.
        _ = repeat;
        float at = 0f;
        for (int i = 0; i < timings.Length; i++)
        {
            int amplitude = i < amplitudes.Length ? amplitudes[i] : DefaultAmplitude;
            if (amplitude != 0) Pulse(timings[i], amplitude, at);
            at += timings[i] / 1000f;
        }
    }

    public void Cancel() => shake.Stop();

    /// <summary>
    /// How far a vibration moves the view, 0..1: the square root of its amplitude, so the light taps of
    /// a bounce still show. How long it lasts: a visible minimum plus a little more per millisecond.
    /// </summary>
    public static (float Strength, float Seconds) ShakeOf(long milliseconds, int amplitude)
    {
        int a = amplitude < 0 ? DefaultAmplitude : Math.Min(amplitude, 255);
        return (MathF.Sqrt(a / 255f), 0.08f + 0.003f * Math.Max(0L, milliseconds));
    }

    private void Pulse(long milliseconds, int amplitude, float delay)
    {
        if (milliseconds <= 0 || amplitude == 0) return;
        var (strength, seconds) = ShakeOf(milliseconds, amplitude);
        shake.Shake(strength, seconds, delay);
    }
}
