using System.Numerics;
using Inkfall.Engine.Rendering;
using Inkfall.Game.Bot;
using Inkfall.Game.Bot.Invariants;
using Inkfall.Game.Cameras;
using Inkfall.Game.Tests.Setup;
using EngineCamera = Inkfall.Engine.Cameras.Camera;

namespace Inkfall.Game.Tests.Bot;

/// <summary>The text layout and the label sizing leave out labels beyond the band of play; the random players see to it that none of those is in view.</summary>
public class LabelsInTheBandTests
{
    [Fact]
    public void NothingInViewSleeps_SeesALabelInTheViewButOutsideTheBand()
    {
        var s = new RealScene();
        var watch = new RunWatch(s.Scene);
        var invariant = RunInvariants.Create().Single(i => i.Name == "nothing-in-view-sleeps");
        watch.BeginFrame();
        s.Host.Step();
        watch.EndFrame(s.Host.Frame - 1);
        var camera = EngineCamera.Main(s.Scene)!;
        var band = PlayReach.Of(s.Scene);
        Assert.NotNull(band);

        var label = s.Scene.CreateObject("planted label").AddComponent<TextMesh>();
        label.Text = "Lv 7";
        label.Transform.Position = camera.Transform.Position + camera.Transform.Forward * 10f;
        Assert.Null(invariant.Check(watch));

        // The camera and the label it shows go far above the band the last frame set.
        var lift = Vector3.UnitY * (band.Value.Size.Y + 50f);
        camera.Transform.Position += lift;
        label.Transform.Position += lift;
        var fault = invariant.Check(watch);
        Assert.NotNull(fault);
        Assert.Contains("planted label", fault, StringComparison.Ordinal);
    }
}
