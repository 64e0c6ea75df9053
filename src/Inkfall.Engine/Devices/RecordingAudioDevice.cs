namespace Inkfall.Engine.Devices;

/// <summary>
/// An audio device for tests: records what was played and keeps loops playing until stopped.
/// One-shots count as playing until <see cref="FinishOneShots"/>.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly HashSet<string> known;
    private readonly HashSet<string> playing = new(StringComparer.Ordinal);
    private readonly HashSet<string> looping = new(StringComparer.Ordinal);
    private readonly List<string> played = new();
    private readonly List<PlayedSound> plays = new();
    private bool masterEnabled = true;

    /// <summary>With no names, every name counts as a known sound.</summary>
    public RecordingAudioDevice(params string[] sounds) => known = new HashSet<string>(sounds, StringComparer.Ordinal);

    /// <summary>Names in the order they were started (one-shots and loops).</summary>
    public IReadOnlyList<string> Played => played;

    /// <summary>Read at each start for <see cref="PlayedSound.At"/> (e.g. the scene's unscaled time); none gives 0.</summary>
    public Func<double>? Clock { get; set; }

    /// <summary>Every start with its volume, pitch, voice and time, in order.</summary>
    public IReadOnlyList<PlayedSound> Plays => plays;

    public bool MasterEnabled
    {
        get => masterEnabled;
        set
        {
            masterEnabled = value;
            if (!value)
            {
                playing.Clear();
                looping.Clear();
            }
        }
    }

    public bool HasSound(string name) => known.Count == 0 || known.Contains(name);

    public void PlayOneShot(string name, float volume = 1f, float pitch = 1f, int voice = 0) => Start(name, volume, pitch, loop: false, voice);

    public void PlayLoop(string name, float volume = 1f) => Start(name, volume, 1f, loop: true, voice: 0);

    public void Stop(string name)
    {
        playing.Remove(name);
        looping.Remove(name);
    }

    public bool IsPlaying(string name) => playing.Contains(name);

    /// <summary>Ends every one-shot; loops keep playing.</summary>
    public void FinishOneShots()
    {
        playing.Clear();
        playing.UnionWith(looping);
    }

    public void Clear()
    {
        played.Clear();
        plays.Clear();
    }

    private void Start(string name, float volume, float pitch, bool loop, int voice)
    {
        if (!masterEnabled || !HasSound(name)) return;
        played.Add(name);
        plays.Add(new PlayedSound(name, volume, pitch, loop, voice, Clock?.Invoke() ?? 0d));
        playing.Add(name);
        if (loop) looping.Add(name);
    }
}

/// <summary>One start of a sound on a <see cref="RecordingAudioDevice"/>.</summary>
public readonly record struct PlayedSound(string Name, float Volume, float Pitch, bool Loop, int Voice, double At);
