using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Audio;

namespace Inkfall.Game.Setup;

/// <summary>
/// The audio manager and its sources: entry 0 the music, entry 1 the general effects source (button
/// taps), then one source per effect, named after it. The volumes are balanced by ear and by the peak
/// levels of a recording: the music sits well under the effects, and frequent sounds are quieter.
/// </summary>
public static class SoundRecipe
{
    /// <summary>Volume of the music source.</summary>
    public const float MusicVolume = 0.22f;

    /// <summary>Name of entry 1, the effects source; it plays the button taps.</summary>
    public const string EffectSource = "Effect";

    /// <summary>
    /// The coin flight lands a coin every few milliseconds at first: its chimes take turns on six voices,
    /// at least 47 ms apart (every third frame at 60 a second), so each rings its whole 0.28 s before its
    /// voice is started again.
    /// </summary>
    public const int CoinVoices = 6;

    public const float CoinSpacing = 0.047f;

    public static AudioManager Build(Scene scene, Transform parent)
    {
        var audio = scene.CreateObject(nameof(AudioManager), parent);
        var manager = audio.AddComponent<AudioManager>();
        Source(scene, audio.Transform, "Bgm", SoundCode.Music, MusicVolume).loop = true;
        Source(scene, audio.Transform, EffectSource, SoundCode.Click, VolumeOf(SoundCode.Click));
        var effects = SoundCode.Effects;
        for (int i = 0; i < effects.Count; i++)
        {
            if (effects[i] == SoundCode.Click) continue;
            var source = Source(scene, audio.Transform, effects[i], effects[i], VolumeOf(effects[i]));
            if (effects[i] == SoundCode.Coin) (source.voices, source.spacing) = (CoinVoices, CoinSpacing);
        }
        // Taps play by their own name too.
        Source(scene, audio.Transform, SoundCode.Click, SoundCode.Click, VolumeOf(SoundCode.Click));
        return manager;
    }

    /// <summary>The source volume of an effect.</summary>
    public static float VolumeOf(string effect) => effect switch
    {
        // Taps and the frequent sounds (lines, coins) at about a quarter of full scale.
        SoundCode.Click => 1f,
        SoundCode.Draw => 0.75f,
        SoundCode.Coin => 0.45f,
        SoundCode.Stretch => 0.9f,
        // The events of the fall at about two fifths.
        SoundCode.Bounce => 0.6f,
        SoundCode.GateGain => 0.85f,
        SoundCode.GateLoss => 0.75f,
        SoundCode.Kill => 0.75f,
        SoundCode.Hurt => 0.6f,
        SoundCode.Pickup => 0.8f,
        SoundCode.Throw => 0.55f,
        SoundCode.Release => 0.7f,
        SoundCode.EndHit => 0.9f,
        SoundCode.Upgrade => 0.75f,
        // The boss hit is the loudest moment; the long win and lose chords carry by their length.
        SoundCode.BossHit => 0.75f,
        _ => 1f,
    };

    private static AudioSource Source(Scene scene, Transform parent, string name, string clip, float volume)
    {
        var source = scene.CreateObject(name, parent).AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        return source;
    }
}
