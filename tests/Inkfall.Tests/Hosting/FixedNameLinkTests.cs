/*
 * Plants symbolic links on the data folder's fixed names and checks that writing there leaves
 * their targets alone. The theory takes one name per case and runs the writers in this process
 * through WriteEveryFixedFile. That helper does not write the compiled code profile, so a separate
 * test starts the game itself for it. Both keep the targets in a second temporary folder, where a
 * followed link would show as a changed or new file.
 */
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Storage;
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

/// <summary>Nothing is written outside the data folder: a link planted on any of its fixed names is removed or replaced, never followed.</summary>
public class FixedNameLinkTests
{
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in DataFolderFiles.Names) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ALinkOnAFixedName_LeavesWhatItPointsTo_AsItWas(string name)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-links").FullName;
        string outside = Directory.CreateTempSubdirectory("inkfall-outside").FullName;
        string target = Path.Combine(outside, "theirs");
        File.WriteAllText(target, "theirs");
        string dangling = Path.Combine(outside, "made-through-the-link");

        // The existing target would show an overwrite through the link; the dangling one would
        // show a file being created through it.
        foreach (var to in new[] { target, dangling })
        {
            string link = Path.Combine(dir, name);
            // Creating a link fails on a name already taken, and the first round's writes may have
            // left a file here.
            if (FileEntry.Of(link, followLinks: false).Kind != FileKind.Missing) File.Delete(link);
            File.CreateSymbolicLink(link, to);
            WriteEveryFixedFile(dir);
        }

        Assert.Equal("theirs", File.ReadAllText(target));
        Assert.False(File.Exists(dangling), "a file was made outside the data folder through " + name);
    }

    [WindowFact]
    public void TheCompiledCodeProfile_IsNotWrittenThroughALink()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-links").FullName;
        string outside = Directory.CreateTempSubdirectory("inkfall-outside").FullName;
        string target = Path.Combine(outside, "theirs");
        File.WriteAllText(target, "theirs");
        File.CreateSymbolicLink(Path.Combine(dir, JitProfile.FileName), target);

        var run = InkfallProcess.Run(["--frames", "30", "--no-msaa", "--data-dir", dir], window: true);

        // Checked first, since a run that failed early could leave the target untouched without
        // proving anything.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal("theirs", File.ReadAllText(target));
    }

    // What a run writes under every fixed name but the runtime's profile: the store twice (so its backup
    // turns over), the window's place, each log twice (so it rotates), and the lock.
    private static void WriteEveryFixedFile(string dir)
    {
        // The sink is static and outlives this call, so the finally block puts it back for other
        // tests.
        var sink = DebugLog.Sink;
        try
        {
            var store = FileStore.Open(dir);
            store.SetInt("coins", store.GetInt("coins", 0) + 1);
            store.Flush();
            // Raises the count again, so the second flush has a changed value to store: from an
            // empty store, 1 and then 2.
            store.SetInt("coins", store.GetInt("coins", 0) + 1);
            store.Flush();
            new WindowPlacement(10, 20, 540, 960, false).Save(dir);
            _ = WindowPlacement.Load(dir);
            foreach (var log in HostLog.LogNames)
            {
                for (int i = 0; i < 2; i++)
                {
                    using var file = LogFile.Open(dir, log, copyToStderr: false);
                    file.Write(LogLevel.Info, "a line");
                }
            }
            using var held = DataFolderLock.TryTake(dir, out _);
        }
        finally
        {
            DebugLog.Sink = sink;
        }
    }
}
