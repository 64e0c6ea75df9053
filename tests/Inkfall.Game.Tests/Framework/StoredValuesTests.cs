/*
 * Writes damaged entries into a real store file, reads them back through StoredValues and then
 * runs the built game on the same store. The main theory crosses each listed key with each raw
 * entry, works out the expected value from the key's range and default, and compares both the
 * value and the log with it. The other tests cover the list of keys, the cap on the level number,
 * and currency text for amounts that are huge or not finite. The log sink and the temporary
 * directory belong to one test instance and are cleared up in Dispose.
 */
using System.Globalization;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Storage;
using Inkfall.Game.Economy;
using Inkfall.Game.Flow;
using Inkfall.Game.Framework;
using Inkfall.Game.Hero;
using Inkfall.Game.Setup;
using Inkfall.Game.Tests.Setup;

namespace Inkfall.Game.Tests.Framework;

/// <summary>
/// Every stored value, written into the player's file as a hostile or careless edit would leave it,
/// reads back inside its range (or as its default), with a log line naming the key, and the game
/// built on that file starts and plays.
/// </summary>
public sealed class StoredValuesTests : IDisposable
{
    private readonly RecordingLogSink log = new();
    private readonly ILogSink? previousSink = DebugLog.Sink;
    /// <summary>
    /// The test framework makes a new instance for each test case, so the random name gives each
    /// case its own directory and file.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "inkfall-stored-" + Guid.NewGuid().ToString("N"));

    public StoredValuesTests()
    {
        DebugLog.Sink = log;
        DebugLog.Enabled = true;
        Directory.CreateDirectory(directory);
    }

    public void Dispose()
    {
        DebugLog.Sink = previousSink;
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>The raw entries of the table: what the file says, and the number it stands for (NaN where none).</summary>
    private static readonly (string Name, string Entry, double Number, bool IsInt)[] Cases =
    [
        ("0", "{\"type\":\"int\",\"value\":0}", 0, true),
        ("0", "{\"type\":\"float\",\"value\":0}", 0, false),
        ("negative", "{\"type\":\"int\",\"value\":-5}", -5, true),
        ("negative", "{\"type\":\"float\",\"value\":-5}", -5, false),
        ("huge", "{\"type\":\"int\",\"value\":2147483647}", int.MaxValue, true),
        ("huge", "{\"type\":\"float\",\"value\":3e38}", 3e38, false),
        ("beyond float", "{\"type\":\"float\",\"value\":1e39}", double.NaN, false),
        ("NaN", "{\"type\":\"float\",\"value\":\"NaN\"}", double.NaN, false),
        ("+Infinity", "{\"type\":\"float\",\"value\":\"Infinity\"}", double.NaN, false),
        ("-Infinity", "{\"type\":\"float\",\"value\":\"-Infinity\"}", double.NaN, false),
        ("wrong type: string", "{\"type\":\"string\",\"value\":\"3\"}", double.NaN, false),
        ("wrong type: bool", "{\"type\":\"bool\",\"value\":true}", double.NaN, false),
        ("wrong type: lone surrogate", "{\"type\":\"string\",\"value\":\"\\ud800\"}", double.NaN, false),
    ];

    /// <summary>
    /// Pairs each key with the index of each of the 13 entries. The index is passed instead of the
    /// entry, so a row of test data stays a plain string and int.
    /// </summary>
    public static TheoryData<string, int> EveryKeyAndCase()
    {
        var data = new TheoryData<string, int>();
        foreach (var v in StoredValues.Ints) for (int c = 0; c < Cases.Length; c++) data.Add(v.Key, c);
        foreach (var v in StoredValues.Floats) for (int c = 0; c < Cases.Length; c++) data.Add(v.Key, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKeyAndCase))]
    public void StoredValue_ReadsInsideItsRange_WithALineNamingTheKey_AndTheGamePlays(string key, int caseIndex)
    {
        var c = Cases[caseIndex];
        // The file has to be written before the store is opened. "Other" is a sound neighbour with
        // the value 9, there to show that one bad entry does not cost the rest of the file.
        File.WriteAllText(Path.Combine(directory, FileStore.FileName),
            "{\"version\":1,\"values\":{\"" + key + "\":" + c.Entry + ",\"Other\":{\"type\":\"int\",\"value\":9}}}");
        var store = FileStore.Open(directory);
        // StoredValues.Read takes no store argument, so the store has to be put in use here before
        // the first read.
        DataStore.Use(store);
        Assert.Equal(9, store.GetInt("Other", 0));

        bool repaired;
        var asInt = StoredValues.Ints.FirstOrDefault(v => v.Key == key);
        // An int entry is clamped as a long and then narrowed, which cannot overflow because the
        // limits are ints. With a range of 1 to 100, for example, -5 would give 1 and 2147483647
        // would give 100, while a string entry would give the default.
        if (asInt != null)
        {
            // A float entry (or anything but an int) under an int key is of the wrong type.
            int expected = c.IsInt ? (int)Math.Clamp((long)c.Number, asInt.Min, asInt.Max) : asInt.Default;
            Assert.Equal(expected, StoredValues.Read(asInt));
            // An entry of the wrong type counts as repaired even if the default happens to equal
            // its number; an int entry counts only if clamping changed it.
            repaired = !c.IsInt || expected != (int)c.Number;
        }
        else
        {
            // Single throws if the key is in neither list, so an unknown key fails the test here.
            var asFloat = StoredValues.Floats.Single(v => v.Key == key);
            // An int entry under a float key is of the wrong type, even a plain 0. The entries
            // marked NaN have no usable number; 1e39 is among them because it is larger than a
            // float can hold.
            bool number = !double.IsNaN(c.Number) && !c.IsInt;
            float expected = number ? Math.Clamp((float)c.Number, asFloat.Min, asFloat.Max) : asFloat.Default;
            float read = StoredValues.Read(asFloat);
            // Checked on its own because Assert.Equal takes NaN as equal to NaN and would let a
            // NaN default through.
            Assert.True(float.IsFinite(read));
            Assert.Equal(expected, read);
            repaired = !number || expected != (float)c.Number;
        }
        // The key is searched for with its quotes, so that a key which is part of a longer one
        // does not match the longer one's line. A value that needed no repair must leave no line
        // at all.
        if (repaired) Assert.Contains(log.Lines, l => l.Contains("\"" + key + "\"", StringComparison.Ordinal));
        else Assert.DoesNotContain(log.Lines, l => l.Contains("\"" + key + "\"", StringComparison.Ordinal));

        // A repair is stored: the next read is clean and says nothing.
        log.Clear();
        if (asInt != null) StoredValues.Read(asInt);
        else StoredValues.Read(StoredValues.Floats.Single(v => v.Key == key));
        Assert.DoesNotContain(log.Lines, l => l.Contains("\"" + key + "\"", StringComparison.Ordinal));

        // The game starts on this store and plays a second without a fault.
        var scene = GameSceneBuilder.Build(new GameSceneOptions { Levels = RealScene.Shipped, Seed = 5 });
        var host = new HeadlessHost(scene);
        host.Step(60);
        Assert.True(float.IsFinite(CoinManager.coin) && CoinManager.coin >= 0f);
        Assert.InRange(FuncManager.GetManager<LevelManager>().LevelNum, 1, StoredValues.HighestLevel);
        Assert.InRange(Character.Instance.level, 1, StoredValues.HighestLevel);
        Assert.NotEmpty(CoinManager.Instance.coinCountText.Value);
    }

    /// <summary>
    /// The names are written out by hand, so a key the game adds later is covered only once it is
    /// put in here as well.
    /// </summary>
    [Fact]
    public void EveryValueTheGameKeeps_IsListed()
    {
        var keys = StoredValues.Ints.Select(v => v.Key).Concat(StoredValues.Floats.Select(v => v.Key)).ToHashSet();
        foreach (var key in new[] { NameCode.LevelNum, NameCode.Level, NameCode.TotalMoney, NameCode.Income, NameCode.LevelPrice,
                     NameCode.IncomePrice, NameCode.PreSound, NameCode.PreVibrator, NameCode.VibratorEnable })
            Assert.Contains(key, keys);
    }

    /// <summary>
    /// Starts at the cap and asks for one level more. Both the manager's number and the stored one
    /// must stay, since a stored number past the cap would be out of range at the next start. The
    /// default of 0 in the read makes a missing entry fail too.
    /// </summary>
    [Fact]
    public void LevelNumber_AtTheHighest_StaysThereAtTheNextLevel()
    {
        var store = new MemoryStore();
        store.SetInt(NameCode.LevelNum, StoredValues.HighestLevel);
        var r = new RealScene(store: store);
        Assert.Equal(StoredValues.HighestLevel, r.Levels.LevelNum);
        r.Levels.NextLevel();
        Assert.Equal(StoredValues.HighestLevel, r.Levels.LevelNum);
        Assert.Equal(StoredValues.HighestLevel, store.GetInt(NameCode.LevelNum, 0));
        r.Host.Step(30);
    }

    /// <summary>
    /// An amount that is not finite comes back as its plain name, and a huge one in exponent form
    /// with at most seven significant digits.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.MaxValue, "3.402823E+38")]
    [InlineData(1e30f, "1E+30")]
    public async Task FormatCurrency_OfANonFiniteOrHugeAmount_ReturnsAtOnce(float amount, string text)
    {
        // Run on another thread and raced against a 30 second delay, so that a loop which never
        // ends for such an amount fails the test instead of hanging the run.
        var task = Task.Run(() => CurrencyText.FormatCurrency(amount));
        var first = await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(first == task, "FormatCurrency did not return");
        // The task has already finished here, so this does not wait; it hands over the text, or
        // rethrows what the formatter threw.
        Assert.Equal(text, await task);
    }
}
