/*
 * Checks how CheckedFile reads a file under a size limit and words its refusals. Paths that are
 * not regular files must be refused with a reason and without hanging, and length is tested on
 * both sides of the limit. Each test works in its own TempDirectory, and the pipe comes from
 * HostileStoreTests.MakeFifo, which needs the mkfifo command.
 */
using Inkfall.Engine.Storage;

namespace Inkfall.Engine.Tests.Storage;

public sealed class CheckedFileTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string> NotFiles => new()
    {
        { "directory", "is a directory, not a file" },
        { "fifo", "is a named pipe (FIFO), not a file" },
        { "/dev/zero", "is a device, not a file" },
        { "missing", "does not exist" },
        { "dangling", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task WhatIsNotAFile_IsNamed_AndNeverOpened(string what, string said)
    {
        // The default arm only builds a path: "fifo" and "dangling" are created below, while
        // "missing" stays absent on purpose.
        string path = what switch
        {
            "directory" => temp.Path,
            "/dev/zero" => "/dev/zero",
            _ => temp.File(what),
        };
        if (what == "fifo") HostileStoreTests.MakeFifo(path);
        if (what == "dangling") File.CreateSymbolicLink(path, temp.File("nowhere"));

        // A pipe opened for reading waits for a writer, a device never ends: a read that was let through does not come back.
        var (read, error) = await Task.Run(() => (CheckedFile.TryRead(path, 1 << 20, out _, out string e), e)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(read);
        Assert.Equal(said, error);
    }

    [Theory]
    [InlineData(4096, true)]
    [InlineData(4097, false)]
    public void AFileLongerThanItsKindsLimit_IsRefused(int length, bool read)
    {
        File.WriteAllBytes(temp.File("f"), new byte[length]);

        // The limit is inclusive: 4096 bytes pass and 4097 do not. A refusal still hands back an
        // empty array, not null, so its Length can be read.
        Assert.Equal(read, CheckedFile.TryRead(temp.File("f"), 4096, out byte[] bytes, out string error));
        Assert.Equal(read ? length : 0, bytes.Length);
        if (!read) Assert.Equal("is larger than 4 KB, more than any such file holds", error);
    }

    [Fact]
    public void AMessage_QuotesAtMostAHundredCharactersOfThePath()
    {
        string message = CheckedFile.Message(new string('a', 5000), "does not exist");

        Assert.True(message.Length < 150, message);
        Assert.StartsWith("'" + new string('a', 100) + "...", message, StringComparison.Ordinal);
    }
}
