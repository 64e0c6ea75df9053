/*
 * Puts links, directories, pipes and an oversized file where FileStore expects its main, backup
 * and temporary files. Most tests begin with GoodStoreWithBackup, which leaves 80 coins in the
 * main file and 40 in the backup, so the number read later tells which file it came from. They
 * then swap one of the names for an obstacle, open or write the store, and check both the values
 * and what is left on disk. A second TempDirectory stands for the world outside the store's
 * folder.
 */
using System.Diagnostics;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Storage;

namespace Inkfall.Engine.Tests.Storage;

/// <summary>The store in a folder the player's system has done odd things to: nothing is lost silently, nothing written outside.</summary>
[Collection(nameof(DebugLogCollection))]
public sealed class HostileStoreTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly TempDirectory outside = new();
    private readonly RecordingLogSink log = new();
    private readonly ILogSink? previousSink = DebugLog.Sink;

    public HostileStoreTests() => DebugLog.Sink = log;

    public void Dispose()
    {
        DebugLog.Sink = previousSink;
        temp.Dispose();
        outside.Dispose();
    }

    private FileStore GoodStoreWithBackup()
    {
        // Two flushes are needed, because the backup is the main file of the write before. Callers
        // that ignore the returned store use only the files it leaves.
        var store = FileStore.Open(temp.Path);
        store.SetInt("coins", 40);
        store.Flush();
        store.SetInt("coins", 80);
        store.Flush();
        return store;
    }

    public static TheoryData<string> FixedNames => new() { FileStore.FileName, FileStore.BackupFileName, FileStore.TempFileName };

    [Theory]
    [MemberData(nameof(FixedNames))]
    public void ALinkOnAFixedName_IsNeverWrittenThrough_NorFollowedToAFileOutside(string name)
    {
        string target = outside.File("target");
        File.WriteAllText(target, "theirs");
        string dangling = outside.File("made-by-the-link");
        GoodStoreWithBackup();
        int last = 0;

        // One link points at an existing file, which must keep its text, and the other at a
        // missing one, which writing through the link would create.
        foreach (string to in new[] { target, dangling })
        {
            File.Delete(temp.File(name));
            File.CreateSymbolicLink(temp.File(name), to);
            var store = FileStore.Open(temp.Path);
            // Adding one to whatever was read makes the store dirty in each case, so both flushes
            // really write. The second one also meets the files that the first has just put in
            // place.
            store.SetInt("coins", store.GetInt("coins", 0) + 1);
            store.Flush();
            store.SetInt("coins", last = store.GetInt("coins", 0) + 1);
            store.Flush();
            Assert.Null(store.Problem);
        }

        Assert.Equal("theirs", File.ReadAllText(target));
        Assert.False(File.Exists(dangling));
        // Links are not followed here, so this looks at the entry itself: the link must be gone or
        // replaced, not merely left unused.
        Assert.NotEqual(FileKind.SymbolicLink, FileEntry.Of(temp.File(name), followLinks: false).Kind);
        Assert.Equal(last, FileStore.Open(temp.Path).GetInt("coins", 0));
    }

    public static TheoryData<string> NotAStoreFile => new() { "directory", "fifo" };

    [Theory]
    [MemberData(nameof(NotAStoreFile))]
    public async Task SomethingOtherThanAFile_OnTheStoresName_IsNotDamage_ItIsLeftAlone_AndTheGamePlaysInMemory(string what)
    {
        GoodStoreWithBackup();
        // The name has to be free before a directory or a pipe can be created on it.
        File.Delete(temp.File(FileStore.FileName));
        if (what == "directory") Directory.CreateDirectory(temp.File(FileStore.FileName));
        else MakeFifo(temp.File(FileStore.FileName));
        byte[] backup = File.ReadAllBytes(temp.File(FileStore.BackupFileName));

        // A pipe would hold the open until a writer came: it must not be opened at all.
        var store = await Task.Run(() => FileStore.Open(temp.Path)).WaitAsync(TimeSpan.FromSeconds(30));
        store.SetInt("coins", 999);
        store.Flush();

        Assert.Contains(what == "directory" ? "is a directory" : "is a named pipe", store.Problem, StringComparison.Ordinal);
        Assert.Equal(999, store.GetInt("coins", 0));
        Assert.Equal(what == "directory" ? FileKind.Directory : FileKind.Pipe, FileEntry.Of(temp.File(FileStore.FileName), followLinks: false).Kind);
        // The backup must keep its bytes as well, since the obstacle is not treated as damage and
        // no write may push the good values out.
        Assert.Equal(backup, File.ReadAllBytes(temp.File(FileStore.BackupFileName)));
        Assert.Empty(temp.Files("*.corrupt-*"));
        Assert.Equal(0, store.WriteCount);
    }

    public static TheoryData<string> Obstacles => new() { FileStore.TempFileName, FileStore.BackupFileName };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void AWriteThatFails_KeepsTheLastGoodFile_SaysWhy_AndSucceedsOnceTheWayIsClear(string blocked)
    {
        var store = GoodStoreWithBackup();
        byte[] good = File.ReadAllBytes(temp.File(FileStore.FileName));
        File.Delete(temp.File(blocked));
        // The child keeps the blocking directory from being empty, so a plain, non-recursive
        // delete cannot clear the way.
        Directory.CreateDirectory(Path.Combine(temp.File(blocked), "in-the-way"));

        store.SetInt("coins", 120);
        store.Flush();
        Assert.NotNull(store.Problem);
        // Staying dirty after a failed write is what lets a later Update try again without a new
        // change to the store.
        Assert.True(store.IsDirty);
        Assert.Equal(good, File.ReadAllBytes(temp.File(FileStore.FileName)));
        Assert.Equal(80, FileStore.Open(temp.Path).GetInt("coins", 0));

        Directory.Delete(temp.File(blocked), recursive: true);
        // One Update of a full interval is enough for the retry, with no Flush and no new value,
        // and success clears the earlier problem.
        store.Update(FileStore.WriteInterval);
        Assert.Null(store.Problem);
        Assert.False(store.IsDirty);
        Assert.Equal(120, FileStore.Open(temp.Path).GetInt("coins", 0));
    }

    [Fact]
    public void AStoreLargerThanAnyTheGameWrites_IsNotReadWhole_ItIsKeptAside()
    {
        GoodStoreWithBackup();
        // SetLength makes the file one byte too long without writing any content.
        using (var huge = new FileStream(temp.File(FileStore.FileName), FileMode.Create)) huge.SetLength(StoreFileFormat.MaxFileBytes + 1L);

        var store = FileStore.Open(temp.Path);

        Assert.Equal(40, store.GetInt("coins", 0));
        Assert.Single(temp.Files("*.corrupt-*"));
    }

    internal static void MakeFifo(string path)
    {
        // The path is passed as an argument list, so spaces in it need no quoting. The exit code
        // is checked so that a pipe that was not made fails here and not in a later assertion.
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
