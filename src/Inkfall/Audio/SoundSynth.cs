/*
 * Turns a sound's name into finished samples: `Make` picks a recipe, and the recipe calls `Tone`,
 * `Chord` or `Noise`, or joins two of them through `Mix`. Each generator computes a float wave,
 * shapes it with a volume curve and converts it in `ToSample`. No state is kept between calls, and
 * each call returns a new array.
 */
namespace Inkfall.Audio;

/// <summary>
/// The game's sound effects, made from code at start-up: short blips, whooshes and chimes as 16-bit
/// mono samples. Each recipe is deterministic, so every run sounds the same.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Also the rate of the music and of the device's buffers, so a change here alters every array
    /// length.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>The names of the synthesized sounds.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["click", "bounce", "draw", "coin", "gate_good", "gate_bad", "hit", "kill", "jump", "whoosh", "throw", "win", "lose", "pop",
         "stretch", "strike", "boss", "buy"];

    /// <summary>
    /// Each entry of `Names` needs an arm here, because the audio device makes them all in its
    /// constructor and an unknown name throws.
    /// </summary>
    public static short[] Make(string name) => name switch
    {
        "click" => Tone(0.05f, 880f, 660f, 0.5f, Wave.Square, decay: 60f),
        "bounce" => Tone(0.16f, 220f, 520f, 0.7f, Wave.Sine, decay: 16f),
        "draw" => Noise(0.08f, 0.18f, 2400f, 35f),
        "coin" => Chord(0.28f, [1318.5f, 1975.5f], 0.045f, 0.5f),
        "gate_good" => Chord(0.35f, [523.3f, 659.3f, 784f], 0.06f, 0.45f),
        "gate_bad" => Tone(0.3f, 330f, 160f, 0.55f, Wave.Triangle, decay: 7f),
        "hit" => Mix(Noise(0.12f, 0.6f, 900f, 28f), Tone(0.12f, 140f, 70f, 0.7f, Wave.Sine, decay: 20f)),
        "kill" => Mix(Noise(0.2f, 0.5f, 1400f, 16f), Tone(0.2f, 600f, 180f, 0.4f, Wave.Square, decay: 14f)),
        "jump" => Tone(0.14f, 330f, 880f, 0.5f, Wave.Triangle, decay: 12f),
        "whoosh" => Noise(0.35f, 0.5f, 600f, 5f, swell: true),
        "throw" => Noise(0.18f, 0.45f, 1800f, 10f, swell: true),
        "win" => Chord(0.9f, [523.3f, 659.3f, 784f, 1046.5f], 0.12f, 0.4f),
        "lose" => Chord(0.8f, [392f, 370f, 349.2f, 261.6f], 0.16f, 0.4f),
        "pop" => Tone(0.07f, 500f, 1200f, 0.5f, Wave.Sine, decay: 40f),
        "stretch" => Tone(0.4f, 180f, 420f, 0.35f, Wave.Triangle, decay: 3f),
        "strike" => Mix(Noise(0.16f, 0.55f, 1100f, 20f), Tone(0.16f, 260f, 110f, 0.6f, Wave.Square, decay: 18f)),
        "boss" => Mix(Noise(0.45f, 0.7f, 700f, 7f), Tone(0.45f, 110f, 40f, 0.8f, Wave.Sine, decay: 6f)),
        "buy" => Chord(0.4f, [784f, 1046.5f, 1568f], 0.05f, 0.45f),
        _ => throw new ArgumentException($"no sound recipe named '{name}'", nameof(name)),
    };

    private enum Wave { Sine, Square, Triangle }

    private static short[] Tone(float seconds, float f0, float f1, float volume, Wave wave, float decay)
    {
        int n = (int)(seconds * SampleRate);
        var s = new short[n];
        // Phase is summed step by step because the pitch slides. Computing it as t * f would slide
        // twice as far: "bounce", from 220 to 520 Hz, would end near 820.
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float k = i / (float)n;
            float f = f0 + (f1 - f0) * k;
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            // The square swings only to 0.6, while the triangle runs from 1 at p = 0 to -1 at p =
            // 0.5 and back.
            float v = wave switch
            {
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            // The envelope rises over 2 ms and fades over the last 12.5 ms, with the exponential
            // fall in between.
            s[i] = ToSample(v * volume * Envelope(t, seconds, decay));
        }
        return s;
    }

    // Notes one after another, each ringing on as a bell does.
    private static short[] Chord(float seconds, float[] notes, float step, float volume)
    {
        int n = (int)(seconds * SampleRate);
        var s = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float v = 0f;
            for (int k = 0; k < notes.Length; k++)
            {
                // Note k enters k * step seconds in, so the fourth note of "win" starts at 0.36 s
                // of 0.9.
                float local = t - k * step;
                if (local < 0f) continue;
                float env = MathF.Exp(-local * 7f) * MathF.Min(1f, local * 400f);
                v += (MathF.Sin(local * notes[k] * MathF.Tau) + 0.3f * MathF.Sin(local * notes[k] * 2f * MathF.Tau)) * env;
            }
            float fade = MathF.Min(1f, (seconds - t) * 40f);
            // Dividing by the root of the count halves four notes rather than quartering them.
            // They seldom peak together, and `ToSample` clamps what still goes over.
            s[i] = ToSample(v * volume / MathF.Sqrt(notes.Length) * fade);
        }
        return s;
    }

    // Filtered noise; a swell rises and falls instead of striking.
    private static short[] Noise(float seconds, float volume, float cutoff, float decay, bool swell = false)
    {
        int n = (int)(seconds * SampleRate);
        var s = new short[n];
        // The seed must not be zero, or the shifts below would yield zero for ever. Being fixed,
        // it gives each call the same noise sequence.
        uint state = 0x9E3779B9u;
        float low = 0f;
        // Share of the gap to the new sample that the low-pass closes each step: about 0.17 for a
        // 600 Hz cutoff. From about 3509 Hz up it is capped at 1, which passes the noise
        // unfiltered.
        float a = MathF.Min(1f, MathF.Tau * cutoff / SampleRate);
        for (int i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            low += a * (white - low);
            float t = i / (float)SampleRate;
            // A swell is half a sine, silent at both ends and loudest midway, and ignores `decay`.
            float env = swell ? MathF.Sin(MathF.PI * t / seconds) : Envelope(t, seconds, decay);
            // The filter takes away part of the noise's swing, and the factor 2.2 raises it again.
            s[i] = ToSample(low * volume * 2.2f * env);
        }
        return s;
    }

    // Scaled so two loud parts do not clip where they overlap.
    private static short[] Mix(short[] a, short[] b)
    {
        // As long as the longer part; the shorter one counts as silence after its end.
        var s = new short[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < s.Length; i++)
        {
            // The sum is an int, so it cannot overflow: 20000 + 20000 gives 24000, while two peaks
            // of 32000 give 38400, which is clamped to 32767.
            int v = (int)(((i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0)) * 0.6f);
            s[i] = (short)Math.Clamp(v, short.MinValue, short.MaxValue);
        }
        return s;
    }

    // A quick attack, an exponential fall, and a short fade so nothing clicks at the end.
    private static float Envelope(float t, float length, float decay) =>
        MathF.Min(1f, t * 500f) * MathF.Exp(-t * decay) * MathF.Min(1f, (length - t) * 80f);

    /// <summary>
    /// Clamping comes first because a value such as 1.2 would scale to 38400, beyond the range of a
    /// short.
    /// </summary>
    private static short ToSample(float v) => (short)(Math.Clamp(v, -1f, 1f) * 32000f);
}
