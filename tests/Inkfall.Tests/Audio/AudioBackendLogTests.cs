namespace Inkfall.Tests.Audio;

/// <summary>
/// The log names the audio backend the game got, so a report from a player's machine says how its sound
/// was played (or that there was none).
/// </summary>
public sealed class AudioBackendLogTests
{
    private static bool HasAlsa => File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2") || File.Exists("/usr/lib/aarch64-linux-gnu/libasound.so.2");

    [WindowFact]
    public void WithADevice_TheLogNamesItsBackend_AndWithoutOne_SaysTheGameIsSilent()
    {
        if (!OperatingSystem.IsLinux() || !HasAlsa) return;
        string dir = Directory.CreateTempSubdirectory("inkfall-audio-backend").FullName;
        try
        {
            // ALSA's null device: a device that plays into nothing, on a machine without a sound card.
            string config = Path.Combine(dir, "asound.conf");
            File.WriteAllText(config, "pcm.!default {\n  type null\n}\n");
            var withDevice = InkfallProcess.Run(["--frames", "10", "--no-msaa", "--data-dir", Path.Combine(dir, "device")], window: true,
                environment: new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:/nonexistent" });
            Assert.True(withDevice.ExitCode == 0, withDevice.Stderr);
            string log = File.ReadAllText(Path.Combine(dir, "device", "inkfall.log"));
            Assert.Matches(@"info: audio: miniaudio \| ALSA, \d+", log);
            Assert.DoesNotContain("no audio device", log, StringComparison.Ordinal);
            Assert.Equal("", withDevice.Stderr);

            // No device at all: an ALSA configuration whose default names no card.
            File.WriteAllText(config, "pcm.!default {\n  type hw\n  card 99\n}\n");
            var without = InkfallProcess.Run(["--frames", "10", "--no-msaa", "--data-dir", Path.Combine(dir, "none")], window: true,
                environment: new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:/nonexistent" });
            Assert.True(without.ExitCode == 0, without.Stderr);
            string silent = File.ReadAllText(Path.Combine(dir, "none", "inkfall.log"));
            Assert.Contains("warning: no audio device; running silent", silent, StringComparison.Ordinal);
            Assert.DoesNotContain("info: audio:", silent, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
