using System.Diagnostics;

namespace Inkfall.Tests.Window;

/// <summary>A desktop server the test started and may kill under a running game.</summary>
internal abstract class OwnServer : IDisposable
{
    private readonly Process process;

    protected OwnServer(Process process) => this.process = process;

    protected bool HasExited => process.HasExited;

    /// <summary>Kills the server as a crash would: no goodbye to its clients.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public virtual void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
