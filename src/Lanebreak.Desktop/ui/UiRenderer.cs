using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// Draws the world's UI draw list over the 3D scene: images with horizontal or radial fill (or a
/// glyph), texts, sliders and toggles, each clipped where its canvas says. Colours already carry
/// the button looks and group alpha; hover and press add an outline and a slight inset.
/// </summary>
internal sealed class UiRenderer : IDisposable, ITextMeasurer
{
    readonly List<UiDrawItem> items = new(256); // a busy screen's worth, so no frame grows it
    readonly UiFonts fonts;
    readonly UiText text;
    readonly UiFlatShader flat = new();
    bool scissor;
    RectF scissorRect;

    /// <param name="atlases">The font rasterised ahead (null: the built-in font).</param>
    public UiRenderer(Log log, UiFontAtlases? atlases)
    {
        fonts = new UiFonts(log, atlases);
        text = new UiText(fonts);
    }

    public string? FontPath => fonts.Path;

    /// <summary>Texts measured with the font they are drawn in, for the UI's layouts.</summary>
    public Vector2 Measure(string s, float fontSize) => text.Measure(s, fontSize);

    /// <summary>Items drawn by the last frame.</summary>
    public int ItemCount => items.Count;

    /// <summary>Collects the frame's draw list; returns the index of an item that hides everything
    /// before it, the 3D scene included (see <see cref="UiCover"/>), or -1.</summary>
    public int Collect(World world, int width, int height)
    {
        world.Ui.TextMeasurer = this;
        world.Ui.CollectDrawList(items);
        return UiCover.LastOpaqueCover(items, width, height);
    }

    /// <summary>Draws the collected list from item <paramref name="first"/> on.</summary>
    public void Draw(World world, DrawClock clock, int first = 0)
    {
        clock.EnterGl();
        DrawItems(items, world.Ui.Scale, first);
        clock.LeaveGl();
    }

    /// <summary>Draws a collected draw list (the benchmark replays one) from item <paramref name="first"/>
    /// on; <paramref name="scale"/> is the UI's canvas scale.</summary>
    public void DrawItems(List<UiDrawItem> items, float scale, int first = 0)
    {
        if (items.Count <= first) return;
        // Shapes come in either winding; flush what was drawn before switching culling off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = first; i < items.Count; i++)
        {
            var item = items[i];
            Clip(item);
            if (item.Kind != UiDrawKind.Image) flat.End();
            switch (item.Kind)
            {
                case UiDrawKind.Image: Image(item); break;
                case UiDrawKind.Text: text.Draw(item); break;
                case UiDrawKind.Slider: Slider(item); break;
                case UiDrawKind.Toggle: Toggle(item); break;
            }
            if (item.Focused && item.Kind != UiDrawKind.Text)
            {
                flat.End();
                FocusRing(item.Rect, scale);
            }
        }
        flat.End();
        EndClip();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Clip(in UiDrawItem item)
    {
        if (!item.Clipped)
        {
            EndClip();
            return;
        }
        if (scissor && scissorRect == item.Clip) return;
        EndClip();
        Scissor(item.Clip);
        scissorRect = item.Clip;
        scissor = true;
    }

    void EndClip()
    {
        if (!scissor) return;
        Raylib.EndScissorMode();
        scissor = false;
    }

    static void Scissor(RectF r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    void Image(in UiDrawItem item)
    {
        var r = item.Rect;
        if (item.Pressed) r = Inset(r, MathF.Max(1f, MathF.Min(r.Width, r.Height) * 0.04f));
        var c = RaylibConvert.ToColor(item.Color);
        if (item.Glyph != UiGlyph.None)
        {
            flat.End();
            UiGlyphPainter.Draw(item.Glyph, r, c);
            return;
        }
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
                flat.Begin();
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width * item.FillAmount, r.Height), c);
                break;
            case FillMethod.Radial:
                flat.End();
                Radial(r, item.FillAmount, c);
                break;
            default:
                flat.Begin();
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), c);
                break;
        }
        if (item.Hovered && item.Interactable && !item.Pressed)
            Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), MathF.Max(1f, r.Height * 0.05f), new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.55f)));
    }

    /// <summary>A pie clockwise from the top, cut to the rectangle.</summary>
    void Radial(RectF r, float fill, Color c)
    {
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), c);
            return;
        }
        var clip = scissor ? r.Intersect(scissorRect) : r;
        Rlgl.DrawRenderBatchActive();
        Scissor(clip);
        float radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f + 1f;
        Raylib.DrawCircleSector(r.Center, radius, -90f, -90f + 360f * fill, Math.Max(4, (int)(64 * fill)), c);
        Raylib.EndScissorMode();
        if (scissor) Scissor(scissorRect);
    }

    static void Slider(in UiDrawItem item)
    {
        var r = item.Rect;
        float trackH = MathF.Max(2f, r.Height * 0.3f);
        float y = r.Y + (r.Height - trackH) * 0.5f;
        var track = RaylibConvert.ToColor(item.Color);
        var fill = RaylibConvert.ToColor(item.AccentColor);
        float v = MathX.Clamp01(item.Value);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, y, r.Width, trackH), 1f, 8, Dim(track));
        if (v > 0f) Raylib.DrawRectangleRounded(new Rectangle(r.X, y, r.Width * v, trackH), 1f, 8, fill);
        var knob = new Vector2(r.X + r.Width * v, r.Y + r.Height * 0.5f);
        float radius = MathF.Max(3f, r.Height * 0.45f);
        Raylib.DrawCircleV(knob, radius, fill);
        Raylib.DrawCircleV(knob, radius * 0.7f, Light(track));
    }

    static void Toggle(in UiDrawItem item)
    {
        var r = item.Rect;
        float s = MathF.Min(r.Width, r.Height);
        var box = new Rectangle(r.X, r.Y + (r.Height - s) * 0.5f, s, s);
        var c = RaylibConvert.ToColor(item.Color);
        Raylib.DrawRectangleRounded(box, 0.2f, 6, c);
        if (item.Hovered && item.Interactable)
            Raylib.DrawRectangleRoundedLinesEx(box, 0.2f, 6, MathF.Max(1f, s * 0.06f), new Color((byte)255, (byte)255, (byte)255, (byte)(c.A * 0.6f)));
        if (item.Value < 0.5f) return;
        var a = RaylibConvert.ToColor(item.AccentColor);
        var o = new Vector2(box.X + s * 0.5f, box.Y + s * 0.5f);
        float h = s * 0.36f, t = MathF.Max(2f, s * 0.14f);
        var p0 = o + new Vector2(-h * 0.8f, 0);
        var p1 = o + new Vector2(-h * 0.2f, h * 0.6f);
        var p2 = o + new Vector2(h * 0.85f, -h * 0.65f);
        Raylib.DrawLineEx(p0, p1, t, a);
        Raylib.DrawLineEx(p1, p2, t, a);
        Raylib.DrawCircleV(p1, t * 0.5f, a);
    }

    static readonly Color RingShadow = new(0, 0, 0, 150);
    static readonly Color RingColor = new(255, 214, 64, 255);

    /// <summary>The keyboard focus: a bright rounded ring just outside the element, on a dark edge so it shows on any colour.</summary>
    static void FocusRing(RectF r, float scale)
    {
        float t = MathF.Max(2f, 4f * scale);
        float gap = MathF.Max(2f, 4f * scale);
        var outer = new Rectangle(r.X - gap - t, r.Y - gap - t, r.Width + 2f * (gap + t), r.Height + 2f * (gap + t));
        float round = MathF.Min(0.5f, 24f * scale / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        Raylib.DrawRectangleRoundedLinesEx(Grow(outer, 1.5f), round, 8, t + 3f, RingShadow);
        Raylib.DrawRectangleRoundedLinesEx(outer, round, 8, t, RingColor);
    }

    static Rectangle Grow(Rectangle r, float d) => new(r.X - d, r.Y - d, r.Width + 2f * d, r.Height + 2f * d);

    static RectF Inset(RectF r, float d) => new(r.X + d, r.Y + d, MathF.Max(0f, r.Width - 2f * d), MathF.Max(0f, r.Height - 2f * d));

    static Color Dim(Color c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);

    static Color Light(Color c) => new((byte)(c.R + (255 - c.R) * 0.6f), (byte)(c.G + (255 - c.G) * 0.6f), (byte)(c.B + (255 - c.B) * 0.6f), c.A);

    public void Dispose()
    {
        flat.Dispose();
        fonts.Dispose();
    }
}
