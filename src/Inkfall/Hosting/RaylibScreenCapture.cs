using Inkfall.Engine.Devices;
using Inkfall.Engine.Diagnostics;
using Raylib_cs;

namespace Inkfall.Hosting;

/// <summary>
/// Screen capture to PNG. Requests wait for the next drawn frame; <see cref="CapturePending"/> runs inside
/// the frame, before EndDrawing, after flushing the draw batch, so every draw of the frame is in the file.
/// </summary>
public sealed class RaylibScreenCapture : IScreenCapture
{
    private readonly List<string> pending = new();
    private readonly List<string> failed = new();

    /// <summary>Captures that could not be written, by path.</summary>
    public IReadOnlyList<string> Failed => failed;

    public void CaptureToPng(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        pending.Add(Path.GetFullPath(path));
    }

    /// <summary>Writes every pending capture; call between the last draw and EndDrawing.</summary>
    public void CapturePending()
    {
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var path = pending[i];
                if (!TryExport(image, path))
                {
                    DebugLog.Error("could not write screenshot " + path);
                    failed.Add(path);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            pending.Clear();
        }
    }

    private static bool TryExport(Image image, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"screenshot folder for {path}: {e.Message}");
            return false;
        }
        return Raylib.ExportImage(image, path);
    }
}
