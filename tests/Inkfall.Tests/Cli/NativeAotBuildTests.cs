using System.Diagnostics;

namespace Inkfall.Tests.Cli;

/// <summary>
/// The Native AOT build of the game plays exactly as the JIT build: the same bodies in the same places
/// after twenty seconds of autoplay (the JIT build's fingerprint is the checked-in one of the
/// determinism test), and the same campaign level for level. Publishing needs a C toolchain for the native link; without one it is skipped.
/// The build is published once for the class.
/// </summary>
public class NativeAotBuildTests : IClassFixture<NativeAotBuild>
{
    private readonly NativeAotBuild build;

    public NativeAotBuildTests(NativeAotBuild build) => this.build = build;

    [AotFact]
    public void NativeAotBuild_PlaysLevelOne_ToTheSameFingerprintAsTheJitBuild()
    {
        var native = Run(build.Executable, ["bench", "--fingerprint"], 300);
        var jit = InkfallProcess.Run(["bench", "--fingerprint"], window: false, timeoutSeconds: 300);

        Assert.Equal(0, native.ExitCode);
        Assert.Equal(0, jit.ExitCode);
        Assert.Matches("^[0-9A-F]{16}$", jit.Stdout.Trim());
        Assert.Equal(jit.Stdout.Trim(), native.Stdout.Trim());
    }

    [AotFact]
    public void NativeAotBuild_PlaysACampaign_LevelForLevelAsTheJitBuild()
    {
        var native = Run(build.Executable, Determinism.CampaignLines.Arguments, 300);
        var jit = InkfallProcess.Run(Determinism.CampaignLines.Arguments, window: false, removeDisplay: true, timeoutSeconds: 300);

        Determinism.CampaignLines.AssertSame(Determinism.CampaignLines.Of(jit), Determinism.CampaignLines.Of(native));
    }

    [AotFact]
    public void NativeAotBuild_StopsTheStartOnABadLevelFile_WithItsFault()
    {
        // The native build checks the levels on the main thread, not on a worker as the JIT build does.
        string dir = Directory.CreateTempSubdirectory("inkfall-aot-bad").FullName;
        string level = BadLevels.Write(dir);

        var run = Run(build.Executable, ["play", "--level-file", level, "--data-dir", dir], 120, removeDisplay: true);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("bad.json: " + BadLevels.FaultField, run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("no display", run.Stderr, StringComparison.Ordinal);
    }

    internal static InkfallProcess.Result Run(string file, IEnumerable<string> args, int timeoutSeconds, bool removeDisplay = false) =>
        Tool.Run(file, args, timeoutSeconds,
            environment: removeDisplay ? new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null } : null);
}

/// <summary>The game's release build (Native AOT) published into a temporary folder, once, where a C toolchain is present.</summary>
public sealed class NativeAotBuild : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("inkfall-aot").FullName;
    private readonly Lazy<string> executable;

    public NativeAotBuild() => executable = new Lazy<string>(Publish);

    /// <summary>The published executable (published on first use, so a skipped class publishes nothing).</summary>
    public string Executable => executable.Value;

    private string Publish()
    {
        // The release command of docs/building.md, as it stands: on this machine's own platform it builds Native AOT
        // (with gcc where there is no clang).
        var publish = NativeAotBuildTests.Run("dotnet", ["publish", AotToolchain.ProjectPath!, "-c", "Release", "-o", output], 900);
        Assert.True(publish.ExitCode == 0, "publish failed:\n" + publish.Stdout + publish.Stderr);
        // A native executable and no managed assembly to go with it.
        Assert.False(File.Exists(Path.Combine(output, "inkfall.dll")), "the release build is not Native AOT: " + string.Join(", ", Directory.GetFiles(output).Select(Path.GetFileName)));
        return Path.Combine(output, "inkfall");
    }

    public void Dispose() => Directory.Delete(output, recursive: true);
}

/// <summary>What a Native AOT publish needs here: the game's project and a C compiler for the link.</summary>
internal static class AotToolchain
{
    public static string? ProjectPath { get; } = FindProject();

    /// <summary>clang (the toolchain's default) or gcc, where the game's project looks for them (/usr/bin, /usr/local/bin).</summary>
    public static string? Compiler { get; } = Installed("clang") ?? Installed("gcc");

    public static string? UnavailableReason =>
        ProjectPath == null ? "the game's sources are not beside the tests"
        : Compiler == null ? "needs clang or gcc (in /usr/bin or /usr/local/bin) for the Native AOT link; neither is there"
        : null;

    private static string? FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Inkfall", "Inkfall.csproj");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string? Installed(string name) =>
        File.Exists(Path.Combine("/usr/bin", name)) || File.Exists(Path.Combine("/usr/local/bin", name)) ? name : null;
}

/// <summary>A test that publishes a Native AOT build: skipped, with the reason, where it cannot be built.</summary>
public sealed class AotFactAttribute : FactAttribute
{
    public AotFactAttribute()
    {
        if (AotToolchain.UnavailableReason is { } why) Skip = why;
    }
}
