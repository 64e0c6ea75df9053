/*
 * Puts the file watch under the managers and its fault banner under the canvas, then hands the
 * banner and its text to the watch. The watch's fields must be filled before its OnCreate runs,
 * which reads the path and hides the banner.
 */
using System.Numerics;
using Inkfall.Engine.Mathematics;
using Inkfall.Engine.SceneGraph;
using Inkfall.Engine.UI;
using static Inkfall.Game.Setup.UiParts;

using Inkfall.Game.Framework;

namespace Inkfall.Game.Setup;

/// <summary>The watch of an edited level file, and its fault banner over the interface, below the header.</summary>
internal static class LevelFileWatchRecipe
{
    /// <summary>
    /// The centre lies 150 below the header's lower edge; with half the banner's height being 130,
    /// a gap of 20 remains.
    /// </summary>
    private static readonly Vector2 BannerPosition = new(0f, SceneValues.HeaderRowY - SceneValues.HeaderHeight * 0.5f - 150f);
    private static readonly Vector2 BannerSize = new(1040f, 260f);

    public static LevelFileWatch Build(Scene scene, Transform managers, Transform canvas, string path, RunLink link)
    {
        var watch = scene.CreateObject(nameof(LevelFileWatch), managers).AddComponent<LevelFileWatch>();
        watch.path = path;
        watch.link = link;
        var band = Element<Image>(scene, "LevelFileFault", canvas, BannerPosition, BannerSize);
        band.Color = Color.FromHex("#78101A").WithAlpha(0.92f);
        band.CornerRadius = 24f;
        band.RaycastTarget = false;
        // Taking 40 off each dimension leaves a 20 margin around the text.
        var text = Label(scene, "Text", band.Transform, Vector2.Zero, BannerSize - new Vector2(40f, 40f), "", 42f, Color.White);
        text.Bold = false;
        watch.banner = band.GameObject;
        watch.bannerText = text;
        return watch;
    }
}
