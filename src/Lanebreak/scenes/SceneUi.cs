using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>Builders for the game's UI look: plates, captions, buttons and cards on a 1280x720 canvas.</summary>
internal static class SceneUi
{
    public static readonly Rgba Plate = new(0.04f, 0.06f, 0.12f, 0.72f);
    public static readonly Rgba Card = new(0.09f, 0.12f, 0.22f, 0.97f);
    public static readonly Rgba CaptionInk = new(0.72f, 0.8f, 0.95f);
    public static readonly Rgba Gold = new(0.98f, 0.78f, 0.16f);
    public static readonly Rgba Go = new(0.16f, 0.66f, 0.32f);
    public static readonly Rgba Neutral = new(0.28f, 0.34f, 0.5f);

    /// <summary>A root object with a canvas drawn at <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        var o = world.Create(name);
        o.Add(new Canvas { SortOrder = sortOrder });
        o.Add(UiRect.Stretch());
        return o;
    }

    /// <summary>A UI element with a rectangle and, when given, a filled image.</summary>
    public static SceneObject Element(SceneObject parent, string name, UiRect rect, Rgba? fill = null, bool takesPresses = true)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        if (fill is { } c) o.Add(new Image { Color = c, RaycastTarget = takesPresses });
        return o;
    }

    /// <summary>A fixed-size element placed by its top-left corner from the parent's top-left.</summary>
    public static UiRect TopLeft(float x, float y, float w, float h) =>
        UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);

    /// <summary>A fixed-size element centred at an offset from the parent's centre.</summary>
    public static UiRect Centered(float dx, float dy, float w, float h) =>
        UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(dx, dy), new Vector2(w, h));

    public static Label Text(SceneObject parent, string name, string text, float size, Rgba color, UiRect rect,
        TextAlignment align = TextAlignment.MiddleCenter)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        return o.Add(new Label { Text = text, FontSize = size, Color = color, Alignment = align });
    }

    /// <summary>A clickable button with a centred caption, and an icon before it when given.</summary>
    public static Button ClickButton(SceneObject parent, string name, string caption, Rgba color, UiRect rect, Action onClick, UiGlyph glyph = UiGlyph.None)
    {
        var o = Element(parent, name, rect, color);
        var b = o.Add(new Button { HoverColor = new Rgba(1.12f, 1.12f, 1.12f), PressedColor = new Rgba(0.72f, 0.72f, 0.72f) });
        b.OnClick.Add(onClick);
        float h = rect.Size.Y;
        if (glyph != UiGlyph.None)
        {
            var icon = Element(o, "Icon", UiRect.At(new Vector2(0f, 0.5f), new Vector2(h * 0.5f, 0f), new Vector2(h * 0.5f, h * 0.5f)));
            icon.Add(new Image { Color = Rgba.White, Glyph = glyph, RaycastTarget = false });
        }
        var r = UiRect.Stretch();
        if (glyph != UiGlyph.None) r.AnchoredPosition = new Vector2(h * 0.3f, 0f);
        Text(o, "Caption", caption, MathF.Min(30f, h * 0.42f), Rgba.White, r);
        return b;
    }
}
