/*
 * Checks how presses, moves and releases on the board become a line, and when they must not. Each
 * test builds a DrawingFixture, sends it pointer input at pixels projected from board points, and
 * reads the result from the player controller. The controller draws only in the Play phase, so
 * most tests begin with the game-start event already sent. Positions are compared with a tolerance
 * because they go from board to pixel and back.
 */
using System.Numerics;
using Inkfall.Game.Framework;

namespace Inkfall.Game.Tests.Input;

public class DrawingTests
{
    /// <summary>
    /// Sends GameStart after the fixture is built, which moves the controller from Ready to Play;
    /// in Ready a drag leaves no line.
    /// </summary>
    private static DrawingFixture Playing()
    {
        var f = new DrawingFixture();
        f.Events.EventTrigger(EventCode.GameStart);
        return f;
    }

    [Fact]
    public void Drawing_PlacesTheLineBetweenItsEnds()
    {
        var f = Playing();
        f.Draw(new Vector2(-2f, 10f), new Vector2(3f, 11f));
        Assert.True(f.LineShown);
        Assert.Equal(-2f, f.Controller.start!.Position.X, 2);
        Assert.Equal(10f, f.Controller.start.Position.Y, 2);
        Assert.Equal(3f, f.Controller.end!.Position.X, 2);
        Assert.Equal(11f, f.Controller.end.Position.Y, 2);
        Assert.Equal(0f, f.Controller.end.Position.Z, 4);
        // The controller holds a second pair of ends, _start and _end, which must sit exactly
        // where the first pair does.
        Assert.Equal(f.Controller.start.Position, f.Controller._start!.Position);
        Assert.Equal(f.Controller.end.Position, f.Controller._end!.Position);
        Assert.Equal(new Vector3(0.6f), f.Controller.start.LocalScale);
        Assert.False(f.Controller.startLine!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Press_MovedOnWithinItsFrame_StartsTheLineWhereTheFingerWentDown()
    {
        var f = Playing();
        var down = f.Pixel(-3f, 9f);
        var on = f.Pixel(-1f, 9.5f);
        var to = f.Pixel(2f, 11f);
        // The press and a move arrive between two frames: the finger went down at one place and is seen at another.
        f.Host.Press(down).MoveTo(on).Step();
        f.Host.MoveTo(to).Step();
        f.Host.Release(to).Step();
        Assert.True(f.LineShown);
        Assert.Equal(-3f, f.Controller.start!.Position.X, 2);
        Assert.Equal(9f, f.Controller.start.Position.Y, 2);
        Assert.Equal(2f, f.Controller.end!.Position.X, 2);
    }

    [Fact]
    public void Drawing_AboveTheTop_IsClippedOnTheLineFromTheAnchor()
    {
        var f = Playing();
        f.Draw(new Vector2(0f, 14f), new Vector2(3f, 20f));
        var top = f.Controller.end!.Position;
        Assert.Equal(DrawingFixture.DrawTop, top.Y, 3);
        // On the straight line from (0, 14) through (3, 20): x = 3 × (18 − 14) / (20 − 14).
        Assert.Equal(2f, top.X, 2);
        Assert.Equal(0f, f.Controller.start!.Position.X, 2);
    }

    /// <summary>
    /// The ends are ordered by X, not by the order of drawing: pressing at x = 2 and releasing at x
    /// = -3 still gives start = -3 and end = 2.
    /// </summary>
    [Fact]
    public void Drawing_RightToLeft_GivesTheSameEndsAsLeftToRight()
    {
        var ltr = Playing();
        ltr.Draw(new Vector2(-3f, 9f), new Vector2(2f, 12f));
        var rtl = Playing();
        rtl.Draw(new Vector2(2f, 12f), new Vector2(-3f, 9f));
        Assert.Equal(ltr.Controller.start!.Position.X, rtl.Controller.start!.Position.X, 3);
        Assert.Equal(ltr.Controller.start.Position.Y, rtl.Controller.start.Position.Y, 3);
        Assert.Equal(ltr.Controller.end!.Position.X, rtl.Controller.end!.Position.X, 3);
        Assert.Equal(ltr.Controller.end.Position.Y, rtl.Controller.end.Position.Y, 3);
        Assert.True(rtl.Controller.start.Position.X <= rtl.Controller.end.Position.X);
    }

    [Fact]
    public void PressAndRelease_WithinOneUnit_PlacesNothing_AndHidesTheOldLine()
    {
        var f = Playing();
        f.Draw(new Vector2(-3f, 9f), new Vector2(2f, 12f));
        Assert.True(f.LineShown);
        // The drag is 0.6 along each axis, about 0.85 long, so it falls short of one unit. The
        // earlier line must go as well, and its start marker shrinks to zero.
        f.Draw(new Vector2(0f, 10f), new Vector2(0.6f, 10.6f));
        Assert.False(f.LineShown);
        Assert.Equal(Vector3.Zero, f.Controller.start!.LocalScale);
    }

    [Fact]
    public void Press_AtOrAboveTheTop_StartsNothing()
    {
        var f = Playing();
        // The press is at 19, above the top of 18. Dragging down to 12, well inside the drawable
        // area, must not start a line late.
        f.Draw(new Vector2(0f, 19f), new Vector2(3f, 12f));
        Assert.False(f.LineShown);
        Assert.False(f.Controller.isMouseDown);
    }

    [Fact]
    public void Preview_CrossingAnEnemy_CancelsTheDrawing_ForTheRestOfThePress()
    {
        var f = Playing();
        // The box is 1 wide and 2 high, covering x from -0.5 to 0.5 and y from 9 to 11, so a level
        // preview at y = 10 runs through it.
        f.Enemy(new Vector3(0f, 10f, 0f));
        var h = f.Host;
        h.Press(f.Pixel(-3f, 10f)).Step();
        h.MoveTo(f.Pixel(3f, 10f)).Step();
        Assert.False(f.Controller.isMouseDown);
        Assert.False(f.Controller.startLine!.GameObject.ActiveSelf);
        // Moving off the enemy does not bring the drawing back.
        h.MoveTo(f.Pixel(3f, 14f)).Step();
        h.Release(f.Pixel(3f, 14f)).Step();
        Assert.False(f.LineShown);
        Assert.Equal(DrawState.Prepare, f.Controller.drawState);
    }

    [Theory]
    [InlineData(GameState.Ready, false)]
    [InlineData(GameState.Final, false)]
    [InlineData(GameState.Play, true)]
    public void Drawing_WorksOnlyInPlay(GameState state, bool draws)
    {
        var f = Playing();
        // Overwrites the phase directly, after the start event, so that each case differs in
        // nothing but the state.
        f.Controller.gameState = state;
        f.Draw(new Vector2(-3f, 9f), new Vector2(2f, 12f));
        Assert.Equal(draws, f.LineShown);
    }

    [Fact]
    public void Events_MoveTheRunPhase()
    {
        // Built without the start event, so the Ready phase a fresh controller begins in can be
        // seen before the events change it.
        var f = new DrawingFixture();
        Assert.Equal(GameState.Ready, f.Controller.gameState);
        f.Events.EventTrigger(EventCode.GameStart);
        Assert.Equal(GameState.Play, f.Controller.gameState);
        f.Events.EventTrigger(EventCode.OnEnd);
        Assert.Equal(GameState.End, f.Controller.gameState);
        f.Events.EventTrigger(EventCode.GameOver);
        Assert.Equal(GameState.Ready, f.Controller.gameState);
    }
}
