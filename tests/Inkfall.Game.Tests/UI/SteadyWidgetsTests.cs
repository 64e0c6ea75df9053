/*
 * Checks that the animated interface widgets allocate no managed memory once they are running. One
 * scene holds a breathing prompt, a looping finger hint, a wobbling image, an arrow aimed at a
 * distant target and the guide's hand. After a warm-up, SteadyAllocation measures two seconds of
 * frames.
 */
using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Testing;
using Inkfall.Game.UI;
using Inkfall.Game.UI.Tutorial;
using Inkfall.Game.UI.Widgets;

namespace Inkfall.Game.Tests.UI;

public class SteadyWidgetsTests
{
    [Fact]
    public void PulsingHandAndPrompt_LoopingHint_WobbleAndArrow_AllocateNothing()
    {
        var s = new InterfaceScene();
        s.AddCamera();
        s.Start();
        var rig = new InterfaceRig(s.Scene, withGuide: true);
        var root = rig.Root.Transform;

        var prompt = s.Scene.CreateObject("TapToStart", root);
        prompt.AddComponent<Image>();
        prompt.AddComponent<TapToStart>();

        // Created inactive and switched on only when its points exist. Counting the finger, the
        // group ends up with PointsNeeded children; the points run (20, 80), (40, 0), (60, 80) and
        // so on.
        var group = s.Scene.CreateObject("FingerGroup", root, active: false);
        s.Scene.CreateObject("Finger", group.Transform).AddComponent<FingerTips>();
        for (int i = 1; i < FingerTips.PointsNeeded; i++)
            s.Scene.CreateObject("Point" + i, group.Transform).Transform.LocalPosition = new Vector3(i * 20f, (i % 2) * 80f, 0f);
        group.SetActive(true);

        var jump = s.Scene.CreateObject("Jump", root);
        jump.AddComponent<Image>();
        jump.AddComponent<UIJumpCtrl>();

        var arrowGo = s.Scene.CreateObject("Arrow", root);
        arrowGo.AddComponent<Image>();
        var arrow = arrowGo.AddComponent<UIArrow>();
        arrow.player = s.Scene.CreateObject("Hero");
        arrow.player.Transform.Position = new Vector3(0f, 13f, 0f);
        var target = s.Scene.CreateObject("Enemy");
        target.Transform.Position = new Vector3(100f, 30f, 0f);
        s.Host.Step();
        arrow.Init(target.Transform);
        rig.Guide!.Hand.Show(Vector3.Zero, isGUIPos: true);

        // Lets one-time work finish before the measurement begins.
        s.Host.StepSeconds(5f);
        Assert.Equal(0, SteadyAllocation.Bytes(() => s.Host.StepSeconds(2f)));
        // Both are still active, so the measured frames did not pass over hidden widgets.
        Assert.True(prompt.ActiveSelf);
        Assert.True(group.ActiveSelf);
    }
}
