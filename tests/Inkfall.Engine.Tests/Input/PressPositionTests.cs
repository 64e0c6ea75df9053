using System.Numerics;
using Inkfall.Engine.Hosting;
using Inkfall.Engine.SceneGraph;

namespace Inkfall.Engine.Tests.Input;

/// <summary>A press keeps the point where it went down, even when the pointer moved on within the same frame.</summary>
public class PressPositionTests
{
    private static readonly Vector2 Down = new(60f, 400f);
    private static readonly Vector2 On = new(118f, 405f);

    [Fact]
    public void PressAndMove_InOneFrame_KeepTheirOwnPoints()
    {
        var h = new HeadlessHost(new Scene { Screen = new ScreenSize(540, 960) });
        h.Press(Down).MoveTo(On).Step();

        var input = h.Scene.Input;
        Assert.True(input.PointerPressed);
        Assert.Equal(Down, input.PressPosition);
        Assert.Equal(On, input.PointerPosition);

        // Held on, the press point stays where the finger went down.
        h.MoveTo(On + new Vector2(30f, 0f)).Step();
        Assert.Equal(Down, input.PressPosition);
    }

    [Fact]
    public void APressAlone_IsWhereThePointerIs()
    {
        var h = new HeadlessHost(new Scene { Screen = new ScreenSize(540, 960) });
        h.MoveTo(On).Step().Press(Down).Step();

        Assert.Equal(Down, h.Scene.Input.PressPosition);
        Assert.Equal(Down, h.Scene.Input.PointerPosition);
    }
}
