using System.Text.Json;
using Inkfall.Tests.Window;

namespace Inkfall.Tests.Packaging;

/// <summary>
/// The Windows and macOS packages. The Windows folder is played for real under Wine and the virtual
/// screen where Wine is installed: it starts, draws, plays the bot's level, stores the claim and quits with
/// 0. The macOS bundle is built here but cannot be run here: its layout is checked.
/// </summary>
[Collection(ReleasePackagesCollection.Name)]
public sealed class OtherSystemsPackageTests
{
    private readonly ReleasePackages packages;

    public OtherSystemsPackageTests(ReleasePackages packages) => this.packages = packages;

    [WineFact]
    public void WindowsBuild_UnderWine_PlaysTheBotsLevel_AndStoresItsClaim()
    {
        string dir = packages.NewFolder("wine");
        var unzip = Tool.Run("unzip", ["-q", packages.WindowsZip, "-d", dir]);
        Assert.True(unzip.ExitCode == 0, unzip.Stderr);
        string exe = Path.Combine(dir, $"inkfall-{ReleasePackages.Version}-win-x64", "inkfall.exe");
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        string shot = Path.Combine(data, "last.png");
        // A null ALSA device gives Wine's sound driver a device without a sound card, so the game gets a
        // real audio backend (and Wine prints no page of ALSA errors).
        string alsa = Path.Combine(dir, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default {\n  type null\n}\n");

        var info = new System.Diagnostics.ProcessStartInfo(InkfallProcess.XvfbRun!);
        InkfallProcess.AddXvfbArguments(info);
        var args = new List<string>();
        foreach (var a in info.ArgumentList) args.Add(a);
        // The bot wins level 1 and claims it within about 1,700 frames; the rest is the next start panel.
        args.AddRange(["wine", exe, "--bot", "best", "--frames", "2400", "--no-msaa", "--data-dir", WinePath(data), "--screenshot", WinePath(shot)]);
        var run = Tool.Run(InkfallProcess.XvfbRun!, args, timeoutSeconds: 900, environment: new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = Path.Combine(dir, "prefix"),
            ["WINEDEBUG"] = "-all",
            ["ALSA_CONFIG_PATH"] = alsa,
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Stdout}{run.Stderr}");
        using (var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json"))))
        {
            var values = store.RootElement.GetProperty("values");
            Assert.Equal(2, values.GetProperty("LevelNum").GetProperty("value").GetInt32());
            Assert.True(values.GetProperty("TotalMoney").GetProperty("value").GetDouble() > 0, store.RootElement.ToString());
        }
        var image = new PngImage(shot);
        Assert.True(image.DistinctColors() > 50, $"the last frame has {image.DistinctColors()} colours");
        string log = File.ReadAllText(Path.Combine(data, "inkfall.log"));
        Assert.Contains("audio: miniaudio | WASAPI", log, StringComparison.Ordinal);
    }

    [PackageFact]
    public void MacBundle_HoldsItsExecutable_Icon_AndVersionedInfo()
    {
        string dir = packages.NewFolder("mac");
        var unzip = Tool.Run("unzip", ["-q", packages.MacZip, "-d", dir]);
        Assert.True(unzip.ExitCode == 0, unzip.Stderr);
        string contents = Path.Combine(dir, $"inkfall-{ReleasePackages.Version}-osx-arm64", "Inkfall.app", "Contents");

        string plist = File.ReadAllText(Path.Combine(contents, "Info.plist"));
        var doc = System.Xml.Linq.XDocument.Parse(plist);
        var dict = doc.Root!.Element("dict")!.Elements().ToList();
        string Value(string key) => (string)dict[dict.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("inkfall", Value("CFBundleExecutable"));
        Assert.Equal(ReleasePackages.Version, Value("CFBundleShortVersionString"));
        Assert.Equal("inkfall.icns", Value("CFBundleIconFile"));

        string executable = Path.Combine(contents, "MacOS", "inkfall");
        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute), "the executable is not executable");
        // A 64-bit Mach-O file, for Apple silicon: magic 0xFEEDFACF, CPU type arm64 (0x0100000C), little-endian.
        var head = File.ReadAllBytes(executable)[..8];
        Assert.Equal(new byte[] { 0xCF, 0xFA, 0xED, 0xFE, 0x0C, 0x00, 0x00, 0x01 }, head);
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", "content", "levels", "level01.json")));
        var icns = File.ReadAllBytes(Path.Combine(contents, "Resources", "inkfall.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
    }

    [PackageFact]
    public void WindowsZip_HoldsTheGameInAFolderOfItsVersion()
    {
        var list = Tool.Run("unzip", ["-Z1", packages.WindowsZip]);
        Assert.Equal(0, list.ExitCode);
        string folder = $"inkfall-{ReleasePackages.Version}-win-x64/";
        foreach (var entry in new[] { "inkfall.exe", "README.txt", "content/levels/level01.json", "licences/NOTICE.txt" })
            Assert.Contains(folder + entry + "\n", list.Stdout, StringComparison.Ordinal);
        Assert.All(list.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries), e => Assert.StartsWith(folder, e, StringComparison.Ordinal));
    }

    // Wine shows the Unix root as drive Z:.
    private static string WinePath(string unixPath) => "Z:" + unixPath.Replace('/', '\\');
}

/// <summary>A test of the Windows package under Wine: skipped, with the reason, where Wine or the packages cannot be had.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        Skip = ReleasePackages.UnavailableReason
            ?? (InkfallProcess.FindOnPath("wine") == null ? "needs Wine (apt-get install wine wine64)" : null)
            ?? (InkfallProcess.XvfbRun == null ? "needs xvfb-run for Wine's window" : null);
    }
}
