using System.Diagnostics;
using Inkfall.Benchmarks;

namespace Inkfall.Tests.Window;

/// <summary>The release build's native peer, compiled from the source the build carries against the game's own raylib.</summary>
public class NativeWindowTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePeerCompiles_PresentsItsFrames_AndStampsTheFirst(bool draws)
    {
        if (InkfallProcess.XvfbRun == null) return; // the peer is run in a virtual screen of its own
        string folder = Directory.CreateTempSubdirectory("inkfall-native-window").FullName;
        try
        {
            string raylib = NativeWindow.RaylibOf(InkfallProcess.Dll) ?? throw new InvalidOperationException("no libraylib beside the game");
            if (NativeWindow.Build(folder, raylib, out string why) == null)
            {
                Assert.Contains("no C compiler", why, StringComparison.Ordinal);
                return;
            }
            string stamp = Path.Combine(folder, "stamp");
            var info = new ProcessStartInfo(InkfallProcess.XvfbRun) { UseShellExecute = false, RedirectStandardError = true };
            InkfallProcess.AddXvfbArguments(info);
            foreach (var a in new[] { Path.Combine(folder, "native-window"), raylib, "3" }) info.ArgumentList.Add(a);
            if (draws) info.ArgumentList.Add("draw");
            info.Environment[ChildRuns.FirstFrameStampVariable] = stamp;
            using var p = Process.Start(info)!;
            string stderr = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(60_000), "the native window did not close");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr}");
            // In .NET ticks, as the game stamps its own: the launch and the stamp are read on one clock.
            long ticks = long.Parse(File.ReadAllText(stamp).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(DateTime.UtcNow.Ticks - ticks, 0, TimeSpan.TicksPerMinute);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
