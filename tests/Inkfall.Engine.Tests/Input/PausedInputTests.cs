using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Input;

/// <summary>
/// While the host is paused only its polls read the pointer; the game's next frame compares with what the
/// game saw before the pause, so a finger lifted meanwhile is lifted where the game last saw it.
/// </summary>
public class PausedInputTests
{
    private static readonly Vector2 Drawing = new(100f, 200f);
    private static readonly Vector2 PauseButton = new(270f, 500f);

    private static HeadlessHost Host() => new(new Scene { Screen = new ScreenSize(540, 960) });

    [Fact]
    public void AFingerLiftedDuringThePause_IsLiftedForTheGame_WhereItWasWhenThePauseBegan()
    {
        var h = Host();
        h.Press(Drawing).Step().MoveTo(Drawing + new Vector2(40f, 0f)).Step();

        // The pause's own polls see the finger lift and a click on the pause's button.
        h.Release(PauseButton).Paused();
        Assert.True(h.Scene.Input.PointerReleased);
        h.Press(PauseButton).Paused().Release(PauseButton).Paused(2);

        h.Step();
        var input = h.Scene.Input;
        Assert.True(input.PointerReleased, "the game never saw the finger lift");
        Assert.False(input.PointerPressed);
        Assert.Equal(Drawing + new Vector2(40f, 0f), input.PointerPosition);
        Assert.Equal(Vector2.Zero, input.PointerDelta);

        h.Step();
        Assert.False(h.Scene.Input.PointerReleased);
        Assert.Equal(PauseButton, h.Scene.Input.PointerPosition);
    }

    [Fact]
    public void AClickThatBeganAndEndedInThePause_NeverReachesTheGame()
    {
        var h = Host();
        h.MoveTo(Drawing).Step();

        h.Press(PauseButton).Paused().Release(PauseButton).Paused(2);
        h.Step();

        var input = h.Scene.Input;
        Assert.False(input.PointerPressed || input.PointerHeld || input.PointerReleased);
    }

    [Fact]
    public void APressTakenByTheInterface_StaysTakenThroughThePause()
    {
        var h = Host();
        h.Press(Drawing).Step();
        h.Scene.Input.PointerOverInterface = true;

        h.Release(PauseButton).Paused(3);
        h.Step();

        Assert.True(h.Scene.Input.PointerReleased);
        Assert.True(h.Scene.Input.PointerOverInterface, "the gesture's release went to the game");
    }
}
