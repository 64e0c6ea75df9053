namespace Inkfall.Engine.Devices;

/// <summary>Plays the game's sounds by name. Unknown names are ignored; a disabled device plays nothing.</summary>
public interface IAudioDevice
{
    /// <summary>When false, nothing plays and running loops are stopped.</summary>
    bool MasterEnabled { get; set; }

    bool HasSound(string name);

    /// <summary>
    /// Plays a sound once on one of its voices (0 unless the caller spreads a quick run over a few); a
    /// second call on a voice while it plays starts it again, so fast repeats never pile up. A pitch of
    /// 2 plays it an octave higher and twice as fast.
    /// </summary>
    void PlayOneShot(string name, float volume = 1f, float pitch = 1f, int voice = 0);

    /// <summary>Plays a sound over and over until <see cref="Stop"/>.</summary>
    void PlayLoop(string name, float volume = 1f);

    void Stop(string name);

    bool IsPlaying(string name);
}
