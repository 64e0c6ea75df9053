/*
 * Unpacks the built Linux packages into new folders and checks the result by running it and
 * reading its files, with nothing installed on the machine. Each test takes the archives from the
 * shared `ReleasePackages`, extracts one with `dpkg-deb` or `tar`, and hands the resulting paths
 * to common assertions. That way the .deb tree under `usr` and the tarball's own tree must meet
 * the same demands on launcher and desktop files. The extraction has to succeed first, since the
 * later checks read from the folder it fills.
 */
using System.Text.Json;

namespace Inkfall.Tests.Packaging;

/// <summary>
/// The Linux packages install as a desktop expects: the .deb unpacked into a root of its own (as dpkg
/// would install it under /) and the .tar.gz unpacked anywhere both hold the launcher, the game, the
/// desktop entry, the icons at the theme's sizes and the AppStream metainfo, and the launcher plays.
/// </summary>
[Collection(ReleasePackagesCollection.Name)]
public sealed class LinuxPackageTests
{
    private const string AppId = "org.inkfall.Inkfall";
    /// <summary>
    /// Each size is both a folder name and the expected pixel size: 48 means `48x48/apps` must hold
    /// an image of 48 by 48.
    /// </summary>
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private readonly ReleasePackages packages;

    public LinuxPackageTests(ReleasePackages packages) => this.packages = packages;

    [PackageFact]
    public void DebPackage_InstalledIntoARoot_PlaysALevelThroughItsLauncher()
    {
        string root = InstallDeb();

        AssertLauncherPlays(Path.Combine(root, "usr", "bin", "inkfall"));
    }

    [PackageFact]
    public void DebPackage_CarriesTheDesktopFiles_AndDeclaresTheLibrariesTheWindowLoads()
    {
        string root = InstallDeb();
        string share = Path.Combine(root, "usr", "share");

        AssertDesktopFiles(share);
        // Asked for a single field, `dpkg-deb -f` prints its bare value; asked for several, as
        // below, it puts the field name before each.
        var depends = Tool.Run("dpkg-deb", ["-f", packages.Deb, "Depends"]);
        Assert.Equal(0, depends.ExitCode);
        foreach (var library in new[] { "libgl1", "libx11-6", "libxrandr2", "libxi6", "libxcursor1", "libxinerama1" })
            Assert.Contains(library, depends.Stdout, StringComparison.Ordinal);
        var fields = Tool.Run("dpkg-deb", ["-f", packages.Deb, "Package", "Version", "Architecture"]);
        Assert.Equal($"Package: inkfall\nVersion: {ReleasePackages.Version}\nArchitecture: amd64\n", fields.Stdout);
    }

    [PackageFact]
    public void Tarball_UnpackedAnywhere_PlaysFromItsOwnFolder_WithTheSameDesktopFiles()
    {
        string dir = packages.NewFolder("tar");
        var untar = Tool.Run("tar", ["-xzf", packages.Tarball, "-C", dir]);
        Assert.True(untar.ExitCode == 0, untar.Stderr);
        string tree = Path.Combine(dir, $"inkfall-{ReleasePackages.Version}-linux-x64");

        AssertLauncherPlays(Path.Combine(tree, "bin", "inkfall"));
        AssertDesktopFiles(Path.Combine(tree, "share"));
        Assert.Contains("~/.local", File.ReadAllText(Path.Combine(tree, "INSTALL.txt")), StringComparison.Ordinal);
    }

    /// <summary>
    /// `-x` only extracts the files: it runs no maintainer scripts and resolves no dependencies, so
    /// the test needs no root rights.
    /// </summary>
    private string InstallDeb()
    {
        string root = packages.NewFolder("deb");
        var unpack = Tool.Run("dpkg-deb", ["-x", packages.Deb, root]);
        Assert.True(unpack.ExitCode == 0, unpack.Stderr);
        return root;
    }

    private static void AssertLauncherPlays(string launcher)
    {
        var version = Tool.Run(launcher, ["--version"]);
        Assert.True(version.ExitCode == 0, version.Stderr);
        // A prefix match lets the launcher print more after the version.
        Assert.StartsWith(ReleasePackages.Version, version.Stdout.Trim(), StringComparison.Ordinal);

        // A new, empty data folder keeps progress stored by other runs from changing which level
        // is played.
        string data = Directory.CreateTempSubdirectory("inkfall-packaged-data").FullName;
        try
        {
            // Headless, from another working folder: the launcher finds the game and its levels beside itself.
            var run = Tool.Run(launcher, ["simulate", "--bot", "best", "--data-dir", data], timeoutSeconds: 300, workingDirectory: Path.GetTempPath(),
                environment: new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
            Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
            // Standard output must be one JSON document: any other text around it makes the parse
            // throw and the test fail.
            using var result = JsonDocument.Parse(run.Stdout.Trim());
            Assert.Equal("win", result.RootElement.GetProperty("outcome").GetString());
            Assert.Equal(1, result.RootElement.GetProperty("level").GetInt32());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void AssertDesktopFiles(string share)
    {
        string desktop = Path.Combine(share, "applications", AppId + ".desktop");
        string metainfo = Path.Combine(share, "metainfo", AppId + ".metainfo.xml");
        // The newline pins the end of the entry, so `Exec=inkfall --flag` would fail.
        Assert.Contains("Exec=inkfall\n", File.ReadAllText(desktop), StringComparison.Ordinal);
        Assert.Contains($"<release version=\"{ReleasePackages.Version}\"", File.ReadAllText(metainfo), StringComparison.Ordinal);
        foreach (int size in IconSizes)
        {
            var (width, height) = PngSize(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png"));
            Assert.Equal((size, size), (width, height));
        }
        // The validators are optional: where one is not on the path, its check is passed over and
        // the test can still succeed.
        if (InkfallProcess.FindOnPath("desktop-file-validate") != null)
        {
            var valid = Tool.Run("desktop-file-validate", [desktop]);
            // Output counts as failure too, because the tool can print warnings and still exit
            // with 0.
            Assert.True(valid.ExitCode == 0 && valid.Stdout.Length == 0, valid.Stdout + valid.Stderr);
        }
        if (InkfallProcess.FindOnPath("appstreamcli") != null)
        {
            var valid = Tool.Run("appstreamcli", ["validate", "--no-net", metainfo]);
            Assert.True(valid.ExitCode == 0, valid.Stdout + valid.Stderr);
        }
    }

    // A PNG's size from its header: the signature, then the IHDR chunk's width and height (big-endian).
    internal static (int Width, int Height) PngSize(string path)
    {
        // 24 bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width at 16 and height at 20. A shorter file makes `ReadExactly` throw.
        var head = new byte[24];
        using (var file = File.OpenRead(path)) file.ReadExactly(head);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], head[..4]);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
