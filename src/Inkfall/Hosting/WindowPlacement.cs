using System.Text.Json;
using System.Text.Json.Serialization;

namespace Inkfall.Hosting;

/// <summary>
/// Where the window was and how big, kept in a small file beside the store so the next start opens it
/// there again. Reading never fails: a missing or broken file gives null.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const string TempFileName = FileName + ".tmp";
    private const int MaxFileBytes = 64 * 1024;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    public static WindowPlacement? Load(string dataDirectory)
    {
        try
        {
            var path = PathIn(dataDirectory);
            // A link on the name is not followed (the next save replaces it), and only a small file is read.
            if (Engine.Storage.FileEntry.Of(path, followLinks: false).Kind != Engine.Storage.FileKind.Regular) return null;
            if (!Engine.Storage.CheckedFile.TryRead(path, MaxFileBytes, out byte[] bytes, out string error))
            {
                Engine.Diagnostics.DebugLog.Warning($"window placement unreadable, using the default: {error}");
                return null;
            }
            var p = JsonSerializer.Deserialize(bytes, WindowPlacementJson.Default.WindowPlacement);
            return p is { Width: > 0, Height: > 0 } ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or ArgumentException)
        {
            Engine.Diagnostics.DebugLog.Warning("window placement unreadable, using the default: " + e.Message);
            return null;
        }
    }

    public void Save(string dataDirectory)
    {
        try
        {
            var path = PathIn(dataDirectory);
            var temp = Path.Combine(dataDirectory, TempFileName);
            Engine.Storage.FixedFile.WriteNew(temp, JsonSerializer.SerializeToUtf8Bytes(this, WindowPlacementJson.Default.WindowPlacement), flushToDisk: false);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.DebugLog.Warning("window placement not saved: " + e.Message);
        }
    }

    /// <summary>
    /// The placement fitted onto a monitor at (mx, my) of mw × mh: no side larger than the monitor nor
    /// smaller than the window's minimum, and the whole window on the monitor.
    /// </summary>
    public WindowPlacement ClampTo(int mx, int my, int mw, int mh, int minWidth, int minHeight)
    {
        if (mw <= 0 || mh <= 0) return this;
        int w = Math.Clamp(Width, Math.Min(minWidth, mw), mw);
        int h = Math.Clamp(Height, Math.Min(minHeight, mh), mh);
        int x = Math.Clamp(X, mx, mx + mw - w);
        int y = Math.Clamp(Y, my, my + mh - h);
        return this with { X = x, Y = y, Width = w, Height = h };
    }
}

[JsonSerializable(typeof(WindowPlacement))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
