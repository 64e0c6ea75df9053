/*
 * Compares the renderer's projection with the engine camera's own, and checks the mirrored Z axis
 * that separates engine space from OpenGL space. The theory builds a scene camera and asks both
 * sides for the same point; the facts use the default view and a sample model matrix.
 */
using System.Numerics;
using Inkfall.Engine.Cameras;
using Inkfall.Engine.SceneGraph;
using Inkfall.Rendering;

namespace Inkfall.Tests.Rendering;

public class ProjectionTests
{
    private static Camera PlayCamera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(0f, 13f, -22f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        return cam;
    }

    [Theory]
    [InlineData(3f, 13f, 0f)]
    [InlineData(-4f, 20f, 0f)]
    [InlineData(1f, 5f, 10f)]
    public void Projection_MatchesTheEngineCamera(float x, float y, float z)
    {
        var scene = new Scene();
        var cam = PlayCamera(scene);
        scene.Load();
        var view = ViewProjection.From(cam, 540, 960);

        Assert.True(view.Project(new Vector3(x, y, z), out var px, out float depth));
        var expected = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // Pixel positions may differ by less than a hundredth of a pixel, since the two sides may
        // round differently.
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), px) < 1e-2f, $"{px} vs {expected}");
        Assert.Equal(expected.Z, depth, 3);
    }

    [Fact]
    public void PositiveX_IsRight_PositiveY_IsUp_AndBehindIsNotDrawn()
    {
        var view = ViewProjection.Default;
        view.Project(new Vector3(0f, 13f, 0f), out var centre, out _);
        view.Project(new Vector3(2f, 13f, 0f), out var right, out _);
        view.Project(new Vector3(0f, 15f, 0f), out var up, out _);

        Assert.True(right.X > centre.X);
        Assert.True(up.Y > centre.Y);
        Assert.False(view.Project(new Vector3(0f, 13f, -30f), out _, out _));
    }

    [Fact]
    public void GlModel_MirrorsZ_KeepsXAndY_AndKeepsTheWinding()
    {
        var engine = Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        // Vector3.Transform multiplies row vectors, hence the transpose before use.
        var gl = Matrix4x4.Transpose(Handedness.ToGlModel(engine)); // back to row-vector form

        var p = new Vector3(0.5f, -0.25f, 0.75f);
        // Mirroring after the engine transform must equal mirroring first and then applying the GL
        // matrix.
        var expected = Handedness.ToGl(Vector3.Transform(p, engine));
        var actual = Vector3.Transform(Handedness.ToGl(p), gl);

        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{actual} vs {expected}");
        // Mirroring on both sides cancels out in the determinant; a single mirror would make it
        // negative and turn the triangles' winding round.
        Assert.True(gl.GetDeterminant() > 0f);
    }
}
