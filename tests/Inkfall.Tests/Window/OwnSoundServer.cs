using System.Diagnostics;

namespace Inkfall.Tests.Window;

/// <summary>
/// A PulseAudio server of the test's own: its own runtime folder and socket, no configuration read, one
/// null sink, so no other program's server is touched and nothing is heard. A game is pointed at it
/// through <see cref="Environment"/>.
/// </summary>
internal sealed class OwnSoundServer : OwnServer
{
    private readonly string dir;

    private OwnSoundServer(Process process, string dir)
        : base(process)
    {
        this.dir = dir;
    }

    public static string? UnavailableReason { get; } = InkfallProcess.FindOnPath("pulseaudio") == null ? "needs PulseAudio (package pulseaudio)" : null;

    private string Socket => Path.Combine(dir, "native");

    /// <summary>What a client needs to find this server and no other.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["XDG_RUNTIME_DIR"] = Path.Combine(dir, "run"),
    };

    public static OwnSoundServer Start()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-pulse").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "run"));
        Directory.CreateDirectory(Path.Combine(dir, "home"));
        var info = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "-L", "module-null-sink",
                     "-L", $"module-native-protocol-unix socket={Path.Combine(dir, "native")} auth-anonymous=1" }) info.ArgumentList.Add(a);
        info.Environment["XDG_RUNTIME_DIR"] = Path.Combine(dir, "run");
        info.Environment["HOME"] = Path.Combine(dir, "home");
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start pulseaudio");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var server = new OwnSoundServer(p, dir);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(server.Socket))
        {
            if (server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                server.Dispose();
                throw new InvalidOperationException("pulseaudio did not open its socket");
            }
            Thread.Sleep(50);
        }
        return server;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
