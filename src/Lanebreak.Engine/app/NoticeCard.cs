using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// The look of the game's small notices (no browser, a save that failed): a plate near the bottom
/// of the screen over everything, a heading, one line of detail and an OK that has the keyboard's
/// focus while it shows, so Enter or Escape closes it.
/// </summary>
internal static class NoticeCard
{
    public const int SortOrder = 5000;

    static readonly Rgba Plate = new(0.06f, 0.08f, 0.16f, 0.94f);
    static readonly Rgba Ink = new(0.8f, 0.86f, 0.98f);
    static readonly Rgba DetailInk = new(1f, 0.84f, 0.3f);
    static readonly Rgba OkFill = new(0.28f, 0.34f, 0.5f);

    /// <summary>Builds the notice's objects, <paramref name="name"/> and its plate <paramref name="lift"/>
    /// canvas units up from the bottom edge; returns the detail line and the OK button.</summary>
    public static (SceneObject Root, Label Detail, Button Ok) Build(World world, string name, string heading, string detailName, string okName, float lift)
    {
        var root = world.Create(name);
        root.Add(new Canvas { SortOrder = SortOrder });
        var plate = root.AddChild(name + "Plate");
        plate.Add(UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -lift), new Vector2(960f, 124f), new Vector2(0.5f, 1f)));
        plate.Add(new Image { Color = Plate }); // takes the clicks that land on it
        Text(plate, name + "Heading", heading, 20f, Ink, new Vector2(-60f, -30f));
        var detail = Text(plate, detailName, "", 22f, DetailInk, new Vector2(-60f, 14f));

        var ok = plate.AddChild(okName);
        ok.Add(UiRect.At(new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 56f)));
        ok.Add(new Image { Color = OkFill });
        var button = ok.Add(new Button { HoverColor = new Rgba(1.12f, 1.12f, 1.12f), PressedColor = new Rgba(0.72f, 0.72f, 0.72f) });
        Text(ok, name + "OKText", "OK", 24f, Rgba.White, Vector2.Zero, new Vector2(110f, 56f));
        // On top of everything, it takes the keys while it shows, so the keyboard alone can close it.
        plate.Add(new UiPanel { DefaultFocus = button, Back = button });
        return (root, detail, button);
    }

    /// <summary>Fits a detail line into the plate: long ones in a smaller size, very long ones cut.</summary>
    public static void SetDetail(Label detail, string text)
    {
        detail.Text = text.Length > 110 ? text[..107] + "..." : text;
        detail.FontSize = text.Length > 70 ? 16f : 22f;
    }

    static Label Text(SceneObject parent, string name, string text, float size, Rgba color, Vector2 offset, Vector2? box = null)
    {
        var o = parent.AddChild(name);
        o.Add(UiRect.At(new Vector2(0.5f, 0.5f), offset, box ?? new Vector2(820f, 34f)));
        return o.Add(new Label { Text = text, FontSize = size, Color = color });
    }
}
