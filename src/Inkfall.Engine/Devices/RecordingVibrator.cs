/*
 * Appends one-shots and waveforms to one list in call order, while cancels are only counted and
 * leave the records in place.
 */
namespace Inkfall.Engine.Devices;

/// <summary>A vibrator for tests: records every call.</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly List<VibrationCall> calls = new();

    public RecordingVibrator(int apiLevel = 30) => ApiLevel = apiLevel;

    public bool HasVibrator => true;
    public int ApiLevel { get; }
    public IReadOnlyList<VibrationCall> Calls => calls;
    public int CancelCount { get; private set; }

    /// <summary>
    /// Vibrate(40, 120) is recorded as [40], [120] and -1, which means no repeat.
    /// </summary>
    public void Vibrate(long milliseconds, int amplitude) =>
        calls.Add(new VibrationCall(new[] { milliseconds }, new[] { amplitude }, -1));

    /// <summary>
    /// Copied because a span cannot be stored in the list and the caller may reuse its buffer.
    /// </summary>
    public void Vibrate(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat) =>
        calls.Add(new VibrationCall(timings.ToArray(), amplitudes.ToArray(), repeat));

    public void Cancel() => CancelCount++;

    /// <summary>
    /// Calls exposes this same list, so a reference taken earlier empties too.
    /// </summary>
    public void Clear()
    {
        calls.Clear();
        CancelCount = 0;
    }
}

/// <summary>One recorded vibration: a one-shot is a single segment.</summary>
public sealed record VibrationCall(long[] Timings, int[] Amplitudes, int Repeat);
