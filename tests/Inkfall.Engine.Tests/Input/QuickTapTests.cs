using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Engine.Tests.UI;

namespace Inkfall.Engine.Tests.Input;

/// <summary>A press and its release in one frame (a click quicker than a frame) is a tap, not nothing.</summary>
public class QuickTapTests
{
    private static readonly Vector2 On = new(0f, 0f);

    [Theory]
    [InlineData("10 press X Y\n10 release X Y\n", 1)]          // both in one frame
    [InlineData("10 press X Y\n11 release X Y\n", 1)]          // a frame apart, as before
    [InlineData("10 press X Y\n10 release X Y\n10 press X Y\n10 release X Y\n", 2)] // two quick clicks in one frame
    [InlineData("10 release X Y\n", 0)]                        // a release alone clicks nothing
    public void ScriptedClick_OnAButton_Clicks(string script, int clicks)
    {
        var ui = new UiFixture();
        var button = ui.AddButton("B", On, new Vector2(300f, 200f));
        int count = 0;
        button.AddListener(() => count++);
        var at = ui.Px(On);
        string text = script.Replace("X Y", FormattableString.Invariant($"{at.X} {at.Y}"), StringComparison.Ordinal);
        ui.Scene.InputSource = ScriptedInput.Parse(text);

        ui.Host.Step(20);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void SameFramePressAndRelease_ArePressedOneFrame_AndReleasedTheNext()
    {
        var ui = new UiFixture();
        ui.Scene.InputSource = new ScriptedInput().Press(0, new Vector2(5f, 5f)).Release(0, new Vector2(5f, 5f)).Move(0, new Vector2(9f, 9f));

        ui.Host.Step();
        Assert.True(ui.Scene.Input.PointerPressed);
        Assert.True(ui.Scene.Input.PointerHeld);
        Assert.Equal(new Vector2(5f, 5f), ui.Scene.Input.PointerPosition);

        ui.Host.Step();
        Assert.True(ui.Scene.Input.PointerReleased);
        // What followed the release in the script comes with it, in order.
        Assert.Equal(new Vector2(9f, 9f), ui.Scene.Input.PointerPosition);
    }
}
