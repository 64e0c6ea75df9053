using Inkfall.Engine.Devices;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Audio;

/// <summary>
/// The one entry point for vibrations: a vibration happens only while the master flag is on and the
/// player's vibration switch is on. The operations are class-level so callers need no instance; they
/// act on the running scene's vibration state.
/// </summary>
public sealed class VibratorManager : BaseFuncManager
{
    // The flag, its listeners and the cool-down of one scene.
    private sealed class State
    {
        public bool VibratorEnable;
        public Action<bool>? OnSwitch;
        public float Timer;
    }

    private static State Current => SceneState.Of<State>();

    /// <summary>Shortest time between two vibrations of <see cref="UpdateTrigger"/>.</summary>
    public const float TriggerInterval = 0.05f;

    /// <summary>Raised with the master flag each time it is set.</summary>
    public static event Action<bool>? OnSwitch
    {
        add => Current.OnSwitch += value;
        remove => Current.OnSwitch -= value;
    }

    /// <summary>Cool-down of <see cref="UpdateTrigger"/>, in seconds.</summary>
    public static float timer
    {
        get => Current.Timer;
        set => Current.Timer = value;
    }

    public static bool VibratorEnable
    {
        get => Current.VibratorEnable;
        set
        {
            var state = Current;
            state.VibratorEnable = value;
            StoredValues.Write(StoredValues.VibratorEnable, value ? 1 : 0);
            state.OnSwitch?.Invoke(value);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        HapticPatterns.Device = Scene.GetSystem<DeviceServices>().Vibrator;
        timer = 0f;
        VibratorEnable = StoredValues.Read(StoredValues.VibratorEnable) == 1;
    }

    protected override void OnUpdate()
    {
        var state = Scene.Services.GetOrAdd<State>();
        if (state.Timer > 0f) state.Timer -= Scene.Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        // The flag belongs to the live manager: a later manager starts from "not created".
        var state = Scene.Services.GetOrAdd<State>();
        state.VibratorEnable = false;
        state.OnSwitch = null;
    }

    public static void Switch() => VibratorEnable = !VibratorEnable;

    /// <summary>Adds <paramref name="actionEvent"/> and tells every listener the current flag at once.</summary>
    public static void BindEvent(Action<bool> actionEvent)
    {
        var state = Current;
        state.OnSwitch += actionEvent;
        state.OnSwitch?.Invoke(state.VibratorEnable);
    }

    /// <summary>The game's vibration; never fails its caller.</summary>
    public static void Trigger(int level)
    {
        if (!Current.VibratorEnable) return;
        try
        {
            var audio = FuncManager.GetManager<AudioManager>();
            if (audio.vibratorSwitch != 1) return;
            HapticPatterns.Haptic((HapticTypes)level);
        }
        catch (Exception e)
        {
            Inkfall.Engine.Diagnostics.DebugLog.Log("vibration dropped: " + e.Message);
        }
    }

    /// <summary>Like <see cref="Trigger"/>, at most once per <see cref="TriggerInterval"/>; the interval argument is not used.</summary>
    public static void UpdateTrigger(int i, float interval)
    {
        _ = interval;
        var state = Current;
        if (state.Timer > 0f) return;
        Trigger(i);
        state.Timer = TriggerInterval;
    }

    public static bool IsiPad(string deviceModel) => deviceModel.Contains("iPad", StringComparison.Ordinal);

    /// <summary>Phones whose model number (characters 6 and 7, as in "iPhone10,3") is above 8 have a taptic engine.</summary>
    public static bool IsTapticEngine(string deviceModel)
    {
        ArgumentNullException.ThrowIfNull(deviceModel);
        if (IsiPad(deviceModel) || deviceModel.Length < 7) return false;
        string digits = deviceModel.Length > 7 && deviceModel[7] != ',' ? deviceModel.Substring(6, 2) : deviceModel.Substring(6, 1);
        return int.TryParse(digits, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 8;
    }
}
