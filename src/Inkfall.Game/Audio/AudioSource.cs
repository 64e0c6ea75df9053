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

    /// <summary>
    /// Voices of a one-shot played in quick runs: each start takes the next voice in turn, so a playing
    /// sound rings on under the next one instead of being cut off (a cut is a click).
    /// </summary>
    public int voices = 1;

    /// <summary>
    /// With more than one voice: the least time, in unscaled seconds, from one start to the next. A start
    /// sooner than that is let go, so each voice plays for <see cref="voices"/> × this before it is
    /// started again: at least the sound's length.
    /// </summary>
    public float spacing;

    private double lastStart = double.NegativeInfinity;
    private int nextVoice;

    private IAudioDevice Device => Scene.GetSystem<DeviceServices>().Audio;

    public bool isPlaying => clip.Length > 0 && Device.IsPlaying(clip);

    /// <summary>
    /// Plays the clip from its start. A single voice stops a run of it that is still going; several
    /// voices take turns, and a start too soon after the last one is let go.
    /// </summary>
    public void Play()
    {
        if (clip.Length == 0) return;
        var device = Device;
        if (voices > 1 && !loop)
        {
            double now = Scene.Time.UnscaledTime;
            if (now - lastStart < spacing) return;
            lastStart = now;
            device.PlayOneShot(clip, volume, pitch, nextVoice);
            nextVoice = (nextVoice + 1) % voices;
            return;
        }
        device.Stop(clip);
        if (loop) device.PlayLoop(clip, volume);
        else device.PlayOneShot(clip, volume, pitch);
    }

    public void Stop()
    {
        if (clip.Length > 0) Device.Stop(clip);
    }
}
