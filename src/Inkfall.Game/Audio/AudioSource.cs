using Inkfall.Engine.Devices;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Audio;

/// <summary>
/// A sound placed in the scene: a clip name of the audio device, played once or looped.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Name of the sound on the audio device.</summary>
    public string clip = string.Empty;

    public bool loop;

    public float volume = 1f;

    /// <summary>Playback speed of a one-shot: 2 is an octave up.</summary>
    public float pitch = 1f;

    private IAudioDevice Device => Scene.GetSystem<DeviceServices>().Audio;

    public bool isPlaying => clip.Length > 0 && Device.IsPlaying(clip);

    /// <summary>Plays the clip from its start, stopping a run of it that is still going.</summary>
    public void Play()
    {
        if (clip.Length == 0) return;
        var device = Device;
        device.Stop(clip);
        if (loop) device.PlayLoop(clip, volume);
        else device.PlayOneShot(clip, volume, pitch);
    }

    public void Stop()
    {
        if (clip.Length > 0) Device.Stop(clip);
    }
}
