using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Inkfall.Engine.Diagnostics;
using Raylib_cs;

namespace Inkfall.Audio;

/// <summary>
/// Opens the audio device and says which backend it got. The window library names the backend it picked
/// (PulseAudio, ALSA, WASAPI, Core Audio, …) only in its informational log, so while the device opens that
/// log is caught here, the backend and sample rate are kept, and nothing else of the device's is printed: a
/// missing device is reported once, by the caller. The device opens while the window does, so the window's
/// own warnings caught meanwhile go on to the log.
/// </summary>
internal static unsafe class AudioStart
{
    private static string? backend;
    private static string? sampleRate;

    /// <summary>Opens the device; returns "backend, sample rate" as the library reported them, or null when it reported none.</summary>
    public static string? OpenDevice()
    {
        backend = null;
        sampleRate = null;
        Raylib.SetTraceLogCallback(&Catch);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No callback: the library prints its own log again.
            Raylib.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)null);
        }
        if (backend == null) return null;
        return sampleRate == null ? backend : backend + ", " + sampleRate;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Catch(int level, sbyte* text, sbyte* args)
    {
        string line = Logging.GetLogMessage((nint)text, (nint)args);
        // The window may be opening on the main thread meanwhile: its warnings still reach the log.
        if (level >= (int)TraceLogLevel.Warning && !line.StartsWith("AUDIO:", StringComparison.Ordinal)) DebugLog.Warning("raylib: " + line);
        backend ??= After(line, "Backend:");
        sampleRate ??= After(line, "Sample rate:") is { } rate ? rate + " Hz" : null;
    }

    private static string? After(string line, string label)
    {
        int at = line.IndexOf(label, StringComparison.Ordinal);
        return at < 0 ? null : line[(at + label.Length)..].Trim();
    }
}
