using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>Simple flat icons drawn with Raylib shapes inside a square centred in the item's rectangle.</summary>
internal static class UiGlyphPainter
{
    public static void Draw(UiGlyph glyph, RectF r, Color c)
    {
        float s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        float h = s * 0.5f;
        float line = MathF.Max(1.5f, s * 0.12f);
        switch (glyph)
        {
            case UiGlyph.Circle:
                Raylib.DrawCircleV(o, h, c);
                break;
            case UiGlyph.ArrowLeft: Arrow(o, h, new Vector2(-1, 0), c); break;
            case UiGlyph.ArrowRight: Arrow(o, h, new Vector2(1, 0), c); break;
            case UiGlyph.ArrowUp: Arrow(o, h, new Vector2(0, -1), c); break;
            case UiGlyph.ArrowDown: Arrow(o, h, new Vector2(0, 1), c); break;
            case UiGlyph.Pause:
                Raylib.DrawRectangleV(o + new Vector2(-h * 0.7f, -h * 0.8f), new Vector2(h * 0.5f, h * 1.6f), c);
                Raylib.DrawRectangleV(o + new Vector2(h * 0.2f, -h * 0.8f), new Vector2(h * 0.5f, h * 1.6f), c);
                break;
            case UiGlyph.Play:
                Tri(o + new Vector2(-h * 0.6f, -h * 0.8f), o + new Vector2(-h * 0.6f, h * 0.8f), o + new Vector2(h * 0.8f, 0), c);
                break;
            case UiGlyph.Close:
                Raylib.DrawLineEx(o + new Vector2(-h * 0.7f, -h * 0.7f), o + new Vector2(h * 0.7f, h * 0.7f), line * 1.4f, c);
                Raylib.DrawLineEx(o + new Vector2(h * 0.7f, -h * 0.7f), o + new Vector2(-h * 0.7f, h * 0.7f), line * 1.4f, c);
                break;
            case UiGlyph.Check:
                Check(o, h, line * 1.4f, c);
                break;
            case UiGlyph.Star:
                Star(o, h, c);
                break;
            case UiGlyph.Coin:
                Raylib.DrawCircleV(o, h, c);
                Raylib.DrawRing(o, h * 0.62f, h * 0.76f, 0, 360, 32, Darker(c));
                Raylib.DrawRectangleV(o + new Vector2(-h * 0.1f, -h * 0.42f), new Vector2(h * 0.2f, h * 0.84f), Darker(c));
                break;
            case UiGlyph.Lock:
                Raylib.DrawRing(o + new Vector2(0, -h * 0.2f), h * 0.32f, h * 0.5f, 180, 360, 16, c);
                Raylib.DrawRectangleV(o + new Vector2(-h * 0.5f, -h * 0.2f), new Vector2(h, h * 0.55f), c);
                Raylib.DrawRectangleV(o + new Vector2(-h * 0.65f, -h * 0.2f), new Vector2(h * 1.3f, h * 1.0f), c);
                break;
            case UiGlyph.Gear:
                // Teeth stand on the rim only, so the hub keeps its hole.
                for (int i = 0; i < 8; i++)
                    Raylib.DrawRectanglePro(new Rectangle(o.X, o.Y, h * 0.34f, h * 0.4f), new Vector2(h * 0.17f, h * 0.95f), i * 45f, c);
                Raylib.DrawRing(o, h * 0.3f, h * 0.72f, 0, 360, 32, c);
                break;
            case UiGlyph.SoundOn:
                Speaker(o, h, c);
                Raylib.DrawRing(o + new Vector2(h * 0.05f, 0), h * 0.45f, h * 0.45f + line, -50, 50, 12, c);
                Raylib.DrawRing(o + new Vector2(h * 0.05f, 0), h * 0.75f, h * 0.75f + line, -50, 50, 12, c);
                break;
            case UiGlyph.SoundOff:
                Speaker(o, h, c);
                Raylib.DrawLineEx(o + new Vector2(h * 0.3f, -h * 0.35f), o + new Vector2(h * 0.95f, h * 0.35f), line, c);
                Raylib.DrawLineEx(o + new Vector2(h * 0.95f, -h * 0.35f), o + new Vector2(h * 0.3f, h * 0.35f), line, c);
                break;
            case UiGlyph.Music:
                Raylib.DrawCircleV(o + new Vector2(-h * 0.35f, h * 0.55f), h * 0.3f, c);
                Raylib.DrawRectangleV(o + new Vector2(-h * 0.1f, -h * 0.8f), new Vector2(line, h * 1.35f), c);
                Tri(o + new Vector2(-h * 0.1f, -h * 0.8f), o + new Vector2(-h * 0.1f, -h * 0.3f), o + new Vector2(h * 0.6f, -h * 0.35f), c);
                break;
            case UiGlyph.Home:
                Tri(o + new Vector2(0, -h * 0.9f), o + new Vector2(-h * 0.9f, -h * 0.05f), o + new Vector2(h * 0.9f, -h * 0.05f), c);
                Raylib.DrawRectangleV(o + new Vector2(-h * 0.6f, -h * 0.1f), new Vector2(h * 0.45f, h * 0.9f), c);
                Raylib.DrawRectangleV(o + new Vector2(h * 0.15f, -h * 0.1f), new Vector2(h * 0.45f, h * 0.9f), c);
                Raylib.DrawRectangleV(o + new Vector2(-h * 0.6f, -h * 0.1f), new Vector2(h * 1.2f, h * 0.35f), c);
                break;
            case UiGlyph.Retry:
                Raylib.DrawRing(o, h * 0.55f, h * 0.55f + line, 20, 320, 24, c);
                var tip = o + new Vector2(MathF.Cos(20f * MathF.PI / 180f), MathF.Sin(20f * MathF.PI / 180f)) * (h * 0.55f + line * 0.5f);
                Tri(tip + new Vector2(-h * 0.35f, 0), tip + new Vector2(h * 0.35f, 0), tip + new Vector2(0, -h * 0.4f), c);
                break;
        }
    }

    static void Arrow(Vector2 o, float h, Vector2 dir, Color c)
    {
        var side = new Vector2(-dir.Y, dir.X);
        Tri(o + dir * h * 0.9f, o - dir * h * 0.1f + side * h * 0.8f, o - dir * h * 0.1f - side * h * 0.8f, c);
        var a = o - dir * h * 0.8f - side * h * 0.28f;
        var b = o - dir * h * 0.1f + side * h * 0.28f;
        Raylib.DrawRectangleV(Vector2.Min(a, b), Vector2.Abs(b - a), c);
    }

    static void Check(Vector2 o, float h, float thick, Color c)
    {
        var a = o + new Vector2(-h * 0.7f, 0);
        var b = o + new Vector2(-h * 0.2f, h * 0.55f);
        var d = o + new Vector2(h * 0.75f, -h * 0.6f);
        Raylib.DrawLineEx(a, b, thick, c);
        Raylib.DrawLineEx(b, d, thick, c);
        Raylib.DrawCircleV(b, thick * 0.5f, c);
    }

    static void Star(Vector2 o, float h, Color c)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? h : h * 0.45f;
            p[i] = o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (int i = 0; i < 10; i++) Tri(o, p[i], p[(i + 1) % 10], c);
    }

    static void Speaker(Vector2 o, float h, Color c)
    {
        Raylib.DrawRectangleV(o + new Vector2(-h * 0.9f, -h * 0.28f), new Vector2(h * 0.4f, h * 0.56f), c);
        Tri(o + new Vector2(-h * 0.6f, -h * 0.28f), o + new Vector2(-h * 0.6f, h * 0.28f), o + new Vector2(0, -h * 0.75f), c);
        Tri(o + new Vector2(-h * 0.6f, h * 0.28f), o + new Vector2(0, h * 0.75f), o + new Vector2(0, -h * 0.75f), c);
    }

    /// <summary>A triangle in either winding (the UI pass draws with culling off).</summary>
    static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color) => Raylib.DrawTriangle(a, b, c, color);

    static Color Darker(Color c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
}
