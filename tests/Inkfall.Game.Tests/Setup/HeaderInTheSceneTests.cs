/*
 * Compares the header band with what lies near it, in screen pixels. ScreenRect turns a canvas
 * rectangle into pixels and RealScene.ScreenOf does the same for points in the world, so interface
 * and level content can be measured on one scale, with Y growing upwards. One test runs for every
 * shipped level and keeps the first gate signs below the band; the other keeps the top row's parts
 * inside it.
 */
using System.Numerics;
using Inkfall.Engine.Rendering;
using Inkfall.Engine.UI;
using Inkfall.Game.Level;

namespace Inkfall.Game.Tests.Setup;

/// <summary>The header band along the top edge: the title, coins and corner buttons on a backing, clear of the first gates.</summary>
public class HeaderInTheSceneTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        // Level numbers start at 1 and include Count, so a newly shipped level is tested without a
        // change here.
        for (int i = 1; i <= RealScene.Shipped.Count; i++) data.Add(i);
        return data;
    }

    private static (Vector2 Min, Vector2 Max) ScreenRect(RealScene s, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetCanvasCorners(s.Canvas, corners);
        // Corners 0 and 2 are diagonally opposite, which is enough to span the rectangle. Min and
        // Max then order them, whichever of the two is lower.
        var a = s.Canvas.CanvasToScreen(new Vector2(corners[0].X, corners[0].Y));
        var b = s.Canvas.CanvasToScreen(new Vector2(corners[2].X, corners[2].Y));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static RectTransform Header(RealScene s) =>
        s.Ui.Transform.Find("Header")!.GameObject.GetComponent<RectTransform>()!;

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void FirstGateSigns_AtALevelsStart_StayBelowTheHeader(int level)
    {
        var s = new RealScene(startLevel: level);
        // One frame is run before anything is measured.
        s.Host.Step();
        float bandBottom = ScreenRect(s, Header(s)).Min.Y;
        var doors = new List<Door>();
        s.Levels.CurrentLevel!.GetComponentsInChildren(doors);
        int seen = 0;
        foreach (var door in doors)
        {
            var text = door.text;
            if (text == null || text.Text.Length == 0) continue;
            var p = text.Transform.Position;
            var centre = s.ScreenOf(p);
            // Signs centred above the top edge are not in view yet and scroll in later, so they
            // are not held to the rule.
            if (centre.Y > s.Scene.Screen.Height) continue;
            seen++;
            // Half the text's height in world units is added to its centre before projecting. Size
            // 2 at scale 0.5 puts the top 0.5 units above the centre.
            float top = s.ScreenOf(p + new Vector3(0f, text.Size * text.Transform.LossyScale.Y * 0.5f, 0f)).Y;
            Assert.True(top < bandBottom, $"gate sign \"{text.Text}\" reaches {top} px, the header starts at {bandBottom} px");
        }
        // Without this, a level whose signs were all skipped would pass unchecked.
        Assert.True(seen > 0, "no gate sign in view at the start");
    }

    [Fact]
    public void TopRow_SitsInsideTheHeader_WhichLetsPressesThrough()
    {
        var s = new RealScene();
        var band = Header(s);
        var (min, max) = ScreenRect(s, band);
        // A band that took raycasts would catch presses meant for what is behind it.
        Assert.False(band.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(s.Scene.Screen.Height, max.Y, 0.5f);
        foreach (var name in new[] { "LevelTitle", "CoinCounter/CoinIcon", "CoinCounter/CoinCount", "RepeatBtn", Inkfall.Game.Framework.NameCode.UISettingBtn })
        {
            var part = s.Ui.Transform.Find(name);
            Assert.NotNull(part);
            var (a, b) = ScreenRect(s, part.GameObject.GetComponent<RectTransform>()!);
            // Half a pixel of slack allows for rounding. Only the vertical extent is compared.
            Assert.True(a.Y >= min.Y - 0.5f && b.Y <= max.Y + 0.5f, $"{name} spans {a.Y}..{b.Y} px, the header {min.Y}..{max.Y} px");
        }
    }
}
