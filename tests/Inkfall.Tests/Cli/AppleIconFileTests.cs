using System.Buffers.Binary;
using Inkfall.Cli;

namespace Inkfall.Tests.Cli;

/// <summary>The macOS icon file is laid out as the system reads it: every element found by walking the lengths.</summary>
public sealed class AppleIconFileTests
{
    [Fact]
    public void Elements_ChainByTheirLengths_ToTheFilesEnd_EachHoldingThePngOfItsSize()
    {
        // Stand-in PNG bodies whose length and bytes name their size, so a mix-up shows.
        byte[] Png(int size) => Enumerable.Repeat((byte)(size % 251), size / 8 + 3).ToArray();

        var file = AppleIconFile.Write(Png);

        Assert.Equal("icns"u8.ToArray(), file[..4]);
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        int at = 8;
        var seen = new List<string>();
        while (at < file.Length)
        {
            string type = System.Text.Encoding.ASCII.GetString(file, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            int pixels = Array.Find(AppleIconFile.Sizes, s => s.Type == type).Pixels;
            Assert.Equal(Png(pixels), file[(at + 8)..(at + length)]);
            seen.Add(type);
            at += length;
        }
        Assert.Equal(file.Length, at);
        Assert.Equal(AppleIconFile.Sizes.Select(s => s.Type), seen);
        Assert.Contains(("ic10", 1024), AppleIconFile.Sizes);
    }
}
