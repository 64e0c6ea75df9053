namespace Inkfall.Engine.Devices;

/// <summary>Saves what the screen shows as a PNG file (at the end of the frame being drawn).</summary>
public interface IScreenCapture
{
    /// <summary>Queues a capture of the next drawn frame into <paramref name="path"/>; folders are created.</summary>
    void CaptureToPng(string path);
}

/// <summary>A capture for tests and headless runs: records the paths asked for.</summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    private readonly List<string> paths = new();

    public IReadOnlyList<string> Paths => paths;

    public void CaptureToPng(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        paths.Add(path);
    }
}
