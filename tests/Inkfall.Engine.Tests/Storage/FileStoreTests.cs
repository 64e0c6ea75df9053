/*
 * Exercises FileStore through real files: values are set, flushed or written by Update, then read
 * back by opening a second store on the same folder. Many tests damage the main file by hand
 * between the two opens and check what is recovered from the file itself, from the backup that the
 * second write leaves behind, or from the caller's defaults. Log lines are captured by swapping
 * the static DebugLog.Sink for the length of each test, which is why the class belongs to a
 * collection that does not run in parallel.
 */
using Inkfall.Engine.SceneGraph;
using System.Text;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;

namespace Inkfall.Engine.Tests.Storage;

/// <summary>
/// Groups the test classes that replace DebugLog.Sink. Tests within one collection run one after
/// another, and DisableParallelization keeps other collections from running beside them, so no
/// other test's messages land in their recording sink.
/// </summary>
[CollectionDefinition(nameof(DebugLogCollection), DisableParallelization = true)]
public sealed class DebugLogCollection
{
}

[Collection(nameof(DebugLogCollection))]
public sealed class FileStoreTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly RecordingLogSink log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the sink that was in
    /// place before the constructor replaces it.
    /// </summary>
    private readonly ILogSink? previousSink = DebugLog.Sink;

    public FileStoreTests() => DebugLog.Sink = log;

    public void Dispose()
    {
        // The sink is static and outlives this instance, so leaving the recorder in place would
        // affect later tests.
        DebugLog.Sink = previousSink;
        temp.Dispose();
    }

    private string MainFile => temp.File(FileStore.FileName);

    [Fact]
    public void Values_SurviveReopening()
    {
        var store = FileStore.Open(temp.Path);
        // The values sit at awkward edges: the lowest int, a fraction with no exact decimal form,
        // a float below the smallest normal one, and text with quotes, a newline and a backslash.
        // All must come back exactly equal.
        store.SetInt("int", int.MinValue);
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("tiny", 1e-38f);
        store.SetString("text", "Lv 五 \"quoted\"\n\\");
        store.SetString("empty", "");
        store.Flush();

        var again = FileStore.Open(temp.Path);
        Assert.Equal(int.MinValue, again.GetInt("int", 0));
        Assert.Equal(1f / 3f, again.GetFloat("third", 0f));
        Assert.Equal(1e-38f, again.GetFloat("tiny", 0f));
        Assert.Equal("Lv 五 \"quoted\"\n\\", again.GetString("text", ""));
        // The default "x" differs from the stored value, so an empty string that was saved can be
        // told from a key that was lost.
        Assert.Equal("", again.GetString("empty", "x"));
    }

    [Fact]
    public void StringThatIsNotValidUnicode_IsStillWritten_AndReadsBackReplaced()
    {
        var store = FileStore.Open(temp.Path);
        // A lone high surrogate has no UTF-8 form. It is replaced by U+FFFD on the way to disk
        // instead of failing the write, and the key set after it must survive too.
        store.SetString("broken", "a\ud800b");
        store.SetInt("next", 2);
        store.Flush();
        Assert.False(store.IsDirty);
        var again = FileStore.Open(temp.Path);
        Assert.Equal(2, again.GetInt("next", 0));
        Assert.Equal("a\ufffdb", again.GetString("broken", ""));
    }

    [Fact]
    public void File_IsReadableText_WithAVersion()
    {
        var store = FileStore.Open(temp.Path);
        store.SetInt("Level", 5);
        store.Flush();
        string text = File.ReadAllText(MainFile);
        Assert.Contains("\"version\": 1", text, StringComparison.Ordinal);
        Assert.Contains("\"Level\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Writes_AreBatched_AtMostEveryHalfSecondOfRealTime()
    {
        var store = FileStore.Open(temp.Path);
        for (int frame = 1; frame <= 120; frame++)
        {
            // The value changes on each frame, so the store is dirty at every Update and only the
            // interval limits the writes. The first Update writes at once; the next write comes 30
            // frames of 1/60 s later.
            store.SetInt("frame", frame);
            store.Update(1f / 60f);
        }
        // Written at frames 1, 31, 61 and 91.
        Assert.Equal(4, store.WriteCount);
        Assert.Equal(91, FileStore.Open(temp.Path).GetInt("frame", 0));

        // Frame 120 is only 29 frames after the write at 91, so the last values are still pending.
        // Flush writes them without waiting for the interval.
        store.Flush();
        Assert.Equal(5, store.WriteCount);
        Assert.Equal(120, FileStore.Open(temp.Path).GetInt("frame", 0));
    }

    [Fact]
    public void ReadsAndSetsOfKnownKeys_BetweenWrites_AllocateNothing()
    {
        // A later window would reach the next write, so each attempt opens a new store in a folder of its own.
        FileStore? store = null;
        int attempt = 0;
        long bytes = SteadyAllocation.Least(() =>
        {
            // The counter gives each attempt an empty folder, so no attempt loads values saved by
            // an earlier one.
            var folder = Directory.CreateDirectory(temp.File("attempt" + attempt++)).FullName;
            var opened = store = FileStore.Open(folder);
            opened.SetInt("coins", 0);
            opened.SetFloat("money", 0f);
            // This first Update writes the new keys and starts a fresh interval. The measured loop
            // then advances 20 × 0.01 = 0.2 s, well short of the half second at which a write
            // would allocate.
            opened.Update(0.1f);
            return SteadyAllocation.Bytes(() =>
            {
                for (int i = 1; i <= 20; i++)
                {
                    opened.SetInt("coins", i);
                    opened.SetFloat("money", opened.GetFloat("money", 0f) + opened.GetInt("coins", 0));
                    opened.Update(0.01f);
                }
            }, attempts: 1);
        });
        Assert.Equal(0, bytes);
        // Still being dirty shows that no write took place inside the measured window.
        Assert.True(store!.IsDirty);
    }

    [Fact]
    public void UnchangedStore_IsNeverWritten()
    {
        var store = FileStore.Open(temp.Path);
        store.SetInt("a", 1);
        store.Flush();
        // Setting an equal value or deleting an absent key must not mark the store dirty. The 100
        // updates cover 10 s, many times the interval, so a wrongly set flag would show up as a
        // second write.
        store.SetInt("a", 1);
        store.DeleteKey("absent");
        for (int i = 0; i < 100; i++) store.Update(0.1f);
        store.Flush();
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void SceneClock_DrivesTheWrites_InRealTimeEvenInSlowMotion()
    {
        var scene = new Scene();
        var store = FileStore.Open(temp.Path);
        scene.GetSystem<StoreUpdateSystem>().Store = store;
        // At this scale the 30 frames below cover 0.5 s of real time but only 0.025 s of game
        // time, so a store driven by the scaled clock would not reach its second write.
        scene.Time.TimeScale = 0.05f;
        var host = new HeadlessHost(scene, 1f / 60f);

        store.SetInt("a", 1);
        host.Step(1);
        Assert.Equal(1, store.WriteCount);
        store.SetInt("a", 2);
        // Frames 2 to 30 bring the time since the first write to 29/60 s, one frame short of the
        // interval; the single step after this completes it.
        host.Step(29);
        Assert.Equal(1, store.WriteCount);
        host.Step(1);
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(2, FileStore.Open(temp.Path).GetInt("a", 0));
    }

    public static TheoryData<string> CorruptContents => new()
    {
        "{ \"version\": 1, \"values\": { \"a\": ",
        "",
        "[1, 2, 3]",
        "{\"version\": 2, \"values\": {}}",
        "{\"values\": {}}",
        "\u0000\u0001\u00ff binary",
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void CorruptFile_GivesDefaults_AndIsKeptAside(string contents)
    {
        File.WriteAllText(MainFile, contents, Encoding.UTF8);
        byte[] original = File.ReadAllBytes(MainFile);
        // The name of the set-aside file is built from the damaged file's last write time in UTC,
        // so fixing that time makes the name predictable.
        File.SetLastWriteTimeUtc(MainFile, new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));

        var store = FileStore.Open(temp.Path);

        Assert.Equal(7, store.GetInt("a", 7));
        Assert.False(File.Exists(MainFile));
        string aside = temp.File(FileStore.FileName + ".corrupt-20240506T070809Z");
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Single(log.Lines, l => l.Contains(MainFile, StringComparison.Ordinal));
    }

    /// <summary>Entries a file cannot give back, each beside a good one that must survive.</summary>
    public static TheoryData<string> BadEntries => new()
    {
        "{\"type\": \"int\", \"value\": \"five\"}",
        "{\"type\": \"int\", \"value\": 1.5}",
        "{\"type\": \"int\", \"value\": \"3\"}",
        "{\"type\": \"int\", \"value\": 99999999999}",
        "{\"type\": \"bool\", \"value\": true}",
        "{\"value\": 3}",
        "{\"type\": \"int\"}",
        "true",
        "{\"type\": \"float\", \"value\": \"NaN\"}",
        "{\"type\": \"float\", \"value\": \"Infinity\"}",
        "{\"type\": \"float\", \"value\": \"-Infinity\"}",
        "{\"type\": \"float\", \"value\": 1e39}",
        "{\"type\": \"string\", \"value\": \"a\\ud800b\"}",
        "{\"type\": \"string\", \"value\": 5}",
        // Nested past the document's usual depth limit, and longer than any text the store keeps.
        "{\"type\": \"string\", \"value\": " + new string('[', 70) + new string(']', 70) + "}",
        new string('[', 5000) + new string(']', 5000),
        "{\"type\": \"string\", \"value\": \"" + new string('x', StoreFileFormat.MaxTextChars + 1) + "\"}",
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void BadEntry_FallsBackAlone_TheRestOfTheFileIsKept(string entry)
    {
        // The bad entry is placed before the good one, so the reader has to get past it, however
        // deep or long it is, to reach "keep".
        File.WriteAllText(MainFile, "{\"version\": 1, \"values\": {\"a\": " + entry + ", \"keep\": {\"type\": \"int\", \"value\": 42}}}");

        var store = FileStore.Open(temp.Path);

        // The key is asked for as each type in turn, because a bad entry must not turn up as a
        // value of some other type either.
        Assert.Equal(7, store.GetInt("a", 7));
        Assert.Equal(7f, store.GetFloat("a", 7f));
        Assert.Equal("x", store.GetString("a", "x"));
        Assert.Equal(42, store.GetInt("keep", 0));
        // One bad entry does not make the whole file corrupt: it stays under its own name, and a
        // single log line names the key.
        Assert.True(File.Exists(MainFile));
        Assert.Empty(temp.Files(FileStore.FileName + ".corrupt-*"));
        Assert.Single(log.Lines, l => l.Contains("\"a\"", StringComparison.Ordinal));
    }

    [Fact]
    public void KeyThatIsNotValidText_FallsBackAlone()
    {
        // The key begins with a lone low surrogate written as a JSON escape, so the file parses as
        // JSON but the key cannot be turned into valid text.
        File.WriteAllText(MainFile, "{\"version\": 1, \"values\": {\"\\udc00x\": {\"type\": \"int\", \"value\": 1}, \"keep\": {\"type\": \"int\", \"value\": 42}}}");

        var store = FileStore.Open(temp.Path);

        Assert.Equal(42, store.GetInt("keep", 0));
        Assert.Single(log.Lines, l => l.Contains("not valid text", StringComparison.Ordinal));
        store.SetInt("keep", 43);
        store.Flush();
        Assert.Equal(43, FileStore.Open(temp.Path).GetInt("keep", 0));
    }

    [Fact]
    public void ByteOrderMark_IsAccepted()
    {
        File.WriteAllText(MainFile, "{\"version\": 1, \"values\": {\"a\": {\"type\": \"int\", \"value\": 5}}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Confirms that the file really starts with the mark, since otherwise the test would pass
        // without testing anything.
        Assert.Equal(0xEF, File.ReadAllBytes(MainFile)[0]);

        Assert.Equal(5, FileStore.Open(temp.Path).GetInt("a", 0));
        Assert.Empty(temp.Files(FileStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void BadEntry_IsTakenFromThePreviousGoodFile_WhenThatHoldsIt()
    {
        var store = FileStore.Open(temp.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.SetInt("b", 2);
        store.Flush();
        // The backup holds a = 1 and b = 1 from the first flush. Here "a" is no integer and "b" is
        // good, so "a" comes back as 1 from the backup while "b" keeps the newer 2.
        File.WriteAllText(MainFile, "{\"version\": 1, \"values\": {\"a\": {\"type\": \"int\", \"value\": 2.5}, \"b\": {\"type\": \"int\", \"value\": 2}}}");

        var again = FileStore.Open(temp.Path);
        Assert.Equal(1, again.GetInt("a", 0));
        Assert.Equal(2, again.GetInt("b", 0));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloat_IsNeitherKeptNorWritten(float value)
    {
        var store = FileStore.Open(temp.Path);
        store.SetFloat("f", 2.5f);
        store.Flush();
        // A non-finite value is ignored, not stored as zero: "f" keeps its earlier 2.5 and "g" is
        // never created.
        store.SetFloat("f", value);
        store.SetFloat("g", value);
        Assert.Equal(2.5f, store.GetFloat("f", 0f));
        Assert.False(store.HasKey("g"));
        store.Flush();
        var text = File.ReadAllText(MainFile);
        Assert.DoesNotContain("NaN", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Infinity", text, StringComparison.Ordinal);
        Assert.Equal(2.5f, FileStore.Open(temp.Path).GetFloat("f", 0f));
    }

    [Fact]
    public void SecondCorruptFile_WithTheSameStamp_GetsItsOwnName()
    {
        var stamp = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(MainFile, "broken " + i);
            File.SetLastWriteTimeUtc(MainFile, stamp);
            // Opening moves the broken file aside, so the next round writes a new one. Both have
            // the same time stamp, and the second must not overwrite the first.
            FileStore.Open(temp.Path);
        }
        Assert.Equal(2, temp.Files(FileStore.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void CorruptFile_FallsBackToThePreviousGoodFile()
    {
        var store = FileStore.Open(temp.Path);
        store.SetInt("a", 1);
        store.Flush();
        // The second write turns the file holding 1 into the backup. With a single flush there
        // would be nothing to fall back to.
        store.SetInt("a", 2);
        store.Flush();
        File.WriteAllText(MainFile, "{ torn");

        Assert.Equal(1, FileStore.Open(temp.Path).GetInt("a", 0));
    }

    [Fact]
    public void MissingFile_FallsBackToThePreviousGoodFile()
    {
        var store = FileStore.Open(temp.Path);
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();
        // A crash between the two renames of a write leaves only the backup.
        File.Delete(MainFile);

        Assert.Equal(1, FileStore.Open(temp.Path).GetInt("a", 0));
    }

    [Fact]
    public void AfterACorruptFile_TheNextWriteIsGood_AndNoCorruptBackupIsKept()
    {
        File.WriteAllText(MainFile, "garbage");
        var store = FileStore.Open(temp.Path);
        store.SetInt("a", 3);
        store.Flush();

        Assert.Equal(3, FileStore.Open(temp.Path).GetInt("a", 0));
        // Open has already moved the garbage aside, so the first write finds no earlier main file
        // to keep. Were the garbage kept as the backup, a later recovery would read it.
        Assert.False(File.Exists(MainFile + ".bak"));
    }

    [Fact]
    public void StaleTemporaryFile_IsIgnored()
    {
        var store = FileStore.Open(temp.Path);
        store.SetInt("a", 4);
        store.Flush();
        File.WriteAllText(MainFile + ".tmp", "{ half writ");

        Assert.Equal(4, FileStore.Open(temp.Path).GetInt("a", 0));
        // An unfinished temporary file is no damage to the store, so nothing is logged about it.
        Assert.Empty(log.Lines);
    }
}
