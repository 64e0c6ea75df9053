using System.Runtime.InteropServices;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Diagnostics;
using Raylib_cs;

namespace Inkfall.Audio;

/// <summary>
/// Plays the synthesized sounds through the machine's audio device. Without a device it stays silent
/// (one log line says so) and every call is a no-op. The music streams as a seamless loop; other loops
/// are restarted by <see cref="Update"/>. Each voice of a sound plays it once at a time: playing a voice
/// again restarts it. A sound's further voices share its samples (aliases), made at their first use.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>More voices of one sound than this are folded onto the last.</summary>
    public const int MaxVoices = 8;

    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sound[]> aliases = new(StringComparer.Ordinal);
    private readonly List<string> loops = new();
    private readonly Dictionary<string, LoopStream> streams = new(StringComparer.Ordinal);
    private readonly bool ready;
    private bool masterEnabled = true;

    public RaylibAudioDevice()
    {
        AlsaMessages.Silence();
        string? backend = AudioStart.OpenDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            DebugLog.Warning("no audio device; running silent");
            return;
        }
        DebugLog.Log("audio: " + (backend ?? "device open (backend not reported)"));
        foreach (var name in SoundSynth.Names) sounds[name] = Load(SoundSynth.Make(name));
        streams[MusicSynth.Name] = new LoopStream(MusicSynth.Make(), SoundSynth.SampleRate);
    }

    public bool IsReady => ready;

    public bool MasterEnabled
    {
        get => masterEnabled;
        set
        {
            masterEnabled = value;
            if (!ready) return;
            Raylib.SetMasterVolume(value ? 1f : 0f);
            if (!value)
            {
                foreach (var s in sounds.Values) Raylib.StopSound(s);
                foreach (var extra in aliases.Values) StopAll(extra);
                foreach (var m in streams.Values) m.Stop();
                loops.Clear();
            }
        }
    }

    public bool HasSound(string name) => sounds.ContainsKey(name) || streams.ContainsKey(name);

    public void PlayOneShot(string name, float volume = 1f, float pitch = 1f, int voice = 0)
    {
        if (!masterEnabled || !sounds.TryGetValue(name, out var s)) return;
        if (voice > 0) s = Voice(name, s, Math.Min(voice, MaxVoices - 1));
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
    }

    private Sound Voice(string name, Sound first, int voice)
    {
        if (!aliases.TryGetValue(name, out var extra))
        {
            extra = new Sound[MaxVoices - 1];
            aliases[name] = extra;
        }
        ref var alias = ref extra[voice - 1];
        if (alias.FrameCount == 0) alias = Raylib.LoadSoundAlias(first);
        return alias;
    }

    public void PlayLoop(string name, float volume = 1f)
    {
        if (!masterEnabled) return;
        if (streams.TryGetValue(name, out var stream))
        {
            // A stream that is already playing only takes the new volume, whereas a looped effect
            // starts over.
            stream.Play(volume);
            return;
        }
        if (!sounds.ContainsKey(name)) return;
        PlayOneShot(name, volume);
        if (!loops.Contains(name)) loops.Add(name);
    }

    public void Stop(string name)
    {
        loops.Remove(name);
        if (sounds.TryGetValue(name, out var s)) Raylib.StopSound(s);
        if (aliases.TryGetValue(name, out var extra)) StopAll(extra);
        if (streams.TryGetValue(name, out var stream)) stream.Stop();
    }

    public bool IsPlaying(string name) =>
        loops.Contains(name) || (sounds.TryGetValue(name, out var s) && Raylib.IsSoundPlaying(s)) || AliasPlaying(name)
        || (streams.TryGetValue(name, out var stream) && stream.IsPlaying);

    private static void StopAll(Sound[] voices)
    {
        foreach (var voice in voices)
            if (voice.FrameCount > 0) Raylib.StopSound(voice);
    }

    private bool AliasPlaying(string name)
    {
        if (!aliases.TryGetValue(name, out var extra)) return false;
        foreach (var alias in extra)
            if (alias.FrameCount > 0 && Raylib.IsSoundPlaying(alias)) return true;
        return false;
    }

    /// <summary>Once a frame: feeds the music and restarts loops that came to their end.</summary>
    public void Update()
    {
        foreach (var stream in streams.Values) stream.Update();
        for (int i = 0; i < loops.Count; i++)
        {
            var s = sounds[loops[i]];
            // The restart keeps the volume and pitch last set, including those of a one-shot
            // played under the same name.
            if (!Raylib.IsSoundPlaying(s)) Raylib.PlaySound(s);
        }
    }

    private static Sound Load(short[] samples)
    {
        var data = NativeMemory.Alloc((nuint)(samples.Length * sizeof(short)));
        try
        {
            fixed (short* src = samples) Buffer.MemoryCopy(src, data, samples.Length * sizeof(short), samples.Length * sizeof(short));
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer, so the temporary block can be freed
            // right after.
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>
    /// Closes the device, or gives up on it after <see cref="CloseLimit"/>: when the sound server went away
    /// under the game, the sound library's close waits for its audio thread, which polls the dead
    /// server for ever. The close then runs on in the background and ends with the process.
    /// </summary>
    public void Dispose()
    {
        if (!ready) return;
        var closing = new Thread(Close) { IsBackground = true, Name = "audio close" };
        closing.Start();
        if (!closing.Join(CloseLimit)) DebugLog.Warning($"the audio device did not close within {CloseLimit.TotalSeconds:0.#} s (its sound server is gone?); quitting without it");
    }

    public static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(0.5);

    private void Close()
    {
        // The voices share their samples with the sounds: they go first.
        foreach (var extra in aliases.Values)
            foreach (var alias in extra) if (alias.FrameCount > 0) Raylib.UnloadSoundAlias(alias);
        aliases.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        foreach (var m in streams.Values) m.Dispose();
        streams.Clear();
        Raylib.CloseAudioDevice();
    }
}
