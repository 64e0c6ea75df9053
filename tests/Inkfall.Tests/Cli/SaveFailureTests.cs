/*
 * Runs the program as a child process on data folders where a save cannot go through, and checks
 * its exit code, its stderr and the bytes of the store. A first run that succeeds leaves a good
 * store; a test then puts an obstacle in the way (a directory, mode bits, a full disk) and runs
 * again. Where the bytes are compared, they are read before the obstacle goes in, since afterwards
 * there would be no good copy to compare with. Headless runs report a lost save by their exit
 * code, window runs only by stderr and a banner.
 */
using Inkfall.Engine.Storage;
using Inkfall.Hosting;
using Inkfall.Tests.Window;

namespace Inkfall.Tests.Cli;

/// <summary>A save that fails is never silent, and never costs the last good file.</summary>
public class SaveFailureTests
{
    /// <summary>
    /// Expected from simulate only: a window run that cannot save still has to exit with 0.
    /// </summary>
    private const int ExitNotSaved = 5;

    /// <summary>
    /// The folder is opened to all before the run, because that run is made as the other user and
    /// has to write there. Exit code 0 shows that the store was written, as a lost save would give
    /// 5.
    /// </summary>
    private static string FolderWithAStore()
    {
        string dir = OtherUser.OpenToAll(Directory.CreateTempSubdirectory("inkfall-unsaved").FullName);
        var first = InkfallProcess.Run(["simulate", "--levels", "1-1", "--data-dir", dir], window: false, asOtherUser: true);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stderr}");
        return dir;
    }

    /// <summary>
    /// Reads the store and lists the folder itself, so a caller that closed the folder must open it
    /// again first. The reason is compared to its last character, and a second line on stderr fails
    /// the check too.
    /// </summary>
    private static void AssertOneLineAndTheStoreUntouched(InkfallProcess.Result run, string dir, byte[] store, string reason)
    {
        Assert.True(run.ExitCode == ExitNotSaved, $"exit {run.ExitCode}: {run.Stderr}");
        string line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"inkfall: progress is not being saved to {Path.Combine(dir, FileStore.FileName)}: {reason}", line);
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(dir, FileStore.FileName)));
        // A store set aside as damaged would show up under such a name; a failed save or a refused
        // read must not be taken for damage.
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
    }

    [Fact]
    public void ABackupThatCannotBeReplaced_FailsTheWrite_AndSimulateSaysSoInOneLine()
    {
        string dir = FolderWithAStore();
        File.Delete(Path.Combine(dir, FileStore.BackupFileName));
        // A directory now has the backup's name, so no file can be moved onto it, and the inner
        // directory keeps it from being removed as an empty one.
        Directory.CreateDirectory(Path.Combine(dir, FileStore.BackupFileName, "in-the-way"));
        byte[] store = File.ReadAllBytes(Path.Combine(dir, FileStore.FileName));

        // The obstacle does not depend on permissions, so this run needs no other user.
        var run = InkfallProcess.Run(["simulate", "--levels", "2-2", "--data-dir", dir], window: false);

        Assert.True(run.ExitCode == ExitNotSaved, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("inkfall: progress is not being saved to ", StringComparison.Ordinal));
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(dir, FileStore.FileName)));
    }

    [OtherUserFact]
    public void AReadOnlyDataFolder_KeepsItsStore_AndSimulateSaysSo()
    {
        string dir = FolderWithAStore();
        byte[] store = File.ReadAllBytes(Path.Combine(dir, FileStore.FileName));
        // Reading and entering stay allowed and writing is taken from everyone: the store can be
        // loaded, but no file can be created, renamed or deleted beside it. The run is made as the
        // other user because root would pass over these bits.
        OtherUser.SetMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        var run = InkfallProcess.Run(["simulate", "--levels", "2-2", "--data-dir", dir], window: false, asOtherUser: true);

        AssertOneLineAndTheStoreUntouched(run, dir, store, "permission denied");
    }

    [OtherUserFact]
    public void AFolderThatCannotBeEntered_IsNotDamage_AndSimulateSaysSo()
    {
        string dir = FolderWithAStore();
        byte[] store = File.ReadAllBytes(Path.Combine(dir, FileStore.FileName));
        OtherUser.SetMode(dir, UnixFileMode.None);

        var run = InkfallProcess.Run(["simulate", "--levels", "2-2", "--data-dir", dir], window: false, asOtherUser: true);
        // Has to come before the assertions, which read the store and list the folder.
        OtherUser.OpenToAll(dir);

        AssertOneLineAndTheStoreUntouched(run, dir, store, "store.json is in a folder that cannot be entered (permission denied)");
    }

    [OtherUserFact]
    public void AStoreThatCannotBeReadForItsPermissions_IsNotDamage_ItIsLeftAsItIs()
    {
        string dir = FolderWithAStore();
        string path = Path.Combine(dir, FileStore.FileName);
        byte[] store = File.ReadAllBytes(path);
        // Only the file is closed. The folder stays writable, so a save could still replace the
        // store by a rename, and the byte comparison shows that it did not.
        OtherUser.SetMode(path, UnixFileMode.None);

        var run = InkfallProcess.Run(["simulate", "--levels", "2-2", "--data-dir", dir], window: false, asOtherUser: true);

        AssertOneLineAndTheStoreUntouched(run, dir, store, "store.json cannot be read: permission denied");
        // A new file in its place would have come with other mode bits, so this also shows that
        // the old one still stands.
        Assert.Equal(UnixFileMode.None, OtherUser.ModeOf(path));
    }

    [TmpfsFact]
    public void AFullDisk_KeepsTheLastGoodStore_AndNeitherSimulateNorTheWindowCrashesOnItsWayOut()
    {
        using var disk = new Tmpfs(256);
        string dir = disk.Path;
        Assert.Equal(0, InkfallProcess.Run(["simulate", "--levels", "1-1", "--data-dir", dir], window: false).ExitCode);
        byte[] store = File.ReadAllBytes(Path.Combine(dir, FileStore.FileName));
        // The script lies outside the small disk, so it takes no room there and can be read
        // however full the disk is.
        string input = Path.Combine(Path.GetTempPath(), $"inkfall-sound-{Guid.NewGuid():N}.txt");
        File.WriteAllText(input, "5 key M\n");
        disk.Fill();

        var simulate = InkfallProcess.Run(["simulate", "--levels", "2-2", "--data-dir", dir], window: false);
        var window = InkfallProcess.Run(["--frames", "60", "--no-msaa", "--input", input, "--data-dir", dir], window: true);

        AssertOneLineAndTheStoreUntouched(simulate, dir, store, "the disk is full");
        // The headless result is judged before this line, so it counts even on a machine that
        // cannot open a window.
        if (InkfallProcess.WindowUnavailableReason != null) return;
        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}: {window.Stderr}");
        Assert.DoesNotContain("Exception", window.Stderr, StringComparison.Ordinal);
        Assert.Contains("progress is not being saved", window.Stderr, StringComparison.Ordinal);
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(dir, FileStore.FileName)));
    }

    [WindowFact]
    public void AWindowWhoseProgressIsNotSaved_ShowsTheBanner_UntilAWriteSucceeds()
    {
        string dir = FolderWithAStore();
        string shot = Path.Combine(dir, "unsaved.png");
        string clear = Path.Combine(dir, "saved.png");
        string input = Path.Combine(dir, "sound.txt");
        File.WriteAllText(input, "5 key M\n");
        File.Delete(Path.Combine(dir, FileStore.BackupFileName));
        Directory.CreateDirectory(Path.Combine(dir, FileStore.BackupFileName, "in-the-way"));

        var blocked = InkfallProcess.Run(["--frames", "60", "--no-msaa", "--input", input, "--screenshot", shot, "--data-dir", dir], window: true);
        // Both runs get the same folder and script, and only this directory differs between them,
        // so the banner can be put down to the failed write.
        Directory.Delete(Path.Combine(dir, FileStore.BackupFileName), recursive: true);
        var saved = InkfallProcess.Run(["--frames", "60", "--no-msaa", "--input", input, "--screenshot", clear, "--data-dir", dir], window: true);

        Assert.True(blocked.ExitCode == 0, $"exit {blocked.ExitCode}: {blocked.Stderr}");
        Assert.Single(blocked.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("inkfall: progress is not being saved to ", StringComparison.Ordinal));
        // The point is half way across and ten pixels above the foot of a 960 pixel high picture;
        // rows count from the top here, unlike in the input scripts.
        Assert.True(IsBannerRed(new PngImage(shot)[270, 950]), "no banner at the foot of the picture");
        Assert.True(saved.ExitCode == 0 && saved.Stderr.Length == 0, $"exit {saved.ExitCode}: {saved.Stderr}");
        Assert.False(IsBannerRed(new PngImage(clear)[270, 950]), "the banner stayed after the store was written");
    }

    /// <summary>
    /// A range instead of one exact colour: (200, 40, 40) passes, while white fails on its green
    /// and blue and a dark red such as (120, 0, 0) on its red.
    /// </summary>
    private static bool IsBannerRed(Raylib_cs.Color c) => c.R > 150 && c.G < 80 && c.B < 80;
}
