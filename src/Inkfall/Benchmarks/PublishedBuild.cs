using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Inkfall.Benchmarks;

/// <summary>
/// A published build the suite times beside this one: an executable given by path, or one it publishes
/// first from the source tree this build came from, into a temporary folder with its own intermediate
/// files (so that the checkout's builds are left as they were): <c>release</c>, the release command for
/// this machine (Native AOT where a C toolchain is present), or <c>r2r</c>, the self-contained ReadyToRun
/// folder. The release build and a build given by path are measured beside a native raylib window
/// (<see cref="ReleaseBuildBenches"/>, their figures named by <see cref="NativePeerKind"/>); the ReadyToRun
/// folder's start beside its own bare window.
/// </summary>
internal sealed record PublishedBuild(string Label, string? Executable, string[] PublishArguments, string? NativePeerKind = null)
{
    public const string Release = "release";
    public const string ReadyToRun = "r2r";

    /// <summary>
    /// What <c>--published</c> names, checked before anything is measured: null without the option, and
    /// null with <paramref name="problem"/> set when it names nothing that can run.
    /// </summary>
    public static PublishedBuild? Resolve(string? published, out string? problem)
    {
        problem = null;
        if (published == null) return null;
        if (published is Release or ReadyToRun)
        {
            if (FindProject() == null)
            {
                problem = $"'{published}' publishes from the source tree, and there is none above this build (src/Inkfall/Inkfall.csproj)";
                return null;
            }
            return published == Release
                ? new PublishedBuild("release build", null, [], NativePeerKind: "release")
                : new PublishedBuild("ReadyToRun (self-contained, composite)", null, ["--self-contained", "-p:PublishReadyToRun=true"]);
        }
        string path = Path.GetFullPath(published);
        if (Directory.Exists(path)) path = Path.Combine(path, ExecutableName);
        if (!File.Exists(path))
        {
            problem = $"'{published}' is neither an executable nor a folder holding {ExecutableName} (or give '{Release}' or '{ReadyToRun}' to publish one)";
            return null;
        }
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) == 0)
        {
            problem = $"'{path}' is not executable";
            return null;
        }
        return new PublishedBuild("published", path, [], NativePeerKind: "published");
    }

    public static string ExecutableName => OperatingSystem.IsWindows() ? "inkfall.exe" : "inkfall";

    /// <summary>The executable to time: the given one, or a fresh publish into <paramref name="folder"/>; throws when publishing fails.</summary>
    public string Prepare(string folder, TextWriter progress)
    {
        if (Executable != null) return Executable;
        string project = FindProject() ?? throw new InvalidOperationException("publishing needs the source tree (src/Inkfall/Inkfall.csproj above this build)");
        string output = Path.Combine(folder, "out");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier })
            info.ArgumentList.Add(a);
        foreach (var a in PublishArguments) info.ArgumentList.Add(a);
        foreach (var a in new[] { "--artifacts-path", Path.Combine(folder, "artifacts"), "-o", output })
            info.ArgumentList.Add(a);
        progress.WriteLine($"bench: publishing the {Label} (a minute or two)");
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet publish");
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("dotnet publish failed: " + (stdout + stderr.Result).Trim());
        string exe = Path.Combine(output, ExecutableName);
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
