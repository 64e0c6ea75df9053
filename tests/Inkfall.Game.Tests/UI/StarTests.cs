/*
 * Tests the Star component, which collects the star images and particle systems below it and
 * lights a given number of them in turn. Row builds the root, its stars with one burst each and
 * optionally an inactive image, then loads the scene and steps one frame so that the lists are
 * filled. The tests call ShowStar and advance the host in units of LightDelay.
 */
using Inkfall.Engine.Hosting;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.UI;
using Inkfall.Game.UI;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.UI;

public class StarTests
{
    private static (HeadlessHost host, Star star, List<Image> images) Row(int count, bool hiddenExtra = false)
    {
        var scene = new SceneGraph.Scene();
        var root = scene.CreateObject("Stars");
        // The root has an image of its own, which must not be counted among the stars.
        root.AddComponent<Image>();
        var images = new List<Image>();
        for (int i = 0; i < count; i++)
        {
            var s = scene.CreateObject("Star" + i, root.Transform);
            images.Add(s.AddComponent<Image>());
            scene.CreateObject("Burst", s.Transform).AddComponent<ParticleSystem>();
        }
        if (hiddenExtra)
        {
            var off = scene.CreateObject("Off", root.Transform, active: false);
            off.AddComponent<Image>();
        }
        var star = root.AddComponent<Star>();
        scene.Load();
        var host = new HeadlessHost(scene);
        host.Step();
        return (host, star, images);
    }

    [Fact]
    public void Stars_AreTheActiveImagesAfterTheFrame_AndStartGrey()
    {
        var (_, star, images) = Row(3, hiddenExtra: true);

        Assert.Equal(images, star.stars);
        Assert.Equal(3, star.starParts.Count);
        Assert.All(images, i => Assert.Equal(Star.Unlit, i.Color));
    }

    /// <summary>
    /// With ShowStar(2) the first burst plays within a frame while its star is still grey. Star 0
    /// turns white after one LightDelay and star 1 after another; star 2 lies beyond the count and
    /// stays grey.
    /// </summary>
    [Fact]
    public void ShowStar_BurstsAtOnce_AndLightsEachStarAfterItsDelay()
    {
        var (host, star, images) = Row(3);

        star.ShowStar(2);
        host.Step();
        Assert.True(star.starParts[0].IsPlaying);
        Assert.Equal(Star.Unlit, images[0].Color);

        host.StepSeconds(Star.LightDelay);
        Assert.Equal(Color.White, images[0].Color);
        Assert.Equal(Star.Unlit, images[1].Color);

        host.StepSeconds(Star.LightDelay + 0.1f);
        Assert.Equal(Color.White, images[1].Color);

        host.StepSeconds(2f);
        Assert.Equal(Star.Unlit, images[2].Color);
        Assert.False(star.starParts[2].IsPlaying);
    }

    /// <summary>
    /// A count above the row's length throws and is not cut down to fit: 3 is refused for 2 stars.
    /// </summary>
    [Fact]
    public void ShowStar_WithMoreThanTheRow_IsRefused()
    {
        var (_, star, _) = Row(2);

        Assert.Throws<ArgumentOutOfRangeException>(() => star.ShowStar(3));
    }
}
