using Inkfall.Engine.Diagnostics;

namespace Inkfall.Hosting;

/// <summary>The host's log: one line a message on stderr, warnings and errors marked.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        Console.Error.WriteLine("inkfall: " + prefix + message);
    }
}
