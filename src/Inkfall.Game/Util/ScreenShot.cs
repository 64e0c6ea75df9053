using Inkfall.Game.Framework;
using System.Globalization;
using Inkfall.Engine.Devices;
using Inkfall.Engine.Diagnostics;
using Inkfall.Engine.Input;
using Inkfall.Engine.SceneGraph;
using Inkfall.Game.Flow;

namespace Inkfall.Game.Util;

/// <summary>
/// Developer screenshots (middle button) into a folder named after the product and the screen size,
/// and a game-time freeze (space) and resume (A). All of it only in a developer's run.
/// </summary>
public sealed class ScreenShot : Component
{
    private const string AssetsFolder = "Assets";

    /// <summary>Middle-button screenshots allowed.</summary>
    public bool usingSingleScreenShot;
    /// <summary>While true every key and button here is ignored.</summary>
    public bool isShooting;

    protected override void OnUpdate()
    {
        if (isShooting || !DevKeys.Enabled) return;
        var input = Scene.Input;
        if (input[PointerButton.Middle].Pressed && usingSingleScreenShot) Shoot();
        if (input.IsKeyPressed(Key.Space)) Scene.Time.TimeScale = 0f;
        if (input.IsKeyPressed(Key.A)) Scene.Time.TimeScale = 1f;
    }

    /// <summary>Captures the screen into a new, uniquely named PNG file.</summary>
    public void Shoot()
    {
        var devices = Scene.GetSystem<DeviceServices>();
        var screen = Scene.Screen;
        string resolution = Resolution(screen.Width, screen.Height);
        string folder = Folder(devices.DataPath, devices.ProductName, resolution);
        string name = resolution + "_" + Guid.NewGuid().ToString("D") + ".png";
        devices.ScreenCapture.CaptureToPng(Path.Combine(folder, name));
        DebugLog.Log("***Screenshot" + name + "***");
    }

    public static void ShowTxt(string txt) => DebugLog.Log("t---->" + txt);

    internal static string Resolution(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The screenshot folder: "&lt;product&gt;_Screenshot/&lt;resolution&gt;" beside an "Assets" data folder, or
    /// inside any other data folder. The product name is reduced to one plain folder name, so the
    /// result always stays under the data folder's base.
    /// </summary>
    internal static string Folder(string dataPath, string productName, string resolution)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataPath);
        string basePath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataPath));
        if (string.Equals(Path.GetFileName(basePath), AssetsFolder, StringComparison.Ordinal))
            basePath = Path.GetDirectoryName(basePath) ?? basePath;
        return Path.Combine(basePath, SafeName(productName) + "_Screenshot", resolution);
    }

    private static string SafeName(string productName)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = (productName ?? string.Empty).ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            if (c == '/' || c == '\\' || c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar || Array.IndexOf(invalid, c) >= 0 || char.IsControl(c))
                chars[i] = '_';
        }
        string name = new string(chars).Trim();
        // "." and ".." (or nothing) would name the parent or the base itself.
        return name.Length == 0 || name.Trim('.').Length == 0 ? "Product" : name;
    }
}
