/*
 * Tests the tutorial's hand and tip message, which start at scale zero and pop up to one on Show;
 * the hand then pulses until Hide shrinks it away. Panel starts an InterfaceScene, adds a rig with
 * the guide, optionally sets the hand's scale and then steps a frame. ScaleRange steps a scene and
 * returns the extremes of a transform's x scale; TapToStartTests uses it too.
 */
using Inkfall.Game.UI;
using System.Numerics;
using Inkfall.Engine.UI;
using Inkfall.Game.UI.Tutorial;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.UI;

public class TutorialVisualsTests
{
    private sealed class Panel
    {
        public Panel(Vector3? handScale = null)
        {
            S = new InterfaceScene();
            S.AddCamera();
            S.Start();
            Rig = new InterfaceRig(S.Scene, withGuide: true);
            if (handScale is Vector3 scale)
            {
                // The scene's own scale of the hand, set before its first frame.
                Rig.Guide!.hand.Transform.LocalScale = scale;
            }
            S.Host.Step();
        }

        public InterfaceScene S { get; }
        public InterfaceRig Rig { get; }
        public Hand Hand => Rig.Guide!.Hand;
        public TipMessage Tips => Rig.Guide!.Tips;
    }

    /// <summary>Smallest and largest local x scale seen over <paramref name="seconds"/>.</summary>
    internal static (float min, float max) ScaleRange(InterfaceScene s, SceneGraph.Transform t, float seconds)
    {
        // The reversed extremes let the first frame set both values. If the time rounds to zero
        // frames, they are returned as they are.
        float min = float.MaxValue, max = float.MinValue;
        // Counts 60 frames to the second, so 0.9 gives 54 and 1.8 gives 108. Rounding keeps a
        // product that falls just short of a whole number from losing a frame.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            s.Host.Step();
            min = MathF.Min(min, t.LocalScale.X);
            max = MathF.Max(max, t.LocalScale.X);
        }
        return (min, max);
    }

    /// <summary>
    /// startScale is one although the transform is already at zero, so the scene's scale was kept
    /// before the hand was hidden.
    /// </summary>
    [Fact]
    public void HandAndTips_AreHiddenFromTheirFirstFrame()
    {
        var p = new Panel();

        Assert.Equal(Vector3.Zero, p.Hand.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, p.Tips.Transform.LocalScale);
        Assert.Equal(Vector3.One, p.Hand.startScale);
    }

    /// <summary>
    /// The pop stops at 1 even with a scene scale of 2, and only the pulse works from the scene
    /// scale. The 0.45 seconds are left out of the range because the swell up from 1 would pull the
    /// minimum below 2.
    /// </summary>
    [Fact]
    public void HandShow_GrowsToOne_ThenPulsesAboutItsSceneScale()
    {
        var p = new Panel(handScale: new Vector3(2f));
        Assert.Equal(new Vector3(2f), p.Hand.startScale);

        p.Hand.Show(Vector3.Zero, isGUIPos: true);
        p.S.Host.StepSeconds(Hand.PopSeconds);
        Assert.Equal(1f, p.Hand.Transform.LocalScale.X, 2);

        // After the first swell from 1, the pulse stays between the scene scale and 0.08 above it.
        p.S.Host.StepSeconds(0.45f);
        var (min, max) = ScaleRange(p.S, p.Hand.Transform, 1.8f);
        Assert.Equal(2f, min, 2);
        Assert.Equal(2.08f, max, 2);
    }

    /// <summary>
    /// The second check, two seconds on, would catch a pulse that was still running and wrote a
    /// scale again.
    /// </summary>
    [Fact]
    public void HandHide_StopsThePulse_AndShrinksItAwayForGood()
    {
        var p = new Panel();
        p.Hand.Show(Vector3.Zero, isGUIPos: true);
        p.S.Host.StepSeconds(1f);

        p.Hand.Hide();
        p.S.Host.StepSeconds(Hand.PopSeconds);
        Assert.Equal(Vector3.Zero, p.Hand.Transform.LocalScale);
        p.S.Host.StepSeconds(2f);
        Assert.Equal(Vector3.Zero, p.Hand.Transform.LocalScale);
    }

    /// <summary>
    /// The second Show must replace the first one's animation; two pulses writing to one transform
    /// could break the range of 1 to 1.08.
    /// </summary>
    [Fact]
    public void HandShownTwice_PulsesOnce()
    {
        var p = new Panel();
        p.Hand.Show(Vector3.Zero, isGUIPos: true);
        p.S.Host.StepSeconds(0.6f);
        p.Hand.Show(Vector3.Zero, isGUIPos: true);
        p.S.Host.StepSeconds(Hand.PopSeconds + 0.45f);

        var (min, max) = ScaleRange(p.S, p.Hand.Transform, 1.8f);
        Assert.Equal(1f, min, 2);
        Assert.Equal(1.08f, max, 2);
    }

    /// <summary>
    /// With isGUIPos the x and y are used as they are and z is dropped, so (2, 10, 5) lands at (2,
    /// 10). Without it the point goes through WorldPosToUgui, whose result serves as the expected
    /// value.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Show_PlacesAtAnAnchoredOrAWorldPosition(bool isGUIPos)
    {
        var p = new Panel();
        var pos = new Vector3(2f, 10f, 5f);
        var expected = isGUIPos ? new Vector2(2f, 10f) : TransformTools.WorldPosToUgui(pos);

        p.Hand.Show(pos, isGUIPos);
        p.Tips.Show(pos, "Draw here", isGUIPos);

        Assert.Equal(expected, p.Hand.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(expected, p.Tips.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal("Draw here", p.Tips.tips_Text.Value);
        // Position and text are checked before any frame has run, so Show sets them at once; only
        // the scale has to wait for the pop.
        p.S.Host.StepSeconds(Hand.PopSeconds);
        Assert.Equal(Vector3.One, p.Tips.Transform.LocalScale);
    }
}
