namespace Inkfall.Engine.Devices;

/// <summary>Plays the game's sounds by name. Unknown names are ignored; a disabled device plays nothing.</summary>
public interface IAudioDevice
{
    /// <summary>When false, nothing plays and running loops are stopped.</summary>
    bool MasterEnabled { get; set; }

    bool HasSound(string name);

    /// <summary>
    /// Plays a sound once; a second call while it plays starts it again (one voice a sound, so fast
    /// repeats never pile up). A pitch of 2 plays it an octave higher and twice as fast.
    /// </summary>
    void PlayOneShot(string name, float volume = 1f, float pitch = 1f);

    /// <summary>Plays a sound over and over until <see cref="Stop"/>.</summary>
    void PlayLoop(string name, float volume = 1f);

    void Stop(string name);

    bool IsPlaying(string name);
}
