using System.Buffers.Binary;
using System.IO.Compression;

namespace Brimvale.Desktop.Tests;

/// <summary>Reads the 8-bit RGB/RGBA, non-interlaced PNGs the program saves, into RGBA pixels.</summary>
internal sealed class Png
{
    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// Alpha is left out, so Survey and Differences see colour only. Four bytes a pixel: at width
    /// 10, (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>The stand-in colour the renderer draws for a sprite it cannot find.</summary>
    public static readonly (byte, byte, byte) MissingSprite = (255, 0, 255);

    /// <summary>How many colours every second pixel shows (a blank screen has few) and how many are the missing-sprite stand-in.</summary>
    public (int Colours, int Missing) Survey()
    {
        var colours = new HashSet<(byte, byte, byte)>();
        var missing = 0;
        for (var y = 0; y < Height; y += 2)
            for (var x = 0; x < Width; x += 2)
            {
                var c = At(x, y);
                colours.Add(c);
                if (c == MissingSprite) missing++;
            }
        return (colours.Count, missing);
    }

    /// <summary>A picture of RGBA pixels, row by row from the top.</summary>
    public static Png FromRgba(int width, int height, byte[] rgba) => new(width, height, rgba);

    /// <summary>The share of pixels within a small distance of the other picture's (idle animations move a little); 0 when the sizes differ.</summary>
    public double ShareAlike(Png other)
    {
        if ((Width, Height) != (other.Width, other.Height)) return 0;
        var same = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (p, q) = (At(x, y), other.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= 24) same++;
            }
        return same / (double)(Width * Height);
    }

    /// <summary>
    /// The pixels of which a colour channel differs by more than <paramref name="tolerance"/> from the same pixel of
    /// <paramref name="other"/>; every pixel when the sizes differ.
    /// </summary>
    public int Differences(Png other, int tolerance = 0)
    {
        if ((Width, Height) != (other.Width, other.Height)) return Width * Height;
        var n = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = At(x, y);
                var (r2, g2, b2) = other.At(x, y);
                if (Math.Abs(r - r2) > tolerance || Math.Abs(g - g2) > tolerance || Math.Abs(b - b2) > tolerance) n++;
            }
        return n;
    }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Starts past the 8-byte signature. Each chunk adds 12 bytes to its body for length, type
        // and checksum, so a 13-byte IHDR at 8 puts the next chunk at 33. The checksum is not
        // verified.
        for (var pos = 8; pos + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // A body cut short by a half-written file throws ArgumentOutOfRangeException here,
            // which PresentationWindowTests.TryRead takes as "try again".
            var body = data.AsSpan(pos + 8, length);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                channels = body[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException("only RGB or RGBA PNGs") };
            }
            else if (kind == "IDAT")
            {
                idat.Write(body);
            }
            pos += 12 + length;
        }
        // The IDAT bodies form one zlib stream that may be split anywhere, so they are joined
        // before inflating.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries a filter byte in front: a 2-pixel RGB row has stride 6 but takes 7
        // bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // Filters predict from bytes already decoded: a is the same channel one pixel
                // left, b the one above, c above left. Neighbours outside the picture count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter"),
                };
                // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 becomes 44.
                pixels[y * stride + x] = (byte)v;
            }
        }
        if (channels == 4) return new Png(width, height, pixels);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * 3];
            rgba[i * 4 + 1] = pixels[i * 3 + 1];
            rgba[i * 4 + 2] = pixels[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return new Png(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties must go to a, then b, then c, or decoding drifts from the encoder. For a = 10, b =
        // 20, c = 15, p is 15 and c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
