using System.Globalization;
using Inkfall.Engine.Devices;
using Inkfall.Game.Audio;

namespace Inkfall.Game.Bot.Invariants;

/// <summary>
/// A sound played in quick runs on a few voices (the coin flight's chimes) never starts a voice again
/// before the voice has rung for its voices' turn: a start that cuts a ringing chime short is a click.
/// </summary>
public sealed class ChimesRingWhole : IRunInvariant
{
    private readonly Dictionary<(string Name, int Voice), double> lastStart = new();
    private int seen;

    public string Name => "chimes-ring-whole";

    public string? Check(RunWatch watch)
    {
        if (watch.Scene.GetSystem<DeviceServices>().Audio is not RecordingAudioDevice device) return null;
        var plays = device.Plays;
        if (seen > plays.Count) seen = 0;
        string? fault = null;
        for (; seen < plays.Count; seen++)
        {
            var play = plays[seen];
            var source = Voiced(play.Name);
            if (source == null) continue;
            var key = (play.Name, play.Voice);
            double least = source.voices * source.spacing;
            if (lastStart.TryGetValue(key, out double before) && play.At - before < least - 1e-6)
                fault ??= string.Create(CultureInfo.InvariantCulture, $"'{play.Name}' started voice {play.Voice} again {play.At - before:0.000} s after its last start, under its {least:0.000} s");
            lastStart[key] = play.At;
        }
        return fault;
    }

    // The source of a sound with more than one voice, if the sound is one.
    private static AudioSource? Voiced(string clip)
    {
        var sources = AudioManager.audioSources;
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].voices > 1 && string.Equals(sources[i].clip, clip, StringComparison.Ordinal)) return sources[i];
        return null;
    }
}
