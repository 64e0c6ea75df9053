/*
 * Takes the tutorial panel of the real scene through one cycle: hidden, shown empty, hand and tips
 * popped in, and both hidden again. Showing the panel does not show its parts; they rest at scale
 * zero until their own Show is called, and HideAllGuide shrinks them back.
 */
using System.Numerics;
using Inkfall.Game.UI.Tutorial;

namespace Inkfall.Game.Tests.Setup;

public class GuideInTheSceneTests
{
    [Fact]
    public void GuidePanel_IsRegisteredAndHidden_UntilAGuideShowsIt()
    {
        var s = new RealScene();
        var panel = s.Ui.GetPanel<GuidePanel>();
        Assert.False(panel.GameObject.ActiveSelf);

        // Hiding a panel that was never shown is harmless.
        panel.HideAllGuide();

        panel.Show();
        s.Host.Step();
        Assert.Equal(Vector3.Zero, panel.Hand.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, panel.Tips.Transform.LocalScale);
        panel.Hand.Show(new Vector3(0f, -300f, 0f), isGUIPos: true);
        panel.Tips.Show(new Vector3(0f, 200f, 0f), "Draw a line", isGUIPos: true);
        // Both animations need Hand.PopSeconds of stepped time, so the scales are read only after
        // it. The hand is compared to two decimals, the tips exactly.
        s.Host.StepSeconds(Hand.PopSeconds);
        Assert.Equal(1f, panel.Hand.Transform.LocalScale.X, 2);
        Assert.Equal(Vector3.One, panel.Tips.Transform.LocalScale);

        panel.HideAllGuide();
        s.Host.StepSeconds(Hand.PopSeconds);
        Assert.Equal(Vector3.Zero, panel.Hand.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, panel.Tips.Transform.LocalScale);
    }
}
