namespace Inkfall.Engine.Devices;

/// <summary>
/// An audio device for tests: records what was played and keeps loops playing until stopped.
/// One-shots count as playing until <see cref="FinishOneShots"/>.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly HashSet<string> known;
    private readonly HashSet<string> playing = new(StringComparer.Ordinal);
    private readonly List<string> played = new();
    private bool masterEnabled = true;

    /// <summary>With no names, every name counts as a known sound.</summary>
    public RecordingAudioDevice(params string[] sounds) => known = new HashSet<string>(sounds, StringComparer.Ordinal);

    /// <summary>Names in the order they were started (one-shots and loops).</summary>
    public IReadOnlyList<string> Played => played;

    public bool MasterEnabled
    {
        get => masterEnabled;
        set
        {
            masterEnabled = value;
            if (!value) playing.Clear();
        }
    }

    public bool HasSound(string name) => known.Count == 0 || known.Contains(name);

    public void PlayOneShot(string name, float volume = 1f) => Start(name);

    public void PlayLoop(string name, float volume = 1f) => Start(name);

    public void Stop(string name) => playing.Remove(name);

    public bool IsPlaying(string name) => playing.Contains(name);

    public void FinishOneShots() => playing.Clear();

    private void Start(string name)
    {
        if (!masterEnabled || !HasSound(name)) return;
        played.Add(name);
        playing.Add(name);
    }
}
