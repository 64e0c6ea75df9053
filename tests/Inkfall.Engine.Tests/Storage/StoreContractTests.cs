/*
 * Runs one set of theories over both stores, using only IKeyValueStore. Kinds supplies a name and
 * Make turns it into a store; the test framework builds a new instance for each case, so each
 * starts empty. Flush and reopening are left out, so these checks concern values held in memory,
 * not on disk.
 */
using Inkfall.Engine.Storage;

namespace Inkfall.Engine.Tests.Storage;

/// <summary>What every store promises, shown on both the in-memory and the file store.</summary>
public sealed class StoreContractTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    /// <summary>
    /// Any name but "memory" gives a file store, so a new kind needs a branch here as well as an
    /// entry in Kinds.
    /// </summary>
    private IKeyValueStore Make(string kind) => kind == "memory" ? new MemoryStore() : FileStore.Open(temp.Path);

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AbsentKey_YieldsTheCallersDefault(string kind)
    {
        var store = Make(kind);
        Assert.Equal(7, store.GetInt("LevelNum", 7));
        Assert.Equal(2.5f, store.GetFloat("TotalMoney", 2.5f));
        Assert.Equal("none", store.GetString("name", "none"));
        // Checked after the reads, to show that asking with a default does not create the key.
        Assert.False(store.HasKey("LevelNum"));
    }

    /// <summary>
    /// Types are never converted, not even int to float: the stored 5 read as a float gives −1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void KeyOfAnotherType_YieldsTheDefault(string kind)
    {
        var store = Make(kind);
        store.SetInt("i", 5);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "text");

        Assert.Equal(5, store.GetInt("i", 0));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("i", "d"));

        Assert.Equal(1.5f, store.GetFloat("f", 0f));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal("d", store.GetString("f", "d"));

        Assert.Equal("text", store.GetString("s", ""));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
    }

    /// <summary>
    /// A key holds one value across the types, so the string pushes out the int.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettingAnotherType_ReplacesTheValue(string kind)
    {
        var store = Make(kind);
        store.SetInt("k", 5);
        store.SetString("k", "five");
        Assert.Equal(0, store.GetInt("k", 0));
        Assert.Equal("five", store.GetString("k", ""));
    }

    /// <summary>
    /// "Level" is the start of "LevelNum", so deletion must match the whole key. Deleting a key
    /// that was never set is allowed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteKey_RestoresTheDefault_AndKeepsOtherKeys(string kind)
    {
        var store = Make(kind);
        store.SetInt("Level", 9);
        store.SetInt("LevelNum", 4);
        store.DeleteKey("Level");
        store.DeleteKey("never-set");
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.False(store.HasKey("Level"));
        Assert.Equal(4, store.GetInt("LevelNum", 1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteAll_ClearsEveryKey(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteAll();
        Assert.False(store.HasKey("a") || store.HasKey("b") || store.HasKey("c"));
        Assert.Equal(0, store.GetInt("a", 0));
    }
}
