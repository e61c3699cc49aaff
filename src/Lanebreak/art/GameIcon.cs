using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// The game's icon, drawn in code like the rest of its art: a car seen from behind on a road that
/// runs into a dusk sky, on a rounded square. Any size; each pixel is 4x4 samples, so edges stay smooth.
/// </summary>
public static class GameIcon
{
    static readonly Rgba Night = new(0.07f, 0.09f, 0.19f);
    static readonly Rgba Dusk = new(0.98f, 0.56f, 0.24f);
    static readonly Rgba Asphalt = new(0.17f, 0.18f, 0.22f);
    static readonly Rgba Verge = new(0.12f, 0.3f, 0.2f);
    static readonly Rgba Body = new(0.92f, 0.32f, 0.14f);
    static readonly Rgba Roof = new(0.72f, 0.22f, 0.1f);
    static readonly Rgba Glass = new(0.62f, 0.82f, 0.96f);
    static readonly Rgba Tyre = new(0.05f, 0.05f, 0.06f);
    static readonly Rgba Lamp = new(1f, 0.86f, 0.2f);

    const float Horizon = 0.44f;

    /// <summary>The icon as <paramref name="size"/> x <paramref name="size"/> RGBA bytes, rows from the top.</summary>
    public static byte[] Rgba(int size)
    {
        var pixels = new byte[size * size * 4];
        const int n = 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        float u = (x + (sx + 0.5f) / n) / size, v = (y + (sy + 0.5f) / n) / size;
                        if (!InTile(u, v)) continue;
                        var c = At(u, v);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += 1f;
                    }
                int i = (y * size + x) * 4;
                if (a > 0f)
                {
                    // Colour averaged over the covered samples, coverage as alpha.
                    pixels[i] = Byte(r / a);
                    pixels[i + 1] = Byte(g / a);
                    pixels[i + 2] = Byte(b / a);
                }
                pixels[i + 3] = Byte(a / (n * n));
            }
        return pixels;
    }

    static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    // A square with rounded corners, a little inside the edge.
    static bool InTile(float u, float v)
    {
        const float margin = 0.03f, radius = 0.17f;
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - margin - radius), 0f);
        float dy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - margin - radius), 0f);
        return dx * dx + dy * dy <= radius * radius;
    }

    static Rgba At(float u, float v)
    {
        if (Car(u, v) is { } car) return car;
        if (v < Horizon) return Mix(Night, Dusk, MathF.Pow(v / Horizon, 2.2f));
        float t = (v - Horizon) / (1f - Horizon);
        float half = 0.03f + 0.5f * t;
        float off = MathF.Abs(u - 0.5f);
        if (off > half) return Mix(Verge, Night, 0.3f * (1f - t));
        // Two lane lines a third of the way out, dashed closer together towards the horizon.
        float line = MathF.Abs(off - half / 3f);
        bool dash = (1f / (t + 0.12f)) % 1f < 0.55f;
        if (line < 0.012f + 0.02f * t && dash) return Lamp;
        return Asphalt;
    }

    static Rgba? Car(float u, float v)
    {
        float x = MathF.Abs(u - 0.5f);
        if (v >= 0.83f && v < 0.89f && x >= 0.1f && x < 0.16f) return Tyre;
        if (v >= 0.69f && v < 0.84f && x < 0.17f)
        {
            if (v < 0.73f && x >= 0.11f && x < 0.16f) return Lamp;
            return Body;
        }
        if (v >= 0.59f && v < 0.69f && x < 0.12f - (0.69f - v) * 0.3f)
            return v > 0.61f && x < 0.1f - (0.69f - v) * 0.3f && v < 0.675f ? Glass : Roof;
        return null;
    }

    static Rgba Mix(Rgba a, Rgba b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
