/*
 * Checks when RendererProbe takes the machine's OpenGL for a software renderer, from Mesa's
 * environment variables or from a missing /dev/dri on Linux, and that multisampling is then off by
 * default.
 */
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

public class RendererProbeTests
{
    [Theory]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "1", true)]
    [InlineData("GALLIUM_DRIVER", "llvmpipe", true)]
    [InlineData("GALLIUM_DRIVER", "softpipe", true)]
    public void MesaSoftwareSwitches_CountAsSoftwareGl(string variable, string value, bool software)
    {
        // The variable belongs to the whole test process, so its old value is put back even when
        // the assertion fails; null removes it again.
        string? before = Environment.GetEnvironmentVariable(variable);
        try
        {
            Environment.SetEnvironmentVariable(variable, value);
            Assert.Equal(software, RendererProbe.LooksLikeSoftwareGl());
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, before);
        }
    }

    [Fact]
    public void WithoutAGpuDevice_TheWindowDefaultsToNoMultisampling()
    {
        // This machine's case: Linux without /dev/dri renders through Mesa's software rasterizer.
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/dri")) return;
        // On other machines the test has already returned and counts as passed.
        Assert.True(RendererProbe.LooksLikeSoftwareGl());
        Assert.False(new HostOptions().Msaa);
    }
}
