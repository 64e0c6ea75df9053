/*
 * Drives a button with simulated pointer input and checks when its listeners run and which tint it
 * shows. The tests build a UiFixture, add a 300 by 200 button at the canvas centre, and step the
 * host after each Press, MoveTo or Release so that the interface reacts to one change at a time.
 * Positions are written in canvas units and go through ui.Px before they reach the pointer calls.
 */
using System.Numerics;

namespace Inkfall.Engine.Tests.UI;

public class ButtonClickTests
{
    private static readonly Vector2 On = new(0f, 0f);
    /// <summary>
    /// Outside the button, which reaches only 150 across and 100 up from the centre.
    /// </summary>
    private static readonly Vector2 Off = new(400f, 800f);

    [Theory]
    [InlineData(true, true, 1)]   // press and release over the button
    [InlineData(true, false, 0)]  // dragged off before release
    [InlineData(false, true, 0)]  // pressed elsewhere, released over it
    public void Click_FiresOnlyForReleaseOverTheButtonThatTookThePress(bool pressOn, bool releaseOn, int clicks)
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", On, new Vector2(300f, 200f));
        int count = 0;
        button.AddListener(() => count++);

        ui.Host.Press(ui.Px(pressOn ? On : Off)).Step();
        ui.Host.MoveTo(ui.Px(releaseOn ? On : Off)).Step();
        ui.Host.Release(ui.Px(releaseOn ? On : Off)).Step();

        Assert.Equal(clicks, count);
    }

    /// <summary>
    /// What happens to the button between press and release; None is the control case, showing that
    /// the same gesture clicks otherwise.
    /// </summary>
    public enum Change { None, NotInteractable, Deactivated, Disabled }

    [Theory]
    [InlineData(Change.None, 1)]
    [InlineData(Change.NotInteractable, 0)]
    [InlineData(Change.Deactivated, 0)]
    [InlineData(Change.Disabled, 0)]
    public void Click_NeedsTheButtonActiveAndInteractableAtRelease(Change change, int clicks)
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", On, new Vector2(300f, 200f));
        int count = 0;
        button.AddListener(() => count++);

        ui.Host.Press(ui.Px(On)).Step();
        switch (change)
        {
            case Change.NotInteractable: button.Interactable = false; break;
            case Change.Deactivated: button.GameObject.SetActive(false); break;
            case Change.Disabled: button.Enabled = false; break;
        }
        ui.Host.Release(ui.Px(On)).Step();

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void PressOnNonInteractableButton_IsStillTakenByTheInterface_AndNeverClicks()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", On, new Vector2(300f, 200f));
        button.Interactable = false;
        int count = 0;
        button.AddListener(() => count++);

        ui.Host.Press(ui.Px(On)).Step();
        Assert.True(ui.Scene.Input.PointerOverInterface);
        // Switched on before the release, so the missing click shows that the state at the press
        // counts too.
        button.Interactable = true;
        ui.Host.Release(ui.Px(On)).Step();

        Assert.Equal(0, count);
    }

    [Fact]
    public void Listeners_RunInOrder_AndAListenerRemovedDuringClickStillRunsThisTime()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", On, new Vector2(300f, 200f));
        var order = new List<string>();
        // Kept in a variable so that RemoveListener gets the same delegate that was added.
        Action second = () => order.Add("second");
        button.AddListener(() => { order.Add("first"); button.RemoveListener(second); });
        button.AddListener(second);

        ui.Tap(On);
        // On this tap the first listener asks again to remove one already gone, which must pass
        // without effect.
        ui.Tap(On);

        Assert.Equal(new[] { "first", "second", "first" }, order);
    }

    [Fact]
    public void Tint_ShowsPressedWhileHeldOver_AndDisabledWhenNotInteractable()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", On, new Vector2(300f, 200f));

        Assert.Equal(button.NormalColor, button.Tint);
        ui.Host.Press(ui.Px(On)).Step();
        Assert.Equal(button.PressedColor, button.Tint);
        // Still held, but off the button: the pressed tint needs both.
        ui.Host.MoveTo(ui.Px(Off)).Step();
        Assert.Equal(button.NormalColor, button.Tint);
        ui.Host.Release(ui.Px(Off)).Step();
        // No frame is stepped after this, so Tint must follow the flag at once.
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, button.Tint);
    }

    [Fact]
    public void CanvasGroupThatIsNotInteractable_StopsClicksBelowIt()
    {
        var ui = new UiFixture();
        var panel = ui.AddImage("Panel", On, new Vector2(600f, 600f));
        var group = panel.GameObject.AddComponent<Inkfall.Engine.UI.CanvasGroup>();
        var button = ui.AddButton("B", On, new Vector2(300f, 200f), panel.Transform);
        int count = 0;
        button.AddListener(() => count++);

        group.Interactable = false;
        // The group sits on the button's parent. This tap must not count and the next must, giving
        // 1.
        ui.Tap(On);
        group.Interactable = true;
        ui.Tap(On);

        Assert.Equal(1, count);
    }
}
