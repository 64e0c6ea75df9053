/*
 * Pins down the vibrator calls that HapticPatterns.Haptic makes for each haptic type, on devices
 * of different API levels and on one without a vibrator. Each test first puts a device into the
 * static HapticPatterns.Device, mostly through Install, then triggers a haptic and compares the
 * timings and amplitudes recorded. The device is shared static state, so Dispose puts NoVibrator
 * back after each test.
 */
using Inkfall.Engine.Devices;
using Inkfall.Game.Audio;

namespace Inkfall.Game.Tests.Audio;

public sealed class HapticPatternsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so the static
    /// device is reset even when an assertion fails.
    /// </summary>
    public void Dispose() => HapticPatterns.Device = NoVibrator.Instance;

    private static RecordingVibrator Install(int apiLevel)
    {
        var v = new RecordingVibrator(apiLevel);
        HapticPatterns.Device = v;
        return v;
    }

    [Theory]
    [InlineData(HapticTypes.Selection, 20L, 40)]
    [InlineData(HapticTypes.LightImpact, 20L, 40)]
    [InlineData(HapticTypes.MediumImpact, 40L, 120)]
    [InlineData(HapticTypes.HeavyImpact, 80L, 255)]
    public void Impact_IsAOneShotOfItsLengthAndStrength(HapticTypes type, long ms, int amplitude)
    {
        var v = Install(30);

        HapticPatterns.Haptic(type);

        var call = Assert.Single(v.Calls);
        Assert.Equal(new[] { ms }, call.Timings);
        Assert.Equal(new[] { amplitude }, call.Amplitudes);
    }

    /// <summary>
    /// Timings and amplitudes pair up by index: even entries are pauses with amplitude 0, odd ones
    /// are pulses. Success thus starts at once, buzzes 20 ms at 40, rests 20 ms and buzzes 80 ms at
    /// 255.
    /// </summary>
    public static TheoryData<HapticTypes, long[], int[]> Patterns => new()
    {
        { HapticTypes.Success, new long[] { 0, 20, 20, 80 }, new[] { 0, 40, 0, 255 } },
        { HapticTypes.Warning, new long[] { 0, 80, 20, 40 }, new[] { 0, 255, 0, 120 } },
        { HapticTypes.Failure, new long[] { 0, 40, 20, 40, 20, 80, 20, 20 }, new[] { 0, 120, 0, 120, 0, 255, 0, 40 } },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Notification_IsAWaveformPlayedOnce(HapticTypes type, long[] timings, int[] amplitudes)
    {
        var v = Install(26);

        HapticPatterns.Haptic(type);

        var call = Assert.Single(v.Calls);
        Assert.Equal(timings, call.Timings);
        Assert.Equal(amplitudes, call.Amplitudes);
        // In Android's waveform calls a repeat index of -1 means the pattern plays once; 0 or more
        // would loop it from that entry.
        Assert.Equal(-1, call.Repeat);
    }

    [Fact]
    public void OldDevice_PlaysOneShotsAtItsDefaultStrength()
    {
        // Android gained amplitude control with API level 26, so 25 is the highest level that must
        // fall back to the default strength.
        var v = Install(25);

        HapticPatterns.Haptic(HapticTypes.HeavyImpact);

        var call = Assert.Single(v.Calls);
        Assert.Equal(new[] { 80L }, call.Timings);
        Assert.Equal(new[] { HapticPatterns.DefaultAmplitude }, call.Amplitudes);
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void OldDevice_KeepsThePatternRhythm_AsPausesAndPulses(HapticTypes type, long[] timings, int[] amplitudes)
    {
        // The shared Patterns rows carry three columns; the amplitudes are discarded because an
        // old device can't play them.
        _ = amplitudes;
        var v = Install(25);

        HapticPatterns.Haptic(type);

        var call = Assert.Single(v.Calls);
        Assert.Equal(timings, call.Timings);
        for (int i = 0; i < timings.Length; i++)
            Assert.Equal(i % 2 == 0 ? 0 : HapticPatterns.DefaultAmplitude, call.Amplitudes[i]);
    }

    [Fact]
    public void UnknownType_DoesNothing()
    {
        var v = Install(30);

        HapticPatterns.Haptic((HapticTypes)7);

        Assert.Empty(v.Calls);
    }

    /// <summary>
    /// All three ways to reach the device raise one counter, so a count of zero rules out a cancel
    /// as well as a vibration. The API level is a modern one, which leaves HasVibrator as the
    /// reason for silence.
    /// </summary>
    private sealed class AbsentVibrator : IVibrator
    {
        public int Calls;
        public bool HasVibrator => false;
        public int ApiLevel => 30;
        public void Vibrate(long milliseconds, int amplitude) => Calls++;
        public void Vibrate(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat) => Calls++;
        public void Cancel() => Calls++;
    }

    [Fact]
    public void DeviceWithoutVibrator_GetsNoCalls()
    {
        var absent = new AbsentVibrator();
        HapticPatterns.Device = absent;

        HapticPatterns.Haptic(HapticTypes.Success);
        HapticPatterns.Haptic(HapticTypes.LightImpact);
        HapticPatterns.AndroidCancelVibrations();

        Assert.Equal(0, absent.Calls);
    }

    [Fact]
    public void ApiLevel_IsReadAgain_WhenTheDeviceChanges()
    {
        Install(25);
        Assert.Equal(25, HapticPatterns.AndroidSDKVersion());

        // A level cached from the first device would still read 25 here.
        Install(31);
        Assert.Equal(31, HapticPatterns.AndroidSDKVersion());
    }
}
