/*
 * Checks the debug manager's erase key and its control of the global log switch. DiagnosticsScene
 * seeds the store and has already run the first frame when a test begins, and pressing D erases
 * the store only when the frame runs inside DevKeysScope.Run.
 */
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Input;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Flow;

namespace Inkfall.Game.Tests.Util;

public sealed class DebugManagerTests
{
    [Fact]
    public void KeyD_ErasesTheWholeStore_InADevelopersRun()
    {
        using var d = new DiagnosticsScene();

        // The key press and the frame that handles it both have to happen inside the scope.
        DevKeysScope.Run(() => d.T.Host.Key(Key.D).Step());

        Assert.False(d.Store.HasKey(NameCode.TotalMoney));
        Assert.False(d.Store.HasKey("LevelNum"));
        Assert.Contains("DeleteAll:------------------------------------", d.Log.Lines);
    }

    [Fact]
    public void KeyD_LeavesAPlayersSave_WithoutDev()
    {
        using var d = new DiagnosticsScene();

        d.T.Host.Key(Key.D).Step();

        // These are the values the scene seeded; an erased store would return the default of 0.
        Assert.Equal(120, d.Store.GetInt(NameCode.TotalMoney, 0));
        Assert.Equal(4, d.Store.GetInt("LevelNum", 0));
        Assert.DoesNotContain("DeleteAll:------------------------------------", d.Log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstFrame_SetsTheWholeLogSwitch(bool logEnabled)
    {
        using var d = new DiagnosticsScene(logEnabled);

        // No step is needed, as the scene's constructor has already run the frame that applies the
        // setting.
        Assert.Equal(logEnabled, DebugLog.Enabled);
        DebugLog.Log("from anywhere");
        Assert.Equal(logEnabled, d.Log.Lines.Contains("from anywhere"));
    }

    [Fact]
    public void WithLoggingOff_ItsOwnLinesAreSilentToo_ButTheStoreIsStillErased()
    {
        using var d = new DiagnosticsScene(logEnabled: false);

        DevKeysScope.Run(() => d.T.Host.Key(Key.D).Step());

        Assert.Empty(d.Log.Lines);
        Assert.False(d.Store.HasKey(NameCode.TotalMoney));
    }
}
