/*
 * Presses and releases the pointer on a small test interface and checks which element gets the
 * press and what the rest of the scene learns of it. Most cases build a UiFixture, hang counting
 * listeners on buttons and call Tap, which plays a press frame and a release frame. The cases
 * about the over-interface flag drive Host by hand instead, because the flag has to be read
 * between those frames. Positions are in canvas units from the centre, so an element at zero with
 * width 400 spans x from -200 to 200.
 */
using System.Numerics;
using Inkfall.Engine.UI;

namespace Inkfall.Engine.Tests.UI;

public class PointerRouterTests
{
    [Fact]
    public void Press_GoesToTheLaterSibling_WhereTwoButtonsOverlap()
    {
        // Under spans x from -200 to 200 and Over from -100 to 300. So x = 50 lies in both and x =
        // -150 in Under alone.
        var ui = new UiFixture();
        var under = ui.AddButton("Under", Vector2.Zero, new Vector2(400f, 400f));
        var over = ui.AddButton("Over", new Vector2(100f, 0f), new Vector2(400f, 400f));
        var clicks = new List<string>();
        under.AddListener(() => clicks.Add("under"));
        over.AddListener(() => clicks.Add("over"));

        ui.Tap(new Vector2(50f, 0f));    // both cover it: the later one is on top
        ui.Tap(new Vector2(-150f, 0f));  // only the first covers it

        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    [Fact]
    public void Press_OnAChildImageOfAButton_ClicksThatButton()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", Vector2.Zero, new Vector2(400f, 200f));
        // The icon has no listener of its own. It lies inside the button and takes the press as
        // the topmost image, so the click has to be passed up to the parent.
        ui.AddImage("Icon", new Vector2(-100f, 0f), new Vector2(80f, 80f), button.Transform);
        int count = 0;
        button.AddListener(() => count++);

        ui.Tap(new Vector2(-100f, 0f));

        Assert.Equal(1, count);
    }

    [Fact]
    public void ElementThatIsNotARaycastTarget_LetsThePressThroughToWhatIsBelow()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", Vector2.Zero, new Vector2(400f, 400f));
        var cover = ui.AddImage("Cover", Vector2.Zero, new Vector2(1080f, 1920f));
        // An image takes presses unless this is turned off, as the next test shows with a panel of
        // the same size left at its default.
        cover.RaycastTarget = false;
        int count = 0;
        button.AddListener(() => count++);

        ui.Tap(Vector2.Zero);

        Assert.Equal(1, count);
    }

    [Fact]
    public void BlockingPanelOnTop_TakesThePressFromTheButtonBelow()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", Vector2.Zero, new Vector2(400f, 400f));
        ui.AddImage("Blocker", Vector2.Zero, new Vector2(1080f, 1920f));
        int count = 0;
        button.AddListener(() => count++);

        ui.Tap(Vector2.Zero);

        Assert.Equal(0, count);
        // Zero clicks would also result from a press that hit nothing, so the name proves that the
        // panel took it.
        Assert.Equal("Blocker", ui.Scene.GetSystem<PointerRouter>().LastPressTarget?.Name);
    }

    [Fact]
    public void HigherSortingOrderCanvas_IsOnTop_WhateverTheSceneOrder()
    {
        var ui = new UiFixture();
        var low = ui.AddButton("Low", Vector2.Zero, new Vector2(400f, 400f));
        var popup = ui.Scene.CreateObject("Popup").AddComponent<Canvas>();
        popup.SortingOrder = 5;
        // The popup canvas is created later but starts with the lower order, 5 against 10. Scene
        // order and sorting order therefore disagree, and the first tap must go to Low. Raising
        // the popup to 20 then turns the result round without rebuilding anything.
        ui.Canvas.SortingOrder = 10;
        var high = ui.AddButton("High", Vector2.Zero, new Vector2(400f, 400f), popup.Transform);
        var clicks = new List<string>();
        low.AddListener(() => clicks.Add("low"));
        high.AddListener(() => clicks.Add("high"));

        ui.Tap(Vector2.Zero);
        popup.SortingOrder = 20;
        ui.Tap(Vector2.Zero);

        Assert.Equal(new[] { "low", "high" }, clicks);
    }

    /// <summary>
    /// The button reaches 200 units sideways and 100 up and down: (199, 99) is just inside its
    /// corner and x = 260 is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(199f, 99f, true)]
    [InlineData(260f, 0f, false)]
    public void PointerOverInterface_IsSetForThePressTheInterfaceTook_AndClearedAfter(float x, float y, bool over)
    {
        var ui = new UiFixture();
        ui.AddButton("B", Vector2.Zero, new Vector2(400f, 200f));

        ui.Host.Press(ui.Px(new Vector2(x, y))).Step();
        Assert.Equal(over, ui.Scene.Input.PointerOverInterface);
        // A second frame with the pointer still held: the flag must last as long as the press, not
        // just for its first frame.
        ui.Host.Step();
        Assert.Equal(over, ui.Scene.Input.PointerOverInterface);
        ui.Host.Release(ui.Px(new Vector2(x, y))).Step();
        // The flag is checked one frame after the release frame, so this test does not fix its
        // value during the release itself.
        ui.Host.Step();
        Assert.False(ui.Scene.Input.PointerOverInterface);
    }

    [Fact]
    public void PressOnTheGame_RightAfterReleasingAButton_IsNotOverTheInterface()
    {
        var ui = new UiFixture();
        ui.AddButton("B", Vector2.Zero, new Vector2(400f, 200f));
        var off = ui.Px(new Vector2(400f, 800f));

        ui.Host.Press(ui.Px(Vector2.Zero)).Step();
        ui.Host.Release(ui.Px(Vector2.Zero)).Step();
        // No idle frame separates the release from this press, so a flag left over from the button
        // would show here.
        ui.Host.Press(off).Step();

        Assert.True(ui.Scene.Input.PointerPressed);
        Assert.False(ui.Scene.Input.PointerOverInterface);
    }

    [Fact]
    public void GameUpdate_SeesPointerOverInterface_InTheFrameOfThePress()
    {
        var ui = new UiFixture();
        ui.AddButton("B", Vector2.Zero, new Vector2(400f, 200f));
        // Reading the flag after Step could not tell when in the frame it was set. The probe reads
        // it from OnUpdate, so the router must have done its work before components update.
        var probe = ui.Scene.CreateObject("Probe").AddComponent<PressProbe>();

        ui.Host.Press(ui.Px(Vector2.Zero)).Step();

        Assert.True(probe.SawPressOverInterface);
    }

    [Fact]
    public void RotatedButton_IsHitInsideItsTurnedRect_NotItsUnturnedBox()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", Vector2.Zero, new Vector2(600f, 100f));
        // After a quarter turn the 600 by 100 rect covers x within 50 and y within 300, so each
        // tap below lies in just one of the two shapes.
        button.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        int count = 0;
        button.AddListener(() => count++);

        ui.Tap(new Vector2(250f, 0f)); // inside the unturned box only
        ui.Tap(new Vector2(0f, 250f)); // inside the turned rect

        Assert.Equal(1, count);
    }

    [Fact]
    public void HoldingOverAButton_AllocatesNothing()
    {
        var ui = new UiFixture();
        for (int i = 0; i < 10; i++) ui.AddButton("B" + i, new Vector2(0f, i * 50f), new Vector2(400f, 40f));
        // The press and the first five frames run before measuring, so one-off allocations stay
        // out of the count. The buttons are 40 high and 50 apart, which leaves B0 alone under the
        // pointer.
        ui.Host.Press(ui.Px(Vector2.Zero)).Step(5);
        Assert.Equal(0, SteadyAllocation.Bytes(() => ui.Host.Step(20)));
    }

    private sealed class PressProbe : Inkfall.Engine.SceneGraph.Component
    {
        public bool SawPressOverInterface;

        protected internal override void OnUpdate()
        {
            // The result latches: later frames without a press do not reset it.
            if (Scene.Input.PointerPressed && Scene.Input.PointerOverInterface) SawPressOverInterface = true;
        }
    }
}
