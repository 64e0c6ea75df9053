/*
 * Synthesises the sounds by name and checks length, loudness, ending and repeatability, with the
 * names taken from the synthesiser's own list so that a new sound is tested too.
 */
using Inkfall.Audio;

namespace Inkfall.Tests.Rendering;

public class SoundSynthTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundSynth.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySound_IsShort_Audible_AndFadesOutWithoutAClick(string name)
    {
        var s = SoundSynth.Make(name);

        Assert.InRange(s.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 2);
        int peak = 0;
        // Widened to int first, because Math.Abs overflows on a 16-bit -32768; as 32768 it simply
        // fails the range check.
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        Assert.InRange(peak, 3000, 32000);
        Assert.True(Math.Abs((int)s[^1]) < 800, $"'{name}' ends at {s[^1]}");
    }

    [Fact]
    public void Sounds_AreTheSameEveryRun()
    {
        Assert.Equal(SoundSynth.Make("hit"), SoundSynth.Make("hit"));
    }

    [Fact]
    public void UnknownName_IsAnError()
    {
        Assert.Throws<ArgumentException>(() => SoundSynth.Make("no-such-sound"));
    }
}
