using System.Buffers.Binary;
using System.IO.Compression;

namespace Lanebreak.Tests.Desktop;

/// <summary>Just enough PNG reading to check a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    readonly byte[] rgba;

    PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                colorType = body[9];
                if (body[8] != 8 || (colorType != 2 && colorType != 6) || body[12] != 0)
                    throw new InvalidDataException($"unsupported PNG: depth {body[8]}, colour type {colorType}, interlace {body[12]}");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                cur[i] = (byte)(cur[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * bpp];
                rgba[o + 1] = cur[x * bpp + 1];
                rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Mean colour (0..1) of a rectangle given as fractions of the image.</summary>
    public (double R, double G, double B) Mean(double x0, double y0, double x1, double y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var p = this[x, y];
                r += p.R; g += p.G; b += p.B;
                n++;
            }
        return (r / n / 255.0, g / n / 255.0, b / n / 255.0);
    }

    /// <summary>How many different colours there are with 5 bits per channel.</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = this[x, y];
                seen.Add((p.R >> 3) << 10 | (p.G >> 3) << 5 | (p.B >> 3));
            }
        return seen.Count;
    }

    /// <summary>Mean difference (0..1 a channel) from <paramref name="other"/> over a rectangle given as fractions.</summary>
    public double MeanDifference(PngImage other, double x0, double y0, double x1, double y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (int x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var (a, b) = (this[x, y], other[x, y]);
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                n += 3;
            }
        return sum / n / 255.0;
    }

    /// <summary>How much fine detail a rectangle (fractions of the image) holds: the mean distance of each
    /// pixel's brightness (0..1) from the mean of its left and right, and of its upper and lower
    /// neighbours. A picture drawn at half size and stretched is straight lines between every other
    /// pixel, so it has about half as much.</summary>
    public double FineDetail(double x0, double y0, double x1, double y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = Math.Max(1, (int)(y0 * Height)); y < Math.Min(Height - 1, (int)(y1 * Height)); y++)
            for (int x = Math.Max(1, (int)(x0 * Width)); x < Math.Min(Width - 1, (int)(x1 * Width)); x++)
            {
                double p = Brightness(x, y);
                sum += Math.Abs(p - (Brightness(x - 1, y) + Brightness(x + 1, y)) / 2)
                     + Math.Abs(p - (Brightness(x, y - 1) + Brightness(x, y + 1)) / 2);
                n += 2;
            }
        return sum / n;
    }

    double Brightness(int x, int y)
    {
        var p = this[x, y];
        return (p.R + p.G + p.B) / (3 * 255.0);
    }
}
