using System.Globalization;

namespace Inkfall.Tests.Window;

/// <summary>The window's icon, set once the first frame is on screen, as the window manager reads it.</summary>
public class WindowIconTests
{
    [WindowFact]
    public void TheWindowCarriesTheIcon_AStarOnAnInkDisc()
    {
        if (!File.Exists("/usr/bin/xprop")) return; // nothing to read the window's properties with
        string dir = Directory.CreateTempSubdirectory("inkfall-icon").FullName;
        string property = Path.Combine(dir, "icon.txt");

        XdotoolClickTests.Play(dir, "--frames 600", $"xprop -id \"$window\" -notype 32c _NET_WM_ICON > \"{property}\"");

        // "_NET_WM_ICON = 64, 64, ARGB, ARGB, …", row by row from the top.
        string text = File.ReadAllText(property);
        int equals = text.IndexOf('=', StringComparison.Ordinal);
        Assert.True(equals > 0, "the window has no icon: " + text);
        var values = text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal((64u, 64u), (values[0], values[1]));
        Assert.Equal(2 + 64 * 64, values.Length);
        uint Pixel(int x, int y) => values[2 + y * 64 + x];
        // The star's gold in the middle, the ink disc between its points, nothing in the corners.
        Assert.Equal(0xFFFFC233u, Pixel(32, 32));
        Assert.Equal(0xFF2C344Au, Pixel(32, 60));
        Assert.Equal(0u, Pixel(0, 0) >> 24);
    }
}
