namespace Inkfall.Engine.Devices;

/// <summary>The audio device of a machine without sound: knows no sounds and plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    public bool MasterEnabled { get; set; } = true;
    public bool HasSound(string name) => false;
    public void PlayOneShot(string name, float volume = 1f, float pitch = 1f, int voice = 0) { }
    public void PlayLoop(string name, float volume = 1f) { }
    public void Stop(string name) { }
    public bool IsPlaying(string name) => false;
}
