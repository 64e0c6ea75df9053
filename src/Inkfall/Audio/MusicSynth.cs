namespace Inkfall.Audio;

/// <summary>
/// The background music: eight seconds of a calm four-chord loop (two bars of bass, pad and a plucked
/// arpeggio at 120 beats a minute), made from code. Notes are written round the end of the buffer, so a
/// note that rings past the loop point goes on at its start and the loop has no seam.
/// </summary>
public static class MusicSynth
{
    public const string Name = "music";
    public const int Beats = 16;
    public const float BeatSeconds = 0.5f;

    // C, A minor, F, G: four beats each.
    private static readonly float[][] chords =
    [
        [261.63f, 329.63f, 392.00f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    public static int Length => (int)(Beats * BeatSeconds * SoundSynth.SampleRate);

    public static short[] Make()
    {
        int n = Length;
        var mix = new float[n];
        int beat = (int)(BeatSeconds * SoundSynth.SampleRate);
        for (int c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            int bar = c * 4 * beat;
            // Bass: the root an octave down, on the first and third beat.
            Note(mix, bar, chord[0] / 2f, 1.8f, 0.30f, 2.2f, Voice.Triangle);
            Note(mix, bar + 2 * beat, chord[0] / 2f, 1.8f, 0.24f, 2.2f, Voice.Triangle);
            // Pad: the whole chord, soft and long.
            for (int k = 0; k < chord.Length; k++) Note(mix, bar, chord[k], 2.3f, 0.07f, 0.9f, Voice.Sine);
            // Arpeggio: eighth notes up and down the chord, an octave up.
            for (int e = 0; e < 8; e++)
            {
                int step = e < 4 ? e % 3 : 2 - e % 3;
                Note(mix, bar + e * beat / 2, chord[step] * 2f, 0.45f, 0.09f, 7f, Voice.Pluck);
            }
        }
        var s = new short[n];
        for (int i = 0; i < n; i++) s[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * 32000f);
        return s;
    }

    private enum Voice { Sine, Triangle, Pluck }

    // Adds one note at sample `start`, wrapping round the end of the loop.
    private static void Note(float[] mix, int start, float frequency, float seconds, float volume, float decay, Voice voice)
    {
        int n = (int)(seconds * SoundSynth.SampleRate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            float p = t * frequency;
            p -= MathF.Floor(p);
            float v = voice switch
            {
                Voice.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Voice.Pluck => MathF.Sin(p * MathF.Tau) + 0.25f * MathF.Sin(2f * p * MathF.Tau),
                _ => MathF.Sin(p * MathF.Tau),
            };
            // A soft attack, an exponential fall and a fade to silence by the note's end.
            float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * decay) * MathF.Min(1f, (seconds - t) * 20f);
            mix[(start + i) % mix.Length] += v * volume * env;
        }
    }
}
