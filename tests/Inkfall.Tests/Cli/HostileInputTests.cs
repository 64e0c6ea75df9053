/*
 * Starts the game with inputs that could make it wait forever, read without end or print a flood,
 * and expects exit code 2 with a single line on stderr. The theories cover paths that are not
 * ordinary files, overlong values, damaged recordings and --record targets that may not be
 * written. Helpers create the odd files in one temporary folder shared by the class, while the
 * --record tests make their own folders because they look at what is in them or change
 * permissions. Timeouts turn a hang into a failure.
 */
using System.Diagnostics;

namespace Inkfall.Tests.Cli;

/// <summary>What a player's machine may hand the game instead of a file, a recording or a value: one line, never a hang or a crash.</summary>
public class HostileInputTests
{
    /// <summary>
    /// Shared by the tests of this class, so the helpers put a fresh GUID in each name to avoid
    /// collisions; the folder itself also serves as the "directory" input.
    /// </summary>
    private static readonly string Folder = Directory.CreateTempSubdirectory("inkfall-hostile").FullName;

    /// <summary>
    /// Nobody ever opens the pipe for writing, so a game that simply opened it for reading would
    /// block.
    /// </summary>
    private static string Fifo()
    {
        string path = Path.Combine(Folder, "fifo-" + Guid.NewGuid().ToString("N"));
        using var p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        return path;
    }

    // A file longer than any script or recording, made without writing its bytes.
    private static string Huge()
    {
        string path = Path.Combine(Folder, "huge-" + Guid.NewGuid().ToString("N"));
        using var f = new FileStream(path, FileMode.Create);
        // 64L << 20 is 67,108,864 bytes, so the file is one byte over the 64 MB limit: the
        // smallest size that must be refused.
        f.SetLength((64L << 20) + 1);
        return path;
    }

    /// <summary>A command with FILE standing for the odd input, what stands there, and what the line must say.</summary>
    public static TheoryData<string, string, string> NotFiles => new()
    {
        { "simulate --input FILE", "/dev/zero", "--input: '/dev/zero' is a device, not a file" },
        { "simulate --input FILE", "fifo", "is a named pipe (FIFO), not a file" },
        { "simulate --input FILE", "directory", "is a directory, not a file" },
        { "simulate --input FILE", "huge", "is larger than 64 MB" },
        { "simulate --replay FILE", "/dev/zero", "--replay: '/dev/zero' is a device, not a file" },
        { "simulate --replay FILE", "directory", "is a directory, not a file" },
        { "simulate --replay FILE", "huge", "is larger than 64 MB" },
        { "replay FILE", "fifo", "is a named pipe (FIFO), not a file" },
        { "play --level-file FILE", "/dev/zero", "--level-file: '/dev/zero' is a device, not a file" },
        { "play --level-file FILE", "fifo", "is a named pipe (FIFO), not a file" },
        { "play --level-file FILE", "directory", "is a directory, not a file" },
        { "play --input FILE", "/dev/zero", "--input: '/dev/zero' is a device, not a file" },
        { "bench --scene game --input FILE", "directory", "is a directory, not a file" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void WhatIsNotAFile_GetsOneLineSayingWhatItIs_AndExit2(string command, string what, string said)
    {
        // The words are made into real paths here, when the test runs; anything else, such as
        // /dev/zero, is used as it stands.
        string file = what switch
        {
            "fifo" => Fifo(),
            "directory" => Folder,
            "huge" => Huge(),
            _ => what,
        };

        // Reading /dev/zero never reaches an end and the pipe never delivers, so the 60 seconds
        // bound a run that fails to recognise them.
        var run = InkfallProcess.Run(command.Replace("FILE", file, StringComparison.Ordinal).Split(' '), window: false, removeDisplay: true, timeoutSeconds: 60);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first three values are 100,000 characters long. The last is a path with two names of 200
    /// characters each, over 400 in total, so quoting it whole would already break the length
    /// limit.
    /// </summary>
    public static TheoryData<string[]> LongValues => new()
    {
        new[] { "simulate", "--seed", new string('9', 100_000) },
        new[] { "simulate", "--bot", new string('b', 100_000) },
        new[] { "play", "--size", new string('7', 100_000) },
        new[] { "simulate", "--input", Path.Combine(Path.GetTempPath(), new string('n', 200), new string('n', 200)) },
    };

    [Theory]
    [MemberData(nameof(LongValues))]
    public void AnOverlongValue_IsQuotedShort(string[] args)
    {
        var run = InkfallProcess.Run(args, window: false, removeDisplay: true);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The failure message cuts the line to 200 characters, so that a failing case does not
        // flood the test log itself.
        Assert.True(line.Length < 400, $"{line.Length} characters: {line[..Math.Min(line.Length, 200)]}...");
    }

    /// <summary>A recording's header and end that a damaged or edited file may hold, and what the refusal says.</summary>
    public static TheoryData<string, string> BadRecordings => new()
    {
        { "end 0 0x0", "'end' says 0 frames" },
        { "end -1 0x0", "'end' says -1 frames" },
        { "end 2147483647 0x0", "'end' says 2147483647 frames" },
        { "end 20 0x0", "'end' says 20 frames, but its input runs to frame 30" },
        { "screen 540 -1", "'screen' needs a width and a height of 64 to 16384 pixels" },
        { "screen -540 -960", "'screen' needs a width and a height of 64 to 16384 pixels" },
        { "screen 540 0", "'screen' needs a width and a height of 64 to 16384 pixels" },
        { "screen 99999 960", "'screen' needs a width and a height of 64 to 16384 pixels" },
    };

    [Theory]
    [MemberData(nameof(BadRecordings))]
    public void ADamagedRecording_IsRefusedInOneLine_BeforeItPlaysOrOpensAWindow(string line, string said)
    {
        string file = Path.Combine(Folder, Guid.NewGuid().ToString("N") + ".rec");
        // The press at frame 30 comes after the line under test. With "end 20 0x0" the input
        // therefore outlasts the stated end, and the refusal can name frame 30 only by taking
        // later lines into account.
        File.WriteAllText(file, $"recording 1\ncoordinates picture\n{line}\n30 press 270 300\n");

        // Both commands that accept a recording must refuse it alike, without a window and with
        // one.
        foreach (var command in new[] { new[] { "simulate", "--replay", file }, ["replay", file] })
        {
            var run = InkfallProcess.Run(command, window: true, timeoutSeconds: 60);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains(said, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Only store.json is put in the folder before the run, so refusing the other names does not
    /// depend on files left by earlier play. The last two rows are a missing parent folder and a
    /// target that is itself a directory.
    /// </summary>
    public static TheoryData<string, string> BadRecordTargets => new()
    {
        { "DIR/store.json", "is one of the game's own files in its data folder" },
        { "DIR/store.json.bak", "is one of the game's own files in its data folder" },
        { "DIR/inkfall.log", "is one of the game's own files in its data folder" },
        { "DIR/window.jitprofile", "is one of the game's own files in its data folder" },
        { "DIR/no/such/folder/session.rec", "the folder of" },
        { "DIR", "is a directory, not a file" },
    };

    [Theory]
    [MemberData(nameof(BadRecordTargets))]
    public void RecordingIntoAFileItMayNotWrite_IsRefusedBeforeAnyWindowOpens(string target, string said)
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-record").FullName;
        File.WriteAllText(Path.Combine(dir, "store.json"), "{\"version\":1,\"values\":{}}\n");
        // Kept to show that the refusal came before anything was written to the store.
        byte[] store = File.ReadAllBytes(Path.Combine(dir, "store.json"));

        var run = InkfallProcess.Run(["--frames", "5", "--record", target.Replace("DIR", dir, StringComparison.Ordinal), "--data-dir", dir], window: false, removeDisplay: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(said, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.Equal(store, File.ReadAllBytes(Path.Combine(dir, "store.json")));
    }

    [OtherUserFact]
    public void RecordingIntoAFolderThatCannotBeWritten_IsOneLine()
    {
        // The data folder is opened to the other user, so that the only obstacle left is the
        // folder meant for the recording.
        string dir = OtherUser.OpenToAll(Directory.CreateTempSubdirectory("inkfall-record").FullName);
        string closed = Directory.CreateTempSubdirectory("inkfall-closed").FullName;
        // Read and execute without write: the folder can be entered and listed, but no file can be
        // created in it.
        OtherUser.SetMode(closed, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        // Runs as another user because root is not held back by permission bits, and a test run as
        // root would otherwise succeed in writing.
        var run = InkfallProcess.Run(["--frames", "5", "--record", Path.Combine(closed, "session.rec"), "--data-dir", dir], window: false, removeDisplay: true, asOtherUser: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--record: cannot write", Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }
}
