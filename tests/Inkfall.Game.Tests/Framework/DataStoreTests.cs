/*
 * Checks the typed reads of DataStore: a key that is missing, deleted or written as another type
 * gives the caller's default.
 */
using Inkfall.Engine.Storage;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Framework;

public sealed class DataStoreTests
{
    /// <summary>
    /// DataStore is static, but xUnit creates a new instance of this class for each test case, so
    /// every case starts on an empty store.
    /// </summary>
    public DataStoreTests() => DataStore.Use(new MemoryStore());

    [Theory]
    [InlineData(NameCode.LevelNum, 1)]
    [InlineData(NameCode.Level, 1)]
    [InlineData(NameCode.PreSound, 1)]
    [InlineData(NameCode.PreVibrator, 1)]
    [InlineData("VibratorEnable", 1)]
    public void FreshInstall_ReadsTheCallersIntDefaults(string key, int startValue) =>
        Assert.Equal(startValue, DataStore.GetInt(key, startValue));

    [Theory]
    [InlineData(NameCode.TotalMoney, 0f)]
    [InlineData(NameCode.Income, 1f)]
    public void FreshInstall_ReadsTheCallersFloatDefaults(string key, float startValue) =>
        Assert.Equal(startValue, DataStore.GetFloat(key, startValue));

    [Fact]
    public void DeleteData_RestoresTheCallersDefault()
    {
        DataStore.SetInt(NameCode.Level, 12);
        Assert.Equal(12, DataStore.GetInt(NameCode.Level, 1));
        DataStore.DeleteData(NameCode.Level);
        Assert.Equal(1, DataStore.GetInt(NameCode.Level, 1));
    }

    [Fact]
    public void KeyReadAsAnotherType_YieldsTheDefault()
    {
        DataStore.SetFloat(NameCode.TotalMoney, 250f);
        // The stored 250 is not converted to an int. The default of -1 can't be mistaken for 250
        // or 0, and the float must still be there after the mismatched read.
        Assert.Equal(-1, DataStore.GetInt(NameCode.TotalMoney, -1));
        Assert.Equal(250f, DataStore.GetFloat(NameCode.TotalMoney, 0f));
    }
}
