using System.Runtime.InteropServices;

namespace Inkfall.Hosting;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closed) ask the window loop to end at the next
/// frame, so the store is written and the window closed as on Escape, instead of the process dying.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile int received;

    private ExitSignals()
    {
    }

    /// <summary>The signal that asked to end, or null.</summary>
    public PosixSignal? Received => received == 0 ? null : (PosixSignal)received;

    public static ExitSignals Listen()
    {
        var signals = new ExitSignals();
        foreach (var s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(s, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others still count.
            }
        }
        return signals;
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        received = (int)context.Signal;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
