using Inkfall.Engine.Devices;
using Inkfall.Game.Audio;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Audio;

/// <summary>
/// The player's sound and vibration switches (1 on, 0 off, stored at once) and the sounds placed
/// under this manager, played by object name. The sound switch silences the audio device, effects and
/// music at once; turning it on starts the music again. The class-level calls reach the running
/// scene's manager.
/// </summary>
public sealed class AudioManager : BaseFuncManager
{
    private readonly List<AudioSource> sources = new();
    private AudioSource? firstSource;

    private readonly StoredSwitch sound = new(StoredValues.Sound);
    private readonly StoredSwitch vibrator = new(StoredValues.Vibrator);

    /// <summary>Every active source under the manager at its creation, in hierarchy order (none without a manager).</summary>
    public static List<AudioSource> audioSources => Live?.sources ?? new List<AudioSource>();

    public static AudioSource? m_AudioSource => Live?.firstSource;

    /// <summary>The background-music source (entry 0).</summary>
    public static AudioSource audioSou_Bgm => LiveOrThrow.sources[0];

    /// <summary>The effects source (entry 1).</summary>
    public static AudioSource audioSou_Effect => LiveOrThrow.sources[1];

    private static AudioManager? Live => Engine.SceneGraph.Scene.Current?.Services.Find<AudioManager>() is { IsDestroyed: false } live ? live : null;

    private static AudioManager LiveOrThrow => Live ?? throw new InvalidOperationException($"no {nameof(AudioManager)} is in the scene");

    public int soundSwitch
    {
        get => sound.Value;
        set
        {
            sound.Value = value;
            ApplySound();
            SoundSwitched?.Invoke(value);
        }
    }

    /// <summary>Raised with the new sound switch each time it is written.</summary>
    public event Action<int>? SoundSwitched;

    public int vibratorSwitch
    {
        get => vibrator.Value;
        set => vibrator.Value = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Scene.Services.Set(this);
        sources.Clear();
        SearchUtils.CollectSwitchedOn(Transform, sources);
        firstSource = sources.Count > 0 ? sources[0] : null;
        ApplySound();
    }

    private bool listening;

    protected override void OnEnable()
    {
        // The manager lives as long as the game: its listeners are added once.
        if (listening || !FuncManager.Instance.managerDict.TryGetValue(nameof(EventCenter), out var found)) return;
        listening = true;
        var events = (EventCenter)found;
        events.AddEventListener(EventCode.Win, PlayWin);
        events.AddEventListener(EventCode.GameOver, PlayLose);
    }

    private static void PlayWin() => Play(SoundCode.Win);

    private static void PlayLose() => Play(SoundCode.Lose);

    // The music plays from the start screen on and keeps going across runs.
    protected override void OnStart() => ApplySound();

    /// <summary>Flips the sound switch (stored at once) and returns it: 1 on, 0 off.</summary>
    public int ToggleSound()
    {
        soundSwitch = soundSwitch == 1 ? 0 : 1;
        return soundSwitch;
    }

    /// <summary>
    /// The effect <paramref name="name"/> from its start at <paramref name="pitch"/>. Each effect has one
    /// voice: a fast repeat restarts it rather than piling copies on top of each other.
    /// </summary>
    public void PlayEffect(string name, float pitch = 1f)
    {
        var source = Find(name);
        source.pitch = pitch;
        source.loop = false;
        source.Play();
    }

    /// <summary>
    /// <see cref="PlayEffect"/> on the scene's audio manager; a scene built without one (a test's
    /// partial scene) stays silent.
    /// </summary>
    public static void Play(string name, float pitch = 1f)
    {
        if (!FuncManager.IsInitialized) return;
        if (!FuncManager.Instance.managerDict.TryGetValue(nameof(AudioManager), out var manager)) return;
        var audio = (AudioManager)manager;
        if (audio.HasSource(name)) audio.PlayEffect(name, pitch);
    }

    /// <summary>Plays the one source whose object is called <paramref name="name"/>, unless it is already playing and may not overlap.</summary>
    public void PlaySound(string name, bool overLap, bool isLoop)
    {
        var found = Find(name);
        if (found.isPlaying && !overLap) return;
        found.loop = isLoop;
        found.Play();
    }

    protected override void OnDestroy() => Scene.Services.Remove(this);

    private AudioSource Find(string name)
    {
        AudioSource? found = null;
        for (int i = 0; i < sources.Count; i++)
        {
            if (!string.Equals(sources[i].GameObject.Name, name, StringComparison.Ordinal)) continue;
            if (found != null) throw new InvalidOperationException($"two audio sources are named '{name}'");
            found = sources[i];
        }
        return found ?? throw new KeyNotFoundException($"no audio source is named '{name}'");
    }

    private bool HasSource(string name)
    {
        for (int i = 0; i < sources.Count; i++)
            if (string.Equals(sources[i].GameObject.Name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    private void ApplySound()
    {
        bool on = soundSwitch == 1;
        Scene.GetSystem<DeviceServices>().Audio.MasterEnabled = on;
        if (!on || sources.Count == 0) return;
        var music = sources[0];
        if (music.clip.Length > 0 && !music.isPlaying) music.PlayBySwitch(true);
    }
}
