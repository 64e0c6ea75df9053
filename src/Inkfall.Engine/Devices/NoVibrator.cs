namespace Inkfall.Engine.Devices;

/// <summary>A desktop has no vibrator: every call does nothing.</summary>
public sealed class NoVibrator : IVibrator
{
    public static readonly NoVibrator Instance = new();

    public bool HasVibrator => false;
    public int ApiLevel => 0;
    public void Vibrate(long milliseconds, int amplitude) { }
    public void Vibrate(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat) { }
    public void Cancel() { }
}
