/*
 * Names each folder with a new GUID, so tests do not meet each other's files; File only builds a
 * path and creates nothing.
 */
namespace Inkfall.Engine.Tests.Storage;

/// <summary>A fresh directory under the system's temp folder, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "inkfall-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Files(string pattern) => Directory.GetFiles(Path, pattern);

    public void Dispose()
    {
        // An IOException is swallowed so that failed cleanup does not fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
