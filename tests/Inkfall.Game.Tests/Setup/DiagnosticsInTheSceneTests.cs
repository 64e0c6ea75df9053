/*
 * Checks how the game scene is wired to analytics, the camera pans and screenshots. Keys and
 * clicks sent outside DevKeysScope count as a player's, those sent inside it as a developer's, and
 * the tests rely on that difference.
 */
using Inkfall.Engine.Cameras;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Input;
using Inkfall.Game.Cameras;
using Inkfall.Game.Framework;
using Inkfall.Game.Tests.Flow;
using Inkfall.Game.Util;

namespace Inkfall.Game.Tests.Setup;

public sealed class DiagnosticsInTheSceneTests
{
    [Fact]
    public void GameScene_StartsAnalyticsOnce_AndKeepsTheSave_WhenAPlayerPressesD()
    {
        var r = new RealScene();
        r.Store.SetInt(NameCode.TotalMoney, 77);

        // D is pressed as a player would, with no developer scope. If the saved entry were lost,
        // the read below would give its default of 0 instead of 77.
        r.Host.Key(Key.D).Step(10);

        var analytics = Assert.IsType<LocalAnalytics>(r.Scene.GetSystem<DeviceServices>().Analytics);
        Assert.Equal(1, analytics.InitializeCount);
        Assert.NotNull(FuncManager.GetManager<DebugManager>());
        Assert.Equal(77, r.Store.GetInt(NameCode.TotalMoney, 0));
    }

    [Fact]
    public void GameScene_PansTheMainCamera_FromTheHero_InPlaceOfThePlayCamera()
    {
        var r = new RealScene();

        var pans = MainCameraController.Instance;

        Assert.Same(Camera.Main(r.Scene)!.GameObject, pans.GameObject);
        Assert.Same(r.Hero.Transform, pans.player);
        Assert.Equal("PlayCamera", pans.virtualCam!.Name);
    }

    [Fact]
    public void GameScene_MiddleButton_SavesAScreenshot_OnlyInADevelopersRun()
    {
        var r = new RealScene();
        var capture = Assert.IsType<RecordingScreenCapture>(r.Scene.GetSystem<DeviceServices>().ScreenCapture);
        var at = new System.Numerics.Vector2(20f, 20f);
        // Press and release fall in separate frames, so the game sees a whole click.
        void Click() => r.Host.Press(at, PointerButton.Middle).Step().Release(at, PointerButton.Middle).Step();

        Click();
        Assert.Empty(capture.Paths);

        // The same click as before, now in the developer scope. The list was empty until here, so
        // the single path must come from this click; its folder is named after the screen size.
        DevKeysScope.Run(Click);
        var path = Assert.Single(capture.Paths);
        Assert.StartsWith(System.IO.Path.Combine(r.Scene.GetSystem<DeviceServices>().DataPath, "Inkfall_Screenshot", "540x960") + "/", path);
    }
}
