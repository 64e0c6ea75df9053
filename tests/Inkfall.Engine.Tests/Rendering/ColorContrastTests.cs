using Inkfall.Engine.Mathematics;

namespace Inkfall.Engine.Tests.Rendering;

public class ColorContrastTests
{
    [Theory]
    // The guidelines' own corners and one worked pair: white on the web's mid grey #777 is just under 4.5.
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#7DBBF2", "#7DBBF2", 1.0)]
    [InlineData("#FFFFFF", "#777777", 4.48)]
    public void Contrast_IsTheGuidelinesRatio_WhicheverColourIsOnTop(string a, string b, double expected) =>
        Assert.Equal(expected, Color.Contrast(Color.FromHex(a), Color.FromHex(b)), 2);
}
