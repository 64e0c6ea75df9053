namespace Inkfall.Hosting;

/// <summary>Says whether a window can be opened here, before the window library tries and fails hard.</summary>
public static class DisplayProbe
{
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "no display (DISPLAY and WAYLAND_DISPLAY are unset); run it on a desktop or under xvfb-run";
        return false;
    }
}
