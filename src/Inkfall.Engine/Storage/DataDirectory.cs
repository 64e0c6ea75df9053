namespace Inkfall.Engine.Storage;

/// <summary>Where the game keeps its files: the user's data directory, unless the host overrides it.</summary>
public static class DataDirectory
{
    public enum Platform { Linux, MacOS, Windows }

    /// <summary>
    /// <paramref name="overrideDirectory"/> (the host's <c>--data-dir</c>) when given; otherwise
    /// XDG_DATA_HOME/inkfall or ~/.local/share/inkfall on Linux, ~/Library/Application Support/Inkfall
    /// on macOS, %LOCALAPPDATA%\Inkfall on Windows.
    /// </summary>
    public static string Resolve(string? overrideDirectory = null) =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable, Current, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    internal static string Resolve(string? overrideDirectory, Func<string, string?> env, Platform platform, string userProfile)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        string home = env("HOME") is { Length: > 0 } h ? h : userProfile;
        switch (platform)
        {
            case Platform.Windows:
                string local = env("LOCALAPPDATA") is { Length: > 0 } l ? l : Path.Combine(userProfile, "AppData", "Local");
                return Path.Combine(local, "Inkfall");
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Inkfall");
            default:
                // Relative values of XDG_DATA_HOME are invalid and are ignored.
                string? xdg = env("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "inkfall");
                return Path.Combine(home, ".local", "share", "inkfall");
        }
    }
}
