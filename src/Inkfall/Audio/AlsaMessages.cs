using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Inkfall.Audio;

/// <summary>
/// The ALSA library prints a page of errors when a machine has no sound card. The audio device already
/// says so in one log line, so ALSA's own messages are dropped: its error handler is replaced by one that
/// ignores them. Only on Linux, and only where libasound is present.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to silence.
        }
    }

    // The handler is variadic in C; ignoring the extra arguments is safe on the Linux calling conventions.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
