using System.Numerics;
using Inkfall.Game.Input;

namespace Inkfall.Game.Tests.Input;

public class LineGeometryTests
{
    [Fact]
    public void ClipAtTop_CutsThePointOnTheLineFromTheAnchor()
    {
        var anchor = new Vector3(0f, 10f, 0f);
        var clipped = LineGeometry.ClipAtTop(new Vector3(4f, 20f, 0f), anchor, 18f);
        Assert.Equal(18f, clipped.Y);
        Assert.Equal(3.2f, clipped.X, 5);
        // Still on the straight line from the anchor through the drawn point.
        Assert.Equal((4f - 0f) / (20f - 10f), (clipped.X - anchor.X) / (clipped.Y - anchor.Y), 5);
    }

    [Theory]
    [InlineData(18f)]
    [InlineData(12f)]
    public void ClipAtTop_LeavesPointsAtOrBelowTheTop(float y)
    {
        var p = new Vector3(-3f, y, 0.5f);
        Assert.Equal(p, LineGeometry.ClipAtTop(p, new Vector3(1f, 5f, 0.5f), 18f));
    }

    public static TheoryData<Vector3, Vector3, Vector3> Normals => new()
    {
        // Horizontal: straight up.
        { new Vector3(-2f, 5f, 0f), new Vector3(2f, 5f, 0f), new Vector3(0f, 1f, 0f) },
        // Rising to the right: up and to the left.
        { new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 0f), Vector3.Normalize(new Vector3(-1f, 1f, 0f)) },
        // Falling to the right: up and to the right.
        { new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), Vector3.Normalize(new Vector3(1f, 1f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void BounceNormal_PointsUpAwayFromTheLine(Vector3 start, Vector3 end, Vector3 expected)
    {
        var n = LineGeometry.BounceNormal(start, end);
        Assert.Equal(expected.X, n.X, 5);
        Assert.Equal(expected.Y, n.Y, 5);
        Assert.Equal(0f, n.Z, 5);
    }
}
