using System.Numerics;
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

/// <summary>
/// Where the window's pointer went down, read back from the gesture tracker's drag vector (in shares of
/// the 540 × 960 window) when the pointer moved on within the frame of the press.
/// </summary>
public class PressPointTests
{
    private static readonly Vector2 Size = new(540, 960);

    public static TheoryData<string, float, float, float, float, bool, float?, float?> Cases => new()
    {
        // name, pointer now, drag vector, the window library saw the press, expected press point (null: the pointer now)
        { "moved on after the press", 300, 725, 190f / 540, -15f / 960, true, 110, 740 },
        { "did not move", 110, 740, 0, 0, true, null, null },
        { "drag from a gesture before the window", 10, 10, 0.5f, 0.5f, true, null, null },
        // A press only the X server's count found: the tracker still holds the last release, whose start
        // it set to the window's corner, so its vector is the pointer itself (this read the press at (0, 0)).
        { "press the window library has not seen", 110, 740, 110f / 540, 740f / 960, false, null, null },
        { "not a number", 110, 740, float.NaN, 0, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PressPoint_IsWhereTheButtonWentDown_OrNoneWhenTheTrackerCannotTell(
        string name, float x, float y, float dx, float dy, bool windowSawPress, float? pressX, float? pressY)
    {
        var at = RaylibInput.PressedAt(new Vector2(x, y), new Vector2(dx, dy), Size, windowSawPress);
        if (pressX is null) Assert.True(at is null, $"{name}: read a press at {at}");
        else
        {
            Assert.True(at is { } p && Math.Abs(p.X - pressX.Value) < 0.01f && Math.Abs(p.Y - pressY!.Value) < 0.01f, $"{name}: {at}");
        }
    }
}
