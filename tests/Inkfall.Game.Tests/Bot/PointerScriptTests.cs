/*
 * Checks how PointerScript queues a stroke and plays it back into an InputFrame, one frame for
 * each PlayNext call, until nothing is left and the call returns false.
 */
using System.Numerics;
using Inkfall.Engine.Input;
using Inkfall.Game.Bot;

namespace Inkfall.Game.Tests.Bot;

public class PointerScriptTests
{
    [Fact]
    public void Stroke_PressesAtTheStart_DragsEvenly_AndReleasesAtTheEnd()
    {
        var script = new PointerScript();
        var frame = new InputFrame();
        // Three drag frames split the move of (60, -30) into steps of (20, -10). With the press
        // before and the release after, that makes five frames.
        Assert.True(script.AddStroke(new Vector2(100f, 200f), new Vector2(160f, 170f), dragFrames: 3));

        var seen = new List<(Vector2, bool)>();
        while (script.PlayNext(frame)) seen.Add((frame.PointerPosition, frame.IsButtonDown(PointerButton.Primary)));

        Assert.Equal(
            [(new Vector2(100f, 200f), true), (new Vector2(120f, 190f), true), (new Vector2(140f, 180f), true),
             (new Vector2(160f, 170f), true), (new Vector2(160f, 170f), false)],
            seen);
        Assert.True(script.IsEmpty);
    }

    [Fact]
    public void Stroke_ThatDoesNotFit_IsRefusedWhole()
    {
        // Two drag frames take 2 + 2 = 4 of the 6 places. The next stroke needs 3 and only 2 are
        // free; Pending staying at 4 shows that no part of it was queued.
        var script = new PointerScript(capacity: 6);
        Assert.True(script.AddStroke(Vector2.Zero, Vector2.One, dragFrames: 2));

        Assert.False(script.AddStroke(Vector2.Zero, Vector2.One, dragFrames: 1));
        Assert.Equal(4, script.Pending);
    }

    [Fact]
    public void EmptyScript_LeavesTheFrameAsItWas()
    {
        var frame = new InputFrame { PointerPosition = new Vector2(5f, 6f) };
        frame.SetButton(PointerButton.Primary, true);

        Assert.False(new PointerScript().PlayNext(frame));
        Assert.Equal(new Vector2(5f, 6f), frame.PointerPosition);
        Assert.True(frame.IsButtonDown(PointerButton.Primary));
    }
}
