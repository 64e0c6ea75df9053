/*
 * Checks the levels of the synthesised sounds and music. Peak and Rms turn 16-bit samples into
 * fractions of full scale, and the mix test multiplies them by the recipe volumes, because
 * loudness depends on both.
 */
using Inkfall.Audio;
using Inkfall.Game.Audio;
using Inkfall.Game.Setup;

namespace Inkfall.Tests.Audio;

/// <summary>The game's sounds as the player hears them: each at its source's volume, over the music.</summary>
public class MixTests
{
    private const float FullScale = 32767f;

    /// <summary>
    /// The largest absolute sample sets the peak. Widening to int first matters, because Math.Abs
    /// on the short -32768 would throw.
    /// </summary>
    private static float Peak(short[] s)
    {
        int peak = 0;
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        return peak / FullScale;
    }

    /// <summary>
    /// Squares are summed as doubles, since they would soon overflow an int. An empty array gives
    /// NaN.
    /// </summary>
    private static float Rms(short[] s)
    {
        double sum = 0;
        foreach (var v in s) sum += (double)v * v;
        return (float)(Math.Sqrt(sum / s.Length) / FullScale);
    }

    [Fact]
    public void EveryGameSound_HasARecipe()
    {
        foreach (var effect in SoundCode.Effects) Assert.Contains(effect, SoundSynth.Names);
        Assert.Equal(SoundCode.Music, MusicSynth.Name);
    }

    [Fact]
    public void Music_LoopsWithoutASeam()
    {
        var m = MusicSynth.Make();
        Assert.Equal(MusicSynth.Length, m.Length);
        int widest = 0;
        for (int i = 1; i < m.Length; i++) widest = Math.Max(widest, Math.Abs(m[i] - m[i - 1]));
        // From the last sample back to the first is a step like any other inside the loop.
        Assert.True(Math.Abs(m[0] - m[^1]) <= widest, $"the loop jumps {m[0] - m[^1]} at its end; the widest step inside is {widest}");
        // A silent track would pass the seam check with every step at 0, so the level is checked
        // as well.
        Assert.True(Rms(m) > 0.02f, "the music is silent");
    }

    [Fact]
    public void Music_SitsUnderTheEffects_AndNoEffectClipsOverIt()
    {
        float music = Peak(MusicSynth.Make()) * SoundRecipe.MusicVolume;
        float musicRms = Rms(MusicSynth.Make()) * SoundRecipe.MusicVolume;
        Assert.True(music < 0.2f, $"the music peaks at {music:0.00} of full scale");
        foreach (var effect in SoundCode.Effects)
        {
            var s = SoundSynth.Make(effect);
            float peak = Peak(s) * SoundRecipe.VolumeOf(effect);
            Assert.InRange(peak, 0.2f, 0.7f);
            // Adding the two peaks takes the worst case, in which both fall on the same sample.
            Assert.True(peak + music < 1f, $"'{effect}' over the music reaches {peak + music:0.00} of full scale");
            // With music peaking at 0.15, an effect must exceed 0.3 to pass.
            Assert.True(peak > 2f * music, $"'{effect}' ({peak:0.00}) is not clearly above the music ({music:0.00})");
        }
        Assert.True(musicRms < 0.05f, $"the music's level is {musicRms:0.000}");
    }
}
