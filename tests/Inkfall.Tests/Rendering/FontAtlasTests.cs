using Inkfall.Rendering;

namespace Inkfall.Tests.Rendering;

public class FontAtlasTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAtlasEndsBelowItsLastGlyph_AndKeepsEveryGlyphWhole(bool bold)
    {
        var atlas = FontAtlas.Rasterize(FontLocator.Find(bold), FontSet.BaseSize);
        if (atlas == null) return; // no TrueType font on this machine: the built-in one draws
        var (width, height) = atlas.AtlasSize;
        float bottom = 0f;
        for (int i = 0; i < atlas.GlyphCount; i++)
        {
            var r = atlas.GlyphRectangle(i);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"glyph {i} at {r.X},{r.Y} {r.Width}x{r.Height} is outside the {width}x{height} atlas");
            bottom = Math.Max(bottom, r.Y + r.Height);
        }
        // The game's glyphs fill about half of the power-of-two square they are packed into.
        Assert.True(height < width, $"the atlas is {width}x{height}: the empty rows under the glyphs are kept");
        Assert.True(height - bottom >= 4, $"the last glyph ends {height - bottom} px above the atlas's foot: its padding is cut");
    }
}
