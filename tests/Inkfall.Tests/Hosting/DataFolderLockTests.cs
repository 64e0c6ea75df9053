/*
 * Checks that a data folder has one holder at a time, even within one process: a second take
 * returns null with a message giving the holder's pid, and disposing the first lock frees the
 * folder.
 */
using Inkfall.Hosting;

namespace Inkfall.Tests.Hosting;

public class DataFolderLockTests
{
    [Fact]
    public void ASecondTake_IsRefused_NamingTheHolder_UntilTheFirstIsReleased()
    {
        string dir = Directory.CreateTempSubdirectory("inkfall-lock").FullName;
        using (var first = DataFolderLock.TryTake(dir, out string? none))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            // Neither outcome fails the test: an IOException here is only printed, and a stream
            // that opens is closed before the second take.
            try
            {
                using var s = new FileStream(Path.Combine(dir, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"HRESULT {e.HResult} {e.GetType()} {e.Message}");
            }
            var second = DataFolderLock.TryTake(dir, out string? refusal);
            Assert.Null(second);
            Assert.Equal($"the data folder {dir} is in use by another inkfall, pid {Environment.ProcessId} (one game at a time plays on a folder; quit it or use another --data-dir)", refusal);
        }
        using var again = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }
}
