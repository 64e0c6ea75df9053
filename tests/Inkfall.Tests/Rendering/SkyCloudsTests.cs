using Inkfall.Game.Setup;
using Inkfall.Rendering;
using Inkfall.Testing;
using EngineColor = Inkfall.Engine.Mathematics.Color;

namespace Inkfall.Tests.Rendering;

/// <summary>The drifting clouds on the game's own sky: they show the travel and never stand out.</summary>
public class SkyCloudsTests
{
    private const int Width = 540, Height = 960;
    private static readonly EngineColor Top = Palette.Sky;
    private static readonly EngineColor Bottom = FrameRenderer.SkyBottom(Palette.Sky);

    public static TheoryData<float> Travels() => new() { 0f, 7.5f, 130f, -40f, 12345f };

    [Theory]
    [MemberData(nameof(Travels))]
    public void EveryCloud_IsAColourOfTheSkyItself_AndOnlyFaintlyOffTheSkyBehindIt(float travelled)
    {
        double darkest = ContrastRatio.Luminance(Top), lightest = ContrastRatio.Luminance(Bottom);
        for (int i = 0; i < SkyClouds.Count; i++)
        {
            var cloud = SkyClouds.At(i, Width, Height, travelled, Top, Bottom);
            // No colour the plain sky does not have somewhere: whatever reads on the sky reads on a cloud.
            double l = ContrastRatio.Luminance(cloud.Color);
            Assert.InRange(l, darkest - 1e-6, lightest + 1e-6);
            for (int p = 0; p < SkyClouds.Puffs; p++)
            {
                var (centre, radius) = SkyClouds.PuffOf(cloud, p);
                foreach (float y in new[] { centre.Y - radius, centre.Y, centre.Y + radius })
                {
                    double off = ContrastRatio.Of(cloud.Color, SkyClouds.SkyAt(y, Height, Top, Bottom));
                    Assert.True(off < 1.25, $"cloud {i} stands {off:0.00}:1 off the sky at y {y:0}");
                }
            }
        }
    }

    [Fact]
    public void AsTheViewTravelsDown_TheCloudsRise_TheNearOnesFaster()
    {
        var rises = new List<float>();
        for (int i = 0; i < SkyClouds.Count; i++)
        {
            var before = SkyClouds.At(i, Width, Height, 10f, Top, Bottom);
            var after = SkyClouds.At(i, Width, Height, 10.5f, Top, Bottom);
            float rise = before.Centre.Y - after.Centre.Y;
            // Once round the wrap a cloud comes back from below; half a unit is far from that.
            Assert.True(rise > 0f, $"cloud {i} went down by {-rise} px");
            Assert.Equal(before.Centre.X, after.Centre.X);
            rises.Add(rise);
        }
        // The larger (nearer) clouds move more than the smaller (farther) ones.
        var sizes = Enumerable.Range(0, SkyClouds.Count).Select(i => SkyClouds.At(i, Width, Height, 10f, Top, Bottom).Size).ToArray();
        float farRise = rises.Where((_, i) => sizes[i] == sizes.Min()).Max();
        float nearRise = rises.Where((_, i) => sizes[i] == sizes.Max()).Min();
        Assert.True(nearRise > farRise * 1.5f, $"near {nearRise} px, far {farRise} px");
    }

    [Theory]
    [MemberData(nameof(Travels))]
    public void ACloud_LeavesThePictureWhole_BeforeItComesRound(float travelled)
    {
        for (int i = 0; i < SkyClouds.Count; i++)
        {
            var cloud = SkyClouds.At(i, Width, Height, travelled, Top, Bottom);
            Assert.InRange(cloud.Centre.Y, -2f * cloud.Size - 0.01f, Height + 2f * cloud.Size + 0.01f);
            Assert.InRange(cloud.Centre.X, 0f, Width);
        }
    }
}
