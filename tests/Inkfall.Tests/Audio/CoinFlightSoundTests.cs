using Inkfall.Audio;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;
using Inkfall.Game.Audio;
using Inkfall.Game.Economy;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;
using Inkfall.Hosting;
using Inkfall.Tests.Hosting;

namespace Inkfall.Tests.Audio;

/// <summary>
/// The coin flight's chimes as the game starts them, mixed as the audio device plays them: each voice
/// plays its chime at its pitch until the voice is started again.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class CoinFlightSoundTests
{
    private static readonly short[] Chime = SoundSynth.Make(SoundCode.Coin);

    // A burst of coins flown into the counter on the game's own scene, with every chime's start recorded.
    private static List<PlayedSound> CoinFlight()
    {
        DataStore.Use(new MemoryStore());
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = GameContent.LoadLevels(null).Levels, Seed = 1, StartLevel = 1 });
        var audio = new RecordingAudioDevice { Clock = () => scene.Time.UnscaledTime };
        scene.GetSystem<DeviceServices>().Audio = audio;
        var host = new HeadlessHost(scene, 1f / 60f);
        host.Step();
        CoinManager.Instance.ShowCoins(100, null);
        host.StepSeconds(1.5f);
        var chimes = audio.Plays.Where(p => p.Name == SoundCode.Coin).ToList();
        Assert.True(chimes.Count >= 8, $"the flight chimed {chimes.Count} times");
        return chimes;
    }

    private static double Seconds(PlayedSound chime) => Chime.Length / (double)SoundSynth.SampleRate / chime.Pitch;

    [Fact]
    public void NoVoice_IsStartedAgain_BeforeItsChimeRangOut()
    {
        var chimes = CoinFlight();
        var lastOnVoice = new Dictionary<int, PlayedSound>();
        foreach (var chime in chimes)
        {
            if (lastOnVoice.TryGetValue(chime.Voice, out var before))
                Assert.True(chime.At - before.At >= Seconds(before) - 1e-6, $"voice {chime.Voice} restarted {chime.At - before.At:0.000} s after its start, its chime is {Seconds(before):0.000} s");
            Assert.True(chime.At - chimes[0].At < 1.2, "a chime came after the flight");
            lastOnVoice[chime.Voice] = chime;
        }
        // The chimes still climb across the flight.
        for (int i = 1; i < chimes.Count; i++) Assert.True(chimes[i].Pitch >= chimes[i - 1].Pitch);
        Assert.True(chimes[^1].Pitch > chimes[0].Pitch);
    }

    [Fact]
    public void TheMixedFlight_HasNoClick_AndDoesNotClip()
    {
        var (mix, allowed) = Mix(CoinFlight());

        // A click is a step no chime makes: at each sample the mix may step no more than the chimes
        // sounding there step on their own, give or take a step too small to hear (-40 dBFS).
        for (int k = 1; k < mix.Length; k++)
        {
            float step = MathF.Abs(mix[k] - mix[k - 1]);
            Assert.True(step <= allowed[k] + 0.01f, $"a step of {step:0.000} at {k / (float)SoundSynth.SampleRate:0.000} s, the chimes ringing there step at most {allowed[k]:0.000}");
        }
        Assert.True(mix.Max(MathF.Abs) < 1f, "the overlapping chimes clip");
    }

    // Each start plays the chime, resampled to its pitch and at its volume, until its end or the next
    // start of the same voice. Beside the mix: per sample, the sum of the steps the chimes sounding
    // there make on their own (a chime's own last step, back to silence, included).
    private static (float[] Mix, float[] Allowed) Mix(List<PlayedSound> chimes)
    {
        double origin = chimes[0].At;
        int rate = SoundSynth.SampleRate;
        var mix = new float[(int)((chimes[^1].At - origin + 1.0) * rate)];
        var allowed = new float[mix.Length];
        var voice = new List<float>();
        for (int i = 0; i < chimes.Count; i++)
        {
            var c = chimes[i];
            voice.Clear();
            for (double at = 0; at + 1 < Chime.Length; at += c.Pitch)
            {
                int a = (int)at;
                double f = at - a;
                voice.Add((float)((Chime[a] * (1 - f) + Chime[a + 1] * f) / 32767.0 * c.Volume));
            }
            voice.Add(0f);

            int start = (int)Math.Round((c.At - origin) * rate);
            int end = Math.Min(mix.Length, start + voice.Count);
            for (int j = i + 1; j < chimes.Count; j++)
            {
                if (chimes[j].Voice != c.Voice) continue;
                int next = (int)Math.Round((chimes[j].At - origin) * rate);
                end = Math.Min(end, next);
                break;
            }
            // A chime cut short has no step of its own back to silence: that step is the click.
            for (int k = start; k < end; k++)
            {
                mix[k] += voice[k - start];
                allowed[k] += MathF.Abs(voice[k - start] - (k > start ? voice[k - start - 1] : 0f));
            }
        }
        return (mix, allowed);
    }
}
