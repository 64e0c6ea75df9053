using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Inkfall.Benchmarks;

/// <summary>
/// The ReadyToRun build the suite times when asked for <c>--published r2r</c>: the self-contained
/// folder the README describes, published from the source tree this build came from into a temporary
/// folder, with its own intermediate files so that the checkout's builds are left as they were.
/// </summary>
internal static class PublishedBuild
{
    public const string ReadyToRun = "r2r";

    /// <summary>The executable of a fresh ReadyToRun publish in <paramref name="folder"/>; throws when publishing fails.</summary>
    public static string PublishReadyToRun(string folder, TextWriter progress)
    {
        string project = FindProject() ?? throw new InvalidOperationException("--published r2r needs the source tree (src/Inkfall/Inkfall.csproj above this build)");
        string output = Path.Combine(folder, "out");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained",
                     "-p:PublishReadyToRun=true", "--artifacts-path", Path.Combine(folder, "artifacts"), "-o", output })
            info.ArgumentList.Add(a);
        progress.WriteLine("bench: publishing the ReadyToRun build (a minute or two)");
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet publish");
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("dotnet publish failed: " + (stdout + stderr.Result).Trim());
        string exe = Path.Combine(output, OperatingSystem.IsWindows() ? "inkfall.exe" : "inkfall");
        return File.Exists(exe) ? exe : throw new InvalidOperationException("dotnet publish made no " + exe);
    }

    private static string? FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Inkfall", "Inkfall.csproj");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
