using System.Numerics;
using Inkfall.Rendering;

namespace Inkfall.Tests.Rendering;

/// <summary>The view's frustum turns down only what lies wholly outside the picture.</summary>
public class ViewFrustumTests
{
    private static readonly ViewProjection View = ViewProjection.Default;
    private static readonly ViewFrustum Frustum = ViewFrustum.Of(View);

    private static Matrix4x4 Model(Vector3 size, Vector3 eulerDegrees, Vector3 at) =>
        Matrix4x4.CreateScale(size)
        * Matrix4x4.CreateFromYawPitchRoll(eulerDegrees.Y * MathF.PI / 180f, eulerDegrees.X * MathF.PI / 180f, eulerDegrees.Z * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(at);

    // Whether any of a grid of points through the unit cube of the model lands in the picture.
    private static bool AnyPointInPicture(in Matrix4x4 model)
    {
        const int Steps = 8;
        for (int i = 0; i <= Steps; i++)
            for (int j = 0; j <= Steps; j++)
                for (int k = 0; k <= Steps; k++)
                {
                    var local = new Vector3(i, j, k) / Steps - new Vector3(0.5f);
                    var world = Vector3.Transform(local, model);
                    if (!View.Project(world, out var px, out float depth)) continue;
                    if (depth < View.Near || depth > View.Far) continue;
                    if (px.X >= 0f && px.X <= View.Width && px.Y >= 0f && px.Y <= View.Height) return true;
                }
        return false;
    }

    // The play plane the default camera sees spans x -5.1..5.1 and heights 3.9..22.1.
    [Theory]
    [InlineData(0f, 13f, 0f, true)]
    [InlineData(5.4f, 13f, 0f, true)] // a unit box whose inner half reaches into the right edge
    [InlineData(6.2f, 13f, 0f, false)]
    [InlineData(0f, 23f, 0f, false)] // above the top edge, wholly
    [InlineData(0f, 22.4f, 0f, true)]
    [InlineData(0f, 3.0f, 0f, false)]
    [InlineData(0f, 13f, -23f, false)] // behind the eye
    [InlineData(0f, 13f, 977f, true)] // just short of the far plane
    [InlineData(0f, 13f, 1100f, false)]
    public void UnitBoxes_AroundTheEdges(float x, float y, float z, bool shows)
    {
        var model = Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(shows, Frustum.MayShow(model));
        Assert.Equal(shows, AnyPointInPicture(model));
    }

    // A long thin bar whose centre is far off to the side but which crosses the picture (a rope, a runway).
    [Fact]
    public void ALongBar_CentredOutside_ButCrossingThePicture_Shows()
    {
        var model = Model(new Vector3(30f, 0.2f, 0.2f), Vector3.Zero, new Vector3(14f, 13f, 0f));
        Assert.True(AnyPointInPicture(model));
        Assert.True(Frustum.MayShow(model));
        Assert.True(Frustum.Shows(model));
    }

    // Boxes of every size, turn and place about the view: none with a point in the picture is turned
    // down by either test, and the closer test never keeps what the upright one turns down.
    [Fact]
    public void NoBoxWithAPointInThePicture_IsTurnedDown()
    {
        var random = new Random(7);
        int shown = 0, culled = 0;
        for (int n = 0; n < 3000; n++)
        {
            var size = new Vector3(0.05f + 6f * random.NextSingle(), 0.05f + 6f * random.NextSingle(), 0.05f + 6f * random.NextSingle());
            var turn = new Vector3(360f * random.NextSingle(), 360f * random.NextSingle(), 360f * random.NextSingle());
            var at = new Vector3(-14f + 28f * random.NextSingle(), -6f + 38f * random.NextSingle(), -26f + 50f * random.NextSingle());
            var model = Model(size, turn, at);
            bool inPicture = AnyPointInPicture(model);
            bool may = Frustum.MayShow(model), shows = Frustum.Shows(model);
            if (inPicture)
            {
                Assert.True(may, $"a box at {at} of {size} turned {turn} shows but was culled");
                Assert.True(shows, $"a box at {at} of {size} turned {turn} shows but the closer test says not");
                shown++;
            }
            Assert.True(may || !shows, $"a box at {at} kept by the closer test only");
            if (!may) culled++;
        }
        Assert.True(shown > 300 && culled > 300, $"{shown} shown and {culled} culled: the cases do not reach both sides");
    }
}
