using Inkfall.Engine.Cameras;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Input;
using Inkfall.Game.Cameras;
using Inkfall.Game.Framework;
using Inkfall.Game.Util;

namespace Inkfall.Game.Tests.Setup;

public sealed class DiagnosticsInTheSceneTests
{
    [Fact]
    public void GameScene_StartsAnalyticsOnce_AndKeepsTheSave_WhenAPlayerPressesD()
    {
        var r = new RealScene();
        r.Store.SetInt(NameCode.TotalMoney, 77);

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
}
