/*
 * Checks quadratic and cubic Bezier curves, both as single points and as sampled paths. A path
 * holds 15 points at t = 1/15, 2/15 and so on up to 1, so it leaves out the start and closes on
 * the end. The tests use curves whose shape is known beforehand, such as straight lines, and
 * compare within a small distance to allow for float rounding.
 */
using System.Numerics;
using Inkfall.Game.Util;

namespace Inkfall.Game.Tests.Util;

public class BezierTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void QuadraticPath_LeavesOutTheStart_AndEndsOnTheEndPoint()
    {
        var path = Bezier.Bezier2Path(Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0));
        Assert.Equal(15, path.Length);
        // t = 1/15: x = 2t(1 − t)·1 + t²·2, y = 2t(1 − t)·2.
        float t = 1f / 15f;
        // With t = 1/15 this is x = 30/225, about 0.133, and y = 56/225, about 0.249.
        Near(new Vector3(2 * t * (1 - t) + 2 * t * t, 4 * t * (1 - t), 0), path[0]);
        Assert.NotEqual(Vector3.Zero, path[0]);
        Assert.Equal(new Vector3(2, 0, 0), path[^1]);
        Near(new Vector3(1, 1, 0), Bezier.Bezier2(Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0), 0.5f));
    }

    /// <summary>
    /// The controls sit at a third, a half and a sixteenth of the way, so the points are not always
    /// evenly spaced but must still stay on the line.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> StraightQuadratics => new()
    {
        { Vector3.Zero, new Vector3(1, 1, 1), new Vector3(3, 3, 3) },
        { new Vector3(-4, 2, 0), new Vector3(-4, 5, 0), new Vector3(-4, 8, 0) },
        { new Vector3(1, 0, 0), new Vector3(1.5f, 0, 0), new Vector3(9, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(StraightQuadratics))]
    public void QuadraticPath_WithTheControlOnTheLine_StaysOnTheLine(Vector3 start, Vector3 control, Vector3 end)
    {
        var dir = Vector3.Normalize(end - start);
        foreach (var p in Bezier.Bezier2Path(start, control, end))
        {
            var offset = p - start;
            // Taking away the part along dir leaves the sideways offset, whose length is the
            // distance from the line. This needs dir to have length 1, so start and end must
            // differ in every row.
            var off = offset - Vector3.Dot(offset, dir) * dir;
            Assert.True(off.Length() < 1e-4f, $"{p} is off the line");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 3f, 0f, 0f)]
    [InlineData(-1f, 2f, 5f, 14f, -4f, 5f)]
    public void CubicPath_WithControlsAtThirds_IsEvenlySpaced(float sx, float sy, float sz, float ex, float ey, float ez)
    {
        var start = new Vector3(sx, sy, sz);
        var end = new Vector3(ex, ey, ez);
        // Controls at one and two thirds reduce the cubic to a plain linear blend. For the first
        // row, from x = 0 to 3, path[0] is at x = 0.2.
        var path = Bezier.Bezier3Path(start, Vector3.Lerp(start, end, 1f / 3f), Vector3.Lerp(start, end, 2f / 3f), end);
        Assert.Equal(15, path.Length);
        for (int i = 0; i < path.Length; i++) Near(Vector3.Lerp(start, end, (i + 1) / 15f), path[i], 1e-4f);
        Near(end, path[^1]);
    }

    [Fact]
    public void CubicPoint_FollowsTheBernsteinWeights()
    {
        // At t = 0.5, x is 3/8 · 3 + 1/8 · 3 = 1.5 and y is 3/8 · 3 + 3/8 · 3 = 2.25.
        var p = Bezier.Bezier3(Vector3.Zero, new Vector3(0, 3, 0), new Vector3(3, 3, 0), new Vector3(3, 0, 0), 0.5f);
        // Weights 1/8, 3/8, 3/8, 1/8.
        Near(new Vector3(1.5f, 2.25f, 0), p);
    }
}
