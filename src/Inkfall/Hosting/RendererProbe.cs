namespace Inkfall.Hosting;

/// <summary>
/// Guesses, before the window opens, whether OpenGL will run on a real GPU. Multisampling is asked for
/// when the window is made, and on a software rasterizer it nearly doubles the cost of a frame, so the
/// default turns it on only where a GPU is likely.
/// </summary>
public static class RendererProbe
{
    private static readonly Lazy<bool> software = new(LooksLikeSoftwareGl);

    /// <summary>True when the window's default should have multisample anti-aliasing.</summary>
    public static bool MsaaByDefault => !software.Value;

    /// <summary>Mesa's switches for its software rasterizers, or, on Linux, no GPU device at all.</summary>
    public static bool LooksLikeSoftwareGl()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0" && forced != "false") return true;
        var driver = Environment.GetEnvironmentVariable("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr") return true;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // Without a render node the GL library can only fall back to its software rasterizer.
            const string dri = "/dev/dri";
            if (!Directory.Exists(dri) || Directory.GetFiles(dri).Length == 0) return true;
        }
        return false;
    }
}
