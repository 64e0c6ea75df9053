/*
 * Parses short scripts from strings and checks where each kind of line ends up: Coordinates,
 * Directives, Actions or Events. Events are then read by polling them into an InputFrame with a
 * rising frame number, and button state carries over from one poll to the next.
 */
using System.Numerics;
using Inkfall.Engine.Input;

namespace Inkfall.Engine.Tests.Input;

/// <summary>The script text form: a file may say which pixels it is in, and carries header lines and host actions apart from its events.</summary>
public class InputScriptTests
{
    /// <summary>
    /// Null means the file made no statement, which is kept distinct from either named value. A
    /// trailing # comment on the line is ignored.
    /// </summary>
    [Theory]
    [InlineData("10 press 1 2\n", null)]
    [InlineData("coordinates picture\n10 press 1 2\n", ScriptCoordinates.Picture)]
    [InlineData("# header\ncoordinates window # as a recorder gives them\n10 press 1 2\n", ScriptCoordinates.Window)]
    public void TheCoordinatesLine_IsRead_AndAFileWithoutItSaysNothing(string text, ScriptCoordinates? expected)
    {
        var script = InputScript.Parse(text);

        Assert.Equal(expected, script.Coordinates);
        Assert.Empty(script.Directives);
    }

    /// <summary>
    /// The third row shows that a second, conflicting declaration is refused rather than replacing
    /// the first.
    /// </summary>
    [Theory]
    [InlineData("coordinates\n", "needs one word")]
    [InlineData("coordinates screen\n", "picture or window")]
    [InlineData("coordinates picture\ncoordinates window\n", "declared picture already")]
    [InlineData("10 jump 1 2\n", "unknown verb 'jump'")]
    public void AWrongLine_NamesItsLine(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "s.txt"));

        Assert.Contains("s.txt:", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HeaderLinesAndActions_AreKeptApart_FromTheEvents()
    {
        // A line without a leading frame number becomes a directive. A numbered word is not
        // accepted as an action merely for being unknown: restart and sound are, while jump in the
        // test above is an error.
        var script = InputScript.Parse("seed 7\n3 press 10 20\n4 restart\n5 release 10 20\n9 sound\n");
        var frame = new InputFrame();

        var seed = Assert.Single(script.Directives);
        Assert.Equal("seed", seed.Name);
        Assert.Equal(["7"], seed.Args);
        Assert.Equal([new ScriptAction(4, "restart"), new ScriptAction(9, "sound")], script.Actions);
        script.Events.Poll(frame, 3);
        Assert.True(frame.IsButtonDown(PointerButton.Primary));
        Assert.Equal(new Vector2(10, 20), frame.PointerPosition);
        script.Events.Poll(frame, 5);
        Assert.False(frame.IsButtonDown(PointerButton.Primary));
    }

    [Fact]
    public void AMappedScript_MovesEveryPosition_AndKeepsKeys()
    {
        // The mapping flips Y in a picture 960 high, so 20 becomes 940 and 40 becomes 920. The key
        // event has no position and must come through unchanged.
        var mapped = InputScript.Parse("1 press 10 20\n1 key A\n2 release 30 40\n").Events.Mapped(p => new Vector2(p.X, 960 - p.Y));
        var frame = new InputFrame();

        mapped.Poll(frame, 1);
        Assert.Equal(new Vector2(10, 940), frame.PointerPosition);
        Assert.True(frame.WasKeyPressed(Key.A));
        mapped.Poll(frame, 2);
        Assert.Equal(new Vector2(30, 920), frame.PointerPosition);
    }
}
