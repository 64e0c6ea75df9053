using System.Buffers.Binary;

namespace Inkfall.Cli;

/// <summary>
/// Writes a macOS icon file (<c>.icns</c>): the magic <c>icns</c> and the file's length, then one element
/// per size, each a four-letter type, its length and a whole PNG. Lengths are big-endian and count their
/// own eight-byte headers.
/// </summary>
public static class AppleIconFile
{
    /// <summary>The element types a bundle's icon carries, with the pixel size of each one's PNG.</summary>
    public static readonly (string Type, int Pixels)[] Sizes =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    private const int HeaderLength = 8;

    public static byte[] Write(Func<int, byte[]> pngOfSize)
    {
        var pngs = new Dictionary<int, byte[]>();
        foreach (var (_, pixels) in Sizes)
            if (!pngs.ContainsKey(pixels)) pngs[pixels] = pngOfSize(pixels);
        int total = HeaderLength;
        foreach (var (_, pixels) in Sizes) total += HeaderLength + pngs[pixels].Length;

        var file = new byte[total];
        WriteHeader(file.AsSpan(0), "icns", total);
        int at = HeaderLength;
        foreach (var (type, pixels) in Sizes)
        {
            var png = pngs[pixels];
            WriteHeader(file.AsSpan(at), type, HeaderLength + png.Length);
            png.CopyTo(file, at + HeaderLength);
            at += HeaderLength + png.Length;
        }
        return file;
    }

    private static void WriteHeader(Span<byte> to, string type, int length)
    {
        for (int i = 0; i < 4; i++) to[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(to[4..], length);
    }
}
