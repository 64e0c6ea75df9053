using System.Reflection;

namespace Inkfall.Tests.Packaging;

/// <summary>
/// The release packages, made once for every packaging test by the repository's own script
/// (<c>packaging/make-packages.sh</c>) into a temporary folder, as a release would make them.
/// </summary>
public sealed class ReleasePackages : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("inkfall-packages").FullName;
    private readonly Lazy<string> made;

    public ReleasePackages() => made = new Lazy<string>(Make);

    /// <summary>The game's version, as the package names carry it (the build's informational version without its commit).</summary>
    public static string Version { get; } = ReadVersion();

    public static string? Script { get; } = FindScript();

    /// <summary>Why the packages cannot be made here, or null.</summary>
    public static string? UnavailableReason { get; } = FindUnavailableReason();

    /// <summary>The folder holding the four packages (made on first use).</summary>
    public string Folder => made.Value;

    public string Deb => Path.Combine(Folder, $"inkfall_{Version}_amd64.deb");
    public string Tarball => Path.Combine(Folder, $"inkfall-{Version}-linux-x64.tar.gz");
    public string WindowsZip => Path.Combine(Folder, $"inkfall-{Version}-win-x64.zip");
    public string MacZip => Path.Combine(Folder, $"inkfall-{Version}-osx-arm64.zip");

    private string Make()
    {
        var run = Tool.Run("bash", [Script!, output], timeoutSeconds: 1800);
        Assert.True(run.ExitCode == 0, "make-packages.sh failed:\n" + run.Stdout + run.Stderr);
        return output;
    }

    /// <summary>A fresh folder for one test to unpack into; removed with the packages.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(output, "unpacked", name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    private static string ReadVersion()
    {
        string informational = typeof(Inkfall.Cli.CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }

    private static string? FindScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "packaging", "make-packages.sh");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string? FindUnavailableReason()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformationArch() != "X64") return "the packages are made on x86-64 Linux";
        if (Script == null) return "packaging/make-packages.sh is not beside the tests";
        foreach (var tool in new[] { "bash", "dpkg-deb", "zip", "unzip", "tar" })
            if (InkfallProcess.FindOnPath(tool) == null) return $"making and reading the packages needs {tool}, which is not on the path";
        if (InkfallProcess.WindowUnavailableReason is { } why) return "painting the icons " + why;
        return null;
    }

    private static string RuntimeInformationArch() => System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString();
}

[CollectionDefinition(Name)]
public sealed class ReleasePackagesCollection : ICollectionFixture<ReleasePackages>
{
    public const string Name = "release packages";
}

/// <summary>A test of the release packages: skipped, with the reason, where they cannot be made.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute()
    {
        if (ReleasePackages.UnavailableReason is { } why) Skip = why;
    }
}
