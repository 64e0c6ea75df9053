using System.Globalization;

namespace Inkfall.Tests.Window;

/// <summary>
/// A window script (540 × 960 window pixels) that wins the first level and claims it: taps start,
/// brings the level's end with the developer key W, pulls the hero back, and presses the next-level
/// button at frame 260 (4.3 s at 60 frames a second). Needs <c>--dev</c>.
/// </summary>
internal static class ClaimScript
{
    public const int ClaimFrame = 260;

    public static void Write(string path)
    {
        var lines = new List<string> { "30 press 270 670", "32 release 270 670", "40 key W", "70 press 270 600" };
        for (int i = 1; i <= 6; i++) lines.Add(string.Create(CultureInfo.InvariantCulture, $"{70 + 2 * i} move 270 {600 + 20 * i}"));
        lines.Add("84 release 270 720");
        // The next-level panel's button, once the panel is up.
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{ClaimFrame} press 270 690"));
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{ClaimFrame + 2} release 270 690"));
        File.WriteAllLines(path, lines);
    }
}
