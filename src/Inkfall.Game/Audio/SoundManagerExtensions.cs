/*
 * Starts a source looped or once; AudioManager starts its music here.
 */
namespace Inkfall.Game.Audio;

public static class SoundManagerExtensions
{
    /// <summary>Sets the loop flag, then plays.</summary>
    public static void PlayBySwitch(this AudioSource audioSource, bool isLoop)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        // Must precede Play, which reads the flag to choose PlayLoop or PlayOneShot.
        audioSource.loop = isLoop;
        audioSource.Play();
    }
}
