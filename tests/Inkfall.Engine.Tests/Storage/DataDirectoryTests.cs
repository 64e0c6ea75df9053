/*
 * Checks how Resolve picks the data folder from an override, environment variables passed in as a
 * function, and a platform, so both conventions can be tested on one machine.
 */
using Inkfall.Engine.Storage;
using static Inkfall.Engine.Storage.DataDirectory;

namespace Inkfall.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset and falls back to the home folder; macOS
    /// ignores it altogether.
    /// </summary>
    [Theory]
    [InlineData(Platform.Linux, "/xdg", "/home/u", "/xdg/inkfall")]
    [InlineData(Platform.Linux, "", "/home/u", "/home/u/.local/share/inkfall")]
    [InlineData(Platform.Linux, "relative/dir", "/home/u", "/home/u/.local/share/inkfall")]
    [InlineData(Platform.MacOS, "/xdg", "/Users/u", "/Users/u/Library/Application Support/Inkfall")]
    public void Resolve_FollowsThePlatformsConvention(Platform platform, string xdg, string home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        // Path separators differ by the system running the test, so they are evened out before
        // comparing.
        Assert.Equal(expected, Resolve(null, Env, platform, "/profile").Replace('\\', '/'));
    }

    [Fact]
    public void Resolve_PrefersTheHostsOverride()
    {
        string? Env(string name) => name == "XDG_DATA_HOME" ? "/xdg" : "/home/u";
        string dir = Path.Combine(Path.GetTempPath(), "chosen");
        Assert.Equal(Path.GetFullPath(dir), Resolve(dir, Env, Platform.Linux, "/profile"));
    }
}
