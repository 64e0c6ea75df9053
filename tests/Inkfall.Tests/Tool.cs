/*
 * Starts a program directly, without a shell, and returns its exit code with all it printed; one
 * that overruns its limit is killed and ends in a TimeoutException.
 */
using System.Diagnostics;

namespace Inkfall.Tests;

/// <summary>Runs a program of the machine (or a published build of the game) and collects what it printed.</summary>
internal static class Tool
{
    public static InkfallProcess.Result Run(string file, IEnumerable<string> args, int timeoutSeconds = 120,
        string? workingDirectory = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null) info.WorkingDirectory = workingDirectory;
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (name, value) in environment)
            {
                // The child inherits this process's variables: a null value takes one away, any
                // other adds or replaces it.
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
            }
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        // Both pipes are drained while the program runs; left unread, a full one would block it
        // until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }
        return new InkfallProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
