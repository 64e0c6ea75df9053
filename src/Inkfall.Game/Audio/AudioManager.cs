using Inkfall.Engine.Devices;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Audio;

/// <summary>
/// The player's sound and vibration switches (1 on, 0 off, stored at once) and the sounds placed
/// under this manager, played by object name. The sound switch silences the audio device.
/// </summary>
public sealed class AudioManager : BaseFuncManager
{
    private static readonly List<AudioSource> sources = new();
    private static AudioSource? firstSource;

    /// <summary>Cached switches; -1 until first read.</summary>
    public int _soundSwitch = -1;
    public int _vibratorSwitch = -1;

    /// <summary>Every active source under the manager at its creation, in hierarchy order.</summary>
    public static List<AudioSource> audioSources => sources;

    public static AudioSource? m_AudioSource => firstSource;

    /// <summary>The background-music source (entry 0).</summary>
    public static AudioSource audioSou_Bgm => sources[0];

    /// <summary>The effects source (entry 1).</summary>
    public static AudioSource audioSou_Effect => sources[1];

    public int soundSwitch
    {
        get
        {
            if (_soundSwitch == -1) _soundSwitch = StoredValues.Read(StoredValues.Sound);
            return _soundSwitch;
        }
        set
        {
            _soundSwitch = value;
            StoredValues.Write(StoredValues.Sound, value);
            ApplySound();
        }
    }

    public int vibratorSwitch
    {
        get
        {
            if (_vibratorSwitch == -1) _vibratorSwitch = StoredValues.Read(StoredValues.Vibrator);
            return _vibratorSwitch;
        }
        set
        {
            _vibratorSwitch = value;
            StoredValues.Write(StoredValues.Vibrator, value);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        sources.Clear();
        SearchUtils.CollectSwitchedOn(Transform, sources);
        firstSource = sources.Count > 0 ? sources[0] : null;
        ApplySound();
    }

    /// <summary>Plays the one source whose object is called <paramref name="name"/>, unless it is already playing and may not overlap.</summary>
    public void PlaySound(string name, bool overLap, bool isLoop)
    {
        AudioSource? found = null;
        for (int i = 0; i < sources.Count; i++)
        {
            if (!string.Equals(sources[i].GameObject.Name, name, StringComparison.Ordinal)) continue;
            if (found != null) throw new InvalidOperationException($"two audio sources are named '{name}'");
            found = sources[i];
        }
        if (found == null) throw new KeyNotFoundException($"no audio source is named '{name}'");
        if (found.isPlaying && !overLap) return;
        found.loop = isLoop;
        found.Play();
    }

    private void ApplySound() => Scene.GetSystem<DeviceServices>().Audio.MasterEnabled = soundSwitch == 1;
}
