/*
 * Checks that only one run at a time can use a data folder. The theory takes the lock inside the
 * test process and starts a command against the same folder, then compares the folder before and
 * after. The campaign test uses real processes instead: a long first run, a second that must be
 * refused while the first lives, and a third that must succeed after it. Both rely on the lock
 * file carrying the holder's pid, which the refusal repeats.
 */
using System.Diagnostics;
using Inkfall.Hosting;

namespace Inkfall.Tests.Cli;

/// <summary>One game per data folder: every command that plays on a folder, or logs into it, stops when another run holds it.</summary>
public class DataFolderLockTests
{
    private const string Recording = "recording 1\ncoordinates picture\nend 1 0x0\n";

    /// <summary>Each command with a folder it plays on, as the run's words ("DIR" is the folder).</summary>
    public static TheoryData<string> Commands => new()
    {
        "play --frames 5 --data-dir DIR",
        "play --bot best --frames 5 --data-dir DIR",
        "testscene --frames 5 --data-dir DIR",
        "replay REC --data-dir DIR",
        "preview --level 1 --out DIR/level.png --data-dir DIR",
        "bench --frames 3",
        "simulate --level 1 --data-dir DIR",
        "simulate --levels 1-2 --data-dir DIR",
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void ASecondRunOnAHeldFolder_SaysWhoHoldsIt_ExitsWith2_AndTouchesNothing(string command)
    {
        // bench keeps its log in the default data folder.
        string home = Directory.CreateTempSubdirectory("inkfall-held").FullName;
        // XDG_DATA_HOME is set to home below, so the default data folder is this same one, and
        // bench, which is given no --data-dir, meets the lock too.
        string dir = Path.Combine(home, "inkfall");
        Directory.CreateDirectory(dir);
        string rec = Path.Combine(home, "session.rec");
        File.WriteAllText(rec, Recording);
        File.WriteAllText(Path.Combine(dir, "inkfall.log"), "the first run's live log\n");
        File.WriteAllText(Path.Combine(dir, "simulate.log"), "the first run's live log\n");
        File.WriteAllText(Path.Combine(dir, "store.json"), "{\"version\":1,\"values\":{}}\n");
        // The test process is the holder, which is why the message must name
        // Environment.ProcessId. The lock has to last until the command has ended, so it is
        // released only when the method returns.
        using var held = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(held);
        var before = Snapshot(dir);

        // Splitting at spaces makes the arguments, so the substituted paths must contain none.
        var run = InkfallProcess.Run(command.Replace("DIR", dir, StringComparison.Ordinal).Replace("REC", rec, StringComparison.Ordinal).Split(' '),
            window: true, environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home });

        Assert.Equal(DataFolderLock.ExitInUse, run.ExitCode);
        string line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"inkfall: the data folder {dir} is in use by another inkfall, pid {Environment.ProcessId}", line, StringComparison.Ordinal);
        // A level.png from preview, a rotated log or a rewritten store would each change this
        // text.
        Assert.Equal(before, Snapshot(dir));
    }

    [Fact]
    public async Task TwoCampaignsOnOneFolder_TheSecondIsRefused_NamingTheFirstsPid_AndPlaysOnceTheFirstHasEnded()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-two").FullName;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { InkfallProcess.Dll, "simulate", "--levels", "1-40", "--data-dir", dir }) info.ArgumentList.Add(a);
        using var first = Process.Start(info)!;
        // Reading starts at once so that the first campaign cannot block on a full output pipe
        // while the second runs.
        var drain = first.StandardOutput.ReadToEndAsync();
        string lockFile = Path.Combine(dir, DataFolderLock.FileName);
        // Waiting ends when the lock file has content, when the first run exits, or after 60
        // seconds.
        var waited = Stopwatch.StartNew();
        // Held once the holder has written its pid (the file itself is locked to readers).
        while (!(File.Exists(lockFile) && new FileInfo(lockFile).Length > 0) && !first.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(20);

        var second = InkfallProcess.Run(["simulate", "--levels", "1-1", "--data-dir", dir], window: false);
        // Must be read before the wait below, after which the first run has always exited.
        bool firstWasRunning = !first.HasExited;
        await first.WaitForExitAsync();
        _ = await drain;
        var third = InkfallProcess.Run(["simulate", "--levels", "1-1", "--data-dir", dir], window: false);

        // Comes first so that a first campaign that was too quick is reported as such, not as a
        // wrong exit code.
        Assert.True(firstWasRunning, "the first campaign ended before the second started: nothing was tested");
        Assert.Equal(DataFolderLock.ExitInUse, second.ExitCode);
        Assert.Contains($"is in use by another inkfall, pid {first.Id}", second.Stderr, StringComparison.Ordinal);
        Assert.True(third.ExitCode == 0, $"exit {third.ExitCode}: {third.Stderr}");
    }

    /// <summary>
    /// One line per entry, sorted because the file system promises no order. Files carry a hash of
    /// their bytes, so a changed log shows even at equal length; subfolders are listed by name
    /// only.
    /// </summary>
    private static string Snapshot(string dir) =>
        // The lock file is the holder's, and locked to readers.
        string.Join("\n", Directory.GetFileSystemEntries(dir).Where(p => Path.GetFileName(p) != DataFolderLock.FileName).Order(StringComparer.Ordinal)
            .Select(p => Path.GetFileName(p) + (File.Exists(p) ? " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p))) : " dir")));
}
