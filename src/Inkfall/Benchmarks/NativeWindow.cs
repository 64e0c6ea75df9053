using System.Diagnostics;
using System.Reflection;

namespace Inkfall.Benchmarks;

/// <summary>
/// The release build's peer: the raylib window the game opens, opened by a small C program on the
/// game's own raylib library, compiled from the source this build carries when the suite runs. Without a
/// C compiler there is no peer, and the figures that need it are left out.
/// </summary>
internal static class NativeWindow
{
    private const string SourceName = "native-window.c";

    /// <summary>
    /// Compiles the peer into <paramref name="folder"/> and returns it as a child run on
    /// <paramref name="raylib"/>; null, with the reason in <paramref name="why"/>, where it cannot be built.
    /// </summary>
    public static ChildRuns? Build(string folder, string raylib, out string why)
    {
        why = "";
        if (OperatingSystem.IsWindows())
        {
            why = "the native window is built on Linux and macOS only";
            return null;
        }
        string? compiler = OnPath("cc") ?? OnPath("clang") ?? OnPath("gcc");
        if (compiler == null)
        {
            why = "no C compiler (cc, clang or gcc) on the path";
            return null;
        }
        string source = Path.Combine(folder, SourceName);
        using (var resource = Assembly.GetExecutingAssembly().GetManifestResourceStream(SourceName)
            ?? throw new InvalidOperationException(SourceName + " is missing from the build"))
        using (var file = File.Create(source))
        {
            resource.CopyTo(file);
        }
        string exe = Path.Combine(folder, "native-window");
        var info = new ProcessStartInfo(compiler) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-O2", "-std=c11", "-D_POSIX_C_SOURCE=200809L", "-o", exe, source, "-ldl" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + compiler);
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            why = $"{compiler} could not compile the native window: {stderr.Result.Trim()}";
            return null;
        }
        return new ChildRuns(exe, raylib);
    }

    /// <summary>The raylib library a build loads: beside its executable (a published build), else in its runtimes folder.</summary>
    public static string? RaylibOf(string executable)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(executable)) ?? ".";
        string name = OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";
        string beside = Path.Combine(dir, name);
        if (File.Exists(beside)) return beside;
        string rid = (OperatingSystem.IsMacOS() ? "osx-" : "linux-") + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
        string runtimes = Path.Combine(dir, "runtimes", rid, "native", name);
        return File.Exists(runtimes) ? runtimes : null;
    }

    private static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return name;
        }
        return null;
    }
}
