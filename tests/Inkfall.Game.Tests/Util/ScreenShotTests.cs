/*
 * Checks where screenshots are stored, how they are named and logged, and which inputs trigger
 * them or stop the game clock. The folder cases call ScreenShot.Folder directly, while the others
 * build a DiagnosticsScene, which records captured paths and log lines and is disposed with each
 * test. Input goes through the scene's host, one frame per Step, and developer behaviour is tried
 * by wrapping that input in DevKeysScope.Run.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Inkfall.Engine.Input;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.Util;

namespace Inkfall.Game.Tests.Util;

public sealed partial class ScreenShotTests
{
    /// <summary>
    /// The name is the screen size, an underscore, then a lower-case hexadecimal GUID with dashes;
    /// the anchors reject anything before or after it.
    /// </summary>
    [GeneratedRegex("^1080x1920_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.png$")]
    private static partial Regex ShotName();

    /// <summary>
    /// Each slash in the product name becomes an underscore, so "../../etc" gives the single
    /// segment ".._.._etc". A name of ".." or an empty one falls back to "Product".
    /// </summary>
    [Theory]
    [InlineData("/data/game/Assets", "P", "/data/game/P_Screenshot/1080x1920")]     // beside an assets folder
    [InlineData("/data/game/Assets/", "P", "/data/game/P_Screenshot/1080x1920")]
    [InlineData("/data/game", "P", "/data/game/P_Screenshot/1080x1920")]            // any other folder: inside it
    [InlineData("/data/MyAssets", "P", "/data/MyAssets/P_Screenshot/1080x1920")]    // only a whole folder named Assets counts
    [InlineData("/data/game", "../../etc", "/data/game/.._.._etc_Screenshot/1080x1920")] // separators cannot climb out
    [InlineData("/data/game", "..", "/data/game/Product_Screenshot/1080x1920")]
    [InlineData("/data/game", "", "/data/game/Product_Screenshot/1080x1920")]
    public void Folder_IsNamedAfterTheProductAndScreen_AndStaysUnderTheDataFolder(string dataPath, string product, string expected)
    {
        Assert.Equal(expected, ScreenShot.Folder(dataPath, product, "1080x1920"));
    }

    [Fact]
    public void Shoot_CapturesIntoTheFolder_AUniquePngNamedAfterTheScreen()
    {
        using var d = new DiagnosticsScene(dataPath: "/data/game/Assets", productName: "Inkfall");

        // Two shots with no frame between them must still get different names, so a name cannot
        // depend on the frame alone.
        d.Shots.Shoot();
        d.Shots.Shoot();

        Assert.Equal(2, d.Capture.Paths.Count);
        Assert.NotEqual(d.Capture.Paths[0], d.Capture.Paths[1]);
        foreach (var path in d.Capture.Paths)
        {
            Assert.Equal("/data/game/Inkfall_Screenshot/1080x1920", Path.GetDirectoryName(path));
            string name = Path.GetFileName(path);
            Assert.Matches(ShotName(), name);
            // The log line carries only the file name, with no space after "Screenshot" and no
            // folder.
            Assert.Contains("***Screenshot" + name + "***", d.Log.Lines);
        }
    }

    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(false, true, false, 0)]  // a player's middle button takes no screenshots
    [InlineData(true, false, false, 0)]  // not allowed by the scene
    [InlineData(true, true, true, 0)]    // busy shooting: every input ignored
    public void MiddleButton_Shoots_OnlyInADevelopersRun_WhenAllowed_AndNotBusy(bool dev, bool allowed, bool shooting, int shots)
    {
        using var d = new DiagnosticsScene();
        d.Shots.usingSingleScreenShot = allowed;
        d.Shots.isShooting = shooting;

        // Press and release each get a frame of their own, so the button is seen going down and
        // then up. One whole click must give at most one capture.
        void Click() => d.T.Host.Press(new Vector2(10f, 10f), PointerButton.Middle).Step().Release(new Vector2(10f, 10f), PointerButton.Middle).Step();
        if (dev) DevKeysScope.Run(Click);
        else Click();

        Assert.Equal(shots, d.Capture.Paths.Count);
    }

    [Fact]
    public void Space_FreezesGameTime_AndA_ResumesItAtNormalSpeed()
    {
        using var d = new DiagnosticsScene();
        var clock = d.T.Scene.Time;

        DevKeysScope.Run(() =>
        {
            d.T.Host.Key(Key.Space).Step();
            Assert.Equal(0f, clock.TimeScale);
            // The time is read after the frame that handled Space, so the comparison covers only
            // the five frames that follow it.
            double frozen = clock.Time;
            d.T.Host.Step(5);
            Assert.Equal(frozen, clock.Time);

            d.T.Host.Key(Key.A).Step();
            Assert.Equal(1f, clock.TimeScale);
        });
    }

    [Fact]
    public void Space_DoesNotFreezeAPlayersGame()
    {
        using var d = new DiagnosticsScene();

        d.T.Host.Key(Key.Space).Step();

        // A scale still at 1 shows that the key was ignored, since the developer's run above sets
        // it to 0 with the same press.
        Assert.Equal(1f, d.T.Scene.Time.TimeScale);
    }

    [Fact]
    public void ShowTxt_LogsTheTextAfterAnArrow()
    {
        using var d = new DiagnosticsScene();

        ScreenShot.ShowTxt("hello");

        Assert.Contains("t---->hello", d.Log.Lines);
    }
}
