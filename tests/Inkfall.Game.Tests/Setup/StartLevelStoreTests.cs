/*
 * Checks StartLevelStore, which wraps a player's store and answers reads of the level number with
 * a chosen start level. That answer lasts until the level number is written or erased; other keys
 * pass through to the inner store.
 */
using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;
using Inkfall.Game.Setup;

namespace Inkfall.Game.Tests.Setup;

public class StartLevelStoreTests
{
    [Fact]
    public void StoredLevelNumber_ReadsAsTheStartLevel_UntilTheGameWritesOne()
    {
        var inner = new MemoryStore();
        inner.SetInt(NameCode.LevelNum, 2);
        var store = new StartLevelStore(inner, 7);

        Assert.Equal(7, store.GetInt(NameCode.LevelNum, 1));
        // The override lives only in the wrapper: the inner store still holds 2 while the wrapper
        // reads 7.
        Assert.Equal(2, inner.GetInt(NameCode.LevelNum, 1));

        store.SetInt(NameCode.LevelNum, 8);

        Assert.Equal(8, store.GetInt(NameCode.LevelNum, 1));
        Assert.Equal(8, inner.GetInt(NameCode.LevelNum, 1));
    }

    [Theory]
    [InlineData("delete")]
    [InlineData("delete all")]
    public void ErasingTheLevelNumber_EndsTheStartLevel(string how)
    {
        var inner = new MemoryStore();
        var store = new StartLevelStore(inner, 7);
        // The inner store is empty, so the key exists here only through the start level.
        Assert.True(store.HasKey(NameCode.LevelNum));

        if (how == "delete") store.DeleteKey(NameCode.LevelNum);
        else store.DeleteAll();

        Assert.False(store.HasKey(NameCode.LevelNum));
        // Reading back the default of 1, not 7, shows that erasing drops the override too.
        Assert.Equal(1, store.GetInt(NameCode.LevelNum, 1));
    }

    [Fact]
    public void OtherKeys_GoStraightToThePlayersStore()
    {
        var inner = new MemoryStore();
        var store = new StartLevelStore(inner, 3);

        store.SetFloat(NameCode.TotalMoney, 40f);
        store.SetInt(NameCode.Level, 4);

        Assert.Equal(40f, inner.GetFloat(NameCode.TotalMoney, 0f));
        Assert.Equal(4, store.GetInt(NameCode.Level, 1));
        // Writing Level leaves the start level in force, as LevelNum is a separate key.
        Assert.Equal(3, store.GetInt(NameCode.LevelNum, 1));
    }
}
