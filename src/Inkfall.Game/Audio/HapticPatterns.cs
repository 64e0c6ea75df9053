using Inkfall.Engine.Devices;
using Inkfall.Engine.Diagnostics;

namespace Inkfall.Game.Audio;

/// <summary>
/// Turns a haptic type into lengths, strengths and patterns on the device's vibrator. Devices below
/// API level 26 cannot set a strength: one-shots play at their default strength and patterns become
/// alternating pauses and pulses with the same rhythm.
/// </summary>
public static class HapticPatterns
{
    public const long LightDuration = 20;
    public const long MediumDuration = 40;
    public const long HeavyDuration = 80;
    public const int LightAmplitude = 40;
    public const int MediumAmplitude = 120;
    public const int HeavyAmplitude = 255;

    /// <summary>The device's own strength, for devices that cannot take one.</summary>
    public const int DefaultAmplitude = -1;

    /// <summary>Highest API level without amplitude control.</summary>
    public const int LastLevelWithoutAmplitude = 25;

    private static readonly long[] successTimings = { 0, LightDuration, LightDuration, HeavyDuration };
    private static readonly int[] successAmplitudes = { 0, LightAmplitude, 0, HeavyAmplitude };
    private static readonly long[] warningTimings = { 0, HeavyDuration, LightDuration, MediumDuration };
    private static readonly int[] warningAmplitudes = { 0, HeavyAmplitude, 0, MediumAmplitude };
    private static readonly long[] failureTimings = { 0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration };
    private static readonly int[] failureAmplitudes = { 0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude };

    // The vibrator of one scene, its API level once read and the pattern-strength buffer.
    private sealed class State
    {
        public IVibrator Device = NoVibrator.Instance;
        public int SdkVersion = -1;
        public int[] LegacyAmplitudes = Array.Empty<int>();
    }

    private static State Current => Framework.SceneState.Of<State>();

    private static IVibrator device => Current.Device;

    /// <summary>The running scene's vibrator; the vibration manager installs the scene's at its creation.</summary>
    public static IVibrator Device
    {
        get => Current.Device;
        set
        {
            var state = Current;
            state.Device = value ?? NoVibrator.Instance;
            state.SdkVersion = -1;
        }
    }

    public static ReadOnlySpan<long> SuccessTimings => successTimings;
    public static ReadOnlySpan<int> SuccessAmplitudes => successAmplitudes;
    public static ReadOnlySpan<long> WarningTimings => warningTimings;
    public static ReadOnlySpan<int> WarningAmplitudes => warningAmplitudes;
    public static ReadOnlySpan<long> FailureTimings => failureTimings;
    public static ReadOnlySpan<int> FailureAmplitudes => failureAmplitudes;

    public static void Haptic(HapticTypes type)
    {
        try
        {
            switch (type)
            {
                case HapticTypes.Selection:
                case HapticTypes.LightImpact:
                    AndroidVibrate(LightDuration, LightAmplitude);
                    break;
                case HapticTypes.MediumImpact:
                    AndroidVibrate(MediumDuration, MediumAmplitude);
                    break;
                case HapticTypes.HeavyImpact:
                    AndroidVibrate(HeavyDuration, HeavyAmplitude);
                    break;
                case HapticTypes.Success:
                    AndroidVibrate(successTimings, successAmplitudes, -1);
                    break;
                case HapticTypes.Warning:
                    AndroidVibrate(warningTimings, warningAmplitudes, -1);
                    break;
                case HapticTypes.Failure:
                    AndroidVibrate(failureTimings, failureAmplitudes, -1);
                    break;
            }
        }
        catch (Exception e)
        {
            DebugLog.Log("vibration failed: " + e.Message);
        }
    }

    /// <summary>A one-shot at the device's default strength.</summary>
    public static void AndroidVibrate(long milliseconds)
    {
        if (device.HasVibrator) device.Vibrate(milliseconds, DefaultAmplitude);
    }

    public static void AndroidVibrate(long milliseconds, int amplitude)
    {
        if (AndroidSDKVersion() <= LastLevelWithoutAmplitude)
        {
            AndroidVibrate(milliseconds);
            return;
        }
        if (device.HasVibrator) device.Vibrate(milliseconds, amplitude);
    }

    /// <summary>A pattern of alternating pauses and pulses, starting with a pause, at the default strength.</summary>
    public static void AndroidVibrate(ReadOnlySpan<long> pattern, int repeat)
    {
        if (!device.HasVibrator) return;
        device.Vibrate(pattern, LegacyAmplitudes(pattern.Length), repeat);
    }

    public static void AndroidVibrate(ReadOnlySpan<long> pattern, ReadOnlySpan<int> amplitudes, int repeat)
    {
        if (AndroidSDKVersion() <= LastLevelWithoutAmplitude)
        {
            AndroidVibrate(pattern, repeat);
            return;
        }
        if (device.HasVibrator) device.Vibrate(pattern, amplitudes, repeat);
    }

    public static void AndroidCancelVibrations()
    {
        if (device.HasVibrator) device.Cancel();
    }

    public static void Vibrate() => AndroidVibrate(MediumDuration);

    /// <summary>The device's plain default vibration.</summary>
    public static void Vib() => AndroidVibrate(MediumDuration);

    /// <summary>The device's API level, read once.</summary>
    public static int AndroidSDKVersion()
    {
        var state = Current;
        if (state.SdkVersion == -1) state.SdkVersion = state.Device.ApiLevel;
        return state.SdkVersion;
    }

    private static ReadOnlySpan<int> LegacyAmplitudes(int length)
    {
        var state = Current;
        if (state.LegacyAmplitudes.Length < length)
        {
            state.LegacyAmplitudes = new int[length];
            for (int i = 0; i < length; i++) state.LegacyAmplitudes[i] = (i & 1) == 0 ? 0 : DefaultAmplitude;
        }
        return state.LegacyAmplitudes.AsSpan(0, length);
    }
}
