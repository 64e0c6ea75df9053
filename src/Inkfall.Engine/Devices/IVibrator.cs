namespace Inkfall.Engine.Devices;

/// <summary>
/// The device's vibrator. Lengths in milliseconds; amplitudes on the 1..255 scale (0 in a waveform is a pause).
/// </summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    /// <summary>The platform's API level; amplitudes are honoured from level 26 on.</summary>
    int ApiLevel { get; }

    void Vibrate(long milliseconds, int amplitude);

    /// <summary>
    /// Segments of <paramref name="timings"/> played at the amplitude of the same index; repeat is the
    /// index to loop back to, or -1 for once.
    /// </summary>
    void Vibrate(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat);

    void Cancel();
}
