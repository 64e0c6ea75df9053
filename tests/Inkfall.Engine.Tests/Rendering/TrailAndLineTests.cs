/*
 * Checks trails, lines and the colour gradient through their public results, without drawing
 * anything. The trail tests move or hold a transform while running frames, then read back the
 * recorded points and their ages. The gradient and line tests need no frames: they set values and
 * read them straight back.
 */
using Inkfall.Engine.SceneGraph;
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;

namespace Inkfall.Engine.Tests.Rendering;

public class TrailAndLineTests
{
    [Fact]
    public void Trail_RecordsItsTransformsPath_AndForgetsPointsOlderThanItsTime()
    {
        var scene = new Scene();
        var trail = scene.CreateObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;
        scene.Load();
        // Each move of 0.1 exceeds the minimum vertex distance of 0.05, so no frame's point is
        // skipped as too close.
        for (int i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            scene.RunFrame(0.1f);
        }
        // Ages 0 to 0.4 s make five points; the one at 0.5 s sits on the limit, where float
        // rounding decides, so six is accepted too.
        Assert.InRange(trail.PointCount, 5, 6);
        var oldest = trail.GetPoint(0, out float oldestAge);
        var newest = trail.GetPoint(trail.PointCount - 1, out float newestAge);
        Assert.True(oldest.X < newest.X);
        Assert.Equal(1.9f, newest.X, 4);
        Assert.True(oldestAge <= 0.5f + 1e-4f && newestAge < 1e-4f);

        // One second at rest outlasts the 0.5 s window, yet one point remains.
        for (int i = 0; i < 10; i++) scene.RunFrame(0.1f);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Trail_StandingStill_AddsNoPoints()
    {
        var scene = new Scene();
        var trail = scene.CreateObject("Trail").AddComponent<TrailRenderer>();
        // Far longer than the 1.5 s run, so expiry cannot hide points added by mistake.
        trail.Time = 10f;
        scene.Load();
        for (int i = 0; i < 30; i++) scene.RunFrame(0.05f);
        Assert.Equal(1, trail.PointCount);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    public void FadingGradient_BlendsColourAndAlphaKeys(float t, float r, float g, float b, float a)
    {
        var gradient = new Gradient();
        // Colour and alpha have separate key lists. Halfway, red to blue gives (0.5, 0, 0.5) and
        // alpha 0.5.
        gradient.SetKeys([new(Color.Red, 0f), new(Color.Blue, 1f)], [new(1f, 0f), new(0f, 1f)]);
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void LineRenderer_GrowsKeepingItsPoints_AndRefusesPointsPastItsCount()
    {
        var scene = new Scene();
        var line = scene.CreateObject("Ray").AddComponent<LineRenderer>();
        line.SetPosition(1, new Vector3(1f, 2f, 3f));
        line.PositionCount = 5;
        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        line.PositionCount = 2;
        // Index 2 is the first one past a count of 2, even though the line held five points
        // before.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
    }

    [Fact]
    public void LocalSpaceLine_GivesWorldPointsThroughItsTransform()
    {
        var scene = new Scene();
        var line = scene.CreateObject("Line").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10f, 0f, 0f);
        line.SetPosition(1, new Vector3(0f, 1f, 0f));
        Assert.Equal(new Vector3(10f, 1f, 0f), line.GetWorldPosition(1));
    }
}
