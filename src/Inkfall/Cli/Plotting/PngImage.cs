using System.Buffers.Binary;
using System.IO.Compression;

namespace Inkfall.Cli.Plotting;

/// <summary>
/// A small RGB picture drawn pixel by pixel (filled boxes, lines, a 5x7 block letter face) and saved as a
/// PNG: 8-bit colour, one zlib-compressed data chunk. Origin top-left, as a PNG stores its rows.
/// </summary>
public sealed class PngImage
{
    private readonly byte[] pixels;

    public PngImage(int width, int height, uint background = 0xFFFFFF)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        Width = width;
        Height = height;
        pixels = new byte[width * height * 3];
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour at a pixel, as 0xRRGGBB.</summary>
    public uint this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return (uint)(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
        }
    }

    public void Set(int x, int y, uint rgb)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 3;
        pixels[i] = (byte)(rgb >> 16);
        pixels[i + 1] = (byte)(rgb >> 8);
        pixels[i + 2] = (byte)rgb;
    }

    public void Fill(int x, int y, int width, int height, uint rgb)
    {
        for (int row = y; row < y + height; row++)
        {
            for (int column = x; column < x + width; column++) Set(column, row, rgb);
        }
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide from one point to another.</summary>
    public void Line(float x0, float y0, float x1, float y1, uint rgb, int thickness = 1)
    {
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        int half = thickness / 2;
        for (int s = 0; s <= steps; s++)
        {
            float t = (float)s / steps;
            int x = (int)MathF.Round(x0 + (x1 - x0) * t);
            int y = (int)MathF.Round(y0 + (y1 - y0) * t);
            Fill(x - half, y - half, thickness, thickness, rgb);
        }
    }

    /// <summary>Text in block letters, <paramref name="scale"/> pixels a dot, its top-left at (x, y); letters it has no face for are left blank.</summary>
    public void Text(int x, int y, string text, uint rgb, int scale = 2)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int c = 0; c < text.Length; c++)
        {
            var rows = BlockFont.Glyph(text[c]);
            for (int row = 0; row < rows.Length; row++)
            {
                for (int column = 0; column < BlockFont.Width; column++)
                {
                    if (rows[row][column] != ' ') Fill(x + column * scale, y + row * scale, scale, scale, rgb);
                }
            }
            x += (BlockFont.Width + 1) * scale;
        }
    }

    /// <summary>The width in pixels of <paramref name="text"/> drawn by <see cref="Text"/>.</summary>
    public static int TextWidth(string text, int scale = 2) => text.Length * (BlockFont.Width + 1) * scale;

    public void Save(string path)
    {
        using var file = File.Create(path);
        Write(file);
    }

    public void Write(Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8; // bits a channel
        header[9] = 2; // colour type: RGB
        Chunk(output, "IHDR", header);
        using (var data = new MemoryStream())
        {
            using (var zlib = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < Height; y++)
                {
                    zlib.WriteByte(0); // no row filter
                    zlib.Write(pixels, y * Width * 3, Width * 3);
                }
            }
            Chunk(output, "IDAT", data.ToArray());
        }
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        output.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
