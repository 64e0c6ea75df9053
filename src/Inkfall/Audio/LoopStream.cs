using System.Runtime.InteropServices;
using Raylib_cs;

namespace Inkfall.Audio;

/// <summary>
/// A looped sound streamed through raylib: each frame, every buffer the device has played is refilled
/// from the loop, wrapping from its last sample straight to its first, so the loop point has no gap.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    /// <summary>Samples per refill, about 0.19 s: several frames of slack at 60 fps.</summary>
    public const int ChunkFrames = 4096;

    private readonly short* samples;
    private readonly int length;
    private readonly short* chunk;
    private readonly AudioStream stream;
    private int cursor;
    private bool playing;

    public LoopStream(short[] loop, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (loop.Length == 0) throw new ArgumentException("a loop needs samples", nameof(loop));
        length = loop.Length;
        samples = (short*)NativeMemory.Alloc((nuint)(length * sizeof(short)));
        loop.AsSpan().CopyTo(new Span<short>(samples, length));
        chunk = (short*)NativeMemory.Alloc(ChunkFrames * sizeof(short));
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
    }

    public bool IsPlaying => playing;

    public void Play(float volume)
    {
        Raylib.SetAudioStreamVolume(stream, volume);
        if (playing) return;
        cursor = 0;
        Refill();
        Raylib.PlayAudioStream(stream);
        playing = true;
    }

    public void Stop()
    {
        if (!playing) return;
        Raylib.StopAudioStream(stream);
        playing = false;
    }

    /// <summary>Once a frame: tops up the buffers the device has finished with.</summary>
    public void Update()
    {
        if (playing) Refill();
    }

    private void Refill()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (int i = 0; i < ChunkFrames; i++)
            {
                chunk[i] = samples[cursor];
                if (++cursor == length) cursor = 0;
            }
            Raylib.UpdateAudioStream(stream, chunk, ChunkFrames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        NativeMemory.Free(chunk);
        NativeMemory.Free(samples);
    }
}
