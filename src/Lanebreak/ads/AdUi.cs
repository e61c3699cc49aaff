using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>Small builders for the ads' panels, texts and buttons.</summary>
internal static class AdUi
{
    public static readonly Rgba PanelColor = new(0.08f, 0.10f, 0.17f, 0.97f);
    public static readonly Rgba Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Rgba Accent = new(1f, 0.8f, 0.2f);
    public static readonly Rgba Agree = new(0.16f, 0.62f, 0.32f);
    public static readonly Rgba Neutral = new(0.26f, 0.30f, 0.40f);

    public static SceneObject Panel(SceneObject parent, string name, UiRect rect, Rgba color)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        o.Add(new Image { Color = color });
        return o;
    }

    public static Label Text(SceneObject parent, string name, UiRect rect, float size, Rgba color, string text = "")
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        return o.Add(new Label { Text = text, FontSize = size, Color = color });
    }

    /// <summary>A button named after the operation it runs, with its caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, UiRect rect, Rgba color, Action onClick)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        o.Add(new Image { Color = color });
        var b = o.Add(new Button());
        b.OnClick.Add(onClick);
        o.Add(new Label { Text = caption, FontSize = 26f, Color = Rgba.White });
        return b;
    }

    public static UiRect At(float x, float y, float w, float h) => UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
}
