using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

/// <summary>The game's UI look and its builders: plates, captions, buttons, hold buttons and modal cards on a 1280x720 canvas.</summary>
internal static class SceneUi
{
    public static readonly Rgba Gold = Palette.Gold;

    /// <summary>How long a dialog that opens under the player's hands (a crash, the finish, an ad just
    /// started) ignores the keys, so a steer, a brake or a second press of the same key does not answer it.</summary>
    public const float UnderHandsSeconds = 0.6f;

    // The HUD's look: dark translucent plates under light text, one accent per purpose.
    public static readonly Rgba Plate = new(0.04f, 0.06f, 0.12f, 0.72f);
    public static readonly Rgba Backdrop = new(0.02f, 0.03f, 0.07f, 0.66f);
    public static readonly Rgba Card = new(0.09f, 0.12f, 0.22f, 0.97f);
    public static readonly Rgba CardEdge = new(0.98f, 0.78f, 0.16f);
    public static readonly Rgba CaptionInk = new(0.78f, 0.85f, 0.98f);
    // Deep enough that white words on it stand out 5:1.
    public static readonly Rgba Go = new(0.11f, 0.5f, 0.24f);
    public static readonly Rgba Stop = new(0.84f, 0.18f, 0.16f);
    public static readonly Rgba Neutral = new(0.28f, 0.34f, 0.5f);

    /// <summary>Words and icons on a bright plate (the gold buttons): white would barely show there.</summary>
    public static readonly Rgba Ink = new(0.09f, 0.12f, 0.22f);

    /// <summary>The least contrast a text has with the plate behind it.</summary>
    public const float LeastContrast = 4.5f;

    /// <summary>What reads on a plate of <paramref name="fill"/>: white, unless white stands out from it by
    /// less than <see cref="LeastContrast"/>, as on gold; then <see cref="Ink"/>.</summary>
    public static Rgba InkOn(Rgba fill) => Contrast(Rgba.White, fill) < LeastContrast ? Ink : Rgba.White;

    /// <summary>The contrast ratio of two colours, 1 (none) to 21 (black on white).</summary>
    public static float Contrast(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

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

    /// <summary>A clickable button with a centred caption (and a glyph before it, when given).</summary>
    public static Button ClickButton(SceneObject parent, string name, string caption, Rgba color, UiRect rect, Action onClick, UiGlyph glyph = UiGlyph.None)
    {
        var o = Element(parent, name, rect, color);
        var b = o.Add(new Button { HoverColor = new Rgba(1.12f, 1.12f, 1.12f), PressedColor = new Rgba(0.72f, 0.72f, 0.72f) });
        b.OnClick.Add(onClick);
        Caption(o, caption, glyph, rect.Size.Y, InkOn(color));
        o.Add(new LayoutItem { Padding = CaptionRoom(rect.Size.Y, glyph, caption) }); // used once something sizes it by content
        return b;
    }

    /// <summary>A hold button: one action when pressed, one when released.</summary>
    public static Button HoldButton(SceneObject parent, string name, string caption, Rgba color, UiRect rect, Action press, Action release, UiGlyph glyph = UiGlyph.None)
    {
        var o = Element(parent, name, rect, color);
        // Held by a finger or a key of its own, never by the focus: Space already brakes.
        var b = o.Add(new Button { HoverColor = new Rgba(1.1f, 1.1f, 1.1f), PressedColor = new Rgba(0.65f, 0.65f, 0.65f), Focusable = false });
        b.OnPress.Add(press);
        b.OnRelease.Add(release);
        Caption(o, caption, glyph, rect.Size.Y, InkOn(color));
        o.Add(new LayoutItem { Padding = CaptionRoom(rect.Size.Y, glyph, caption) });
        return b;
    }

    /// <summary>A row that is one toggle: its box at the left, its word after it.</summary>
    public static Toggle ToggleRow(SceneObject parent, string name, string word, UiRect rect, Action changed)
    {
        var row = Element(parent, name, rect);
        var toggle = row.Add(new Toggle { IsOn = true, CheckColor = Go, NormalColor = new Rgba(0.92f, 0.94f, 1f) });
        toggle.OnValueChanged.Add(_ => changed());
        Text(row, name + "Text", word, 26f, Rgba.White, TopLeft(rect.Size.Y + 12f, 0f, rect.Size.X - rect.Size.Y - 12f, rect.Size.Y), TextAlignment.MiddleLeft);
        return toggle;
    }

    public static void Caption(SceneObject button, string caption, UiGlyph glyph, float height, Rgba ink)
    {
        float size = MathF.Min(30f, height * 0.42f);
        if (glyph == UiGlyph.None)
        {
            Text(button, "Caption", caption, size, ink, UiRect.Stretch());
            return;
        }
        if (caption.Length == 0)
        {
            Icon(button, glyph, Centered(0f, 0f, height * 0.56f, height * 0.56f), ink);
            return;
        }
        if (height >= 110f)
        {
            // A tall pad: the icon above its word.
            Icon(button, glyph, Centered(0f, -height * 0.14f, height * 0.42f, height * 0.42f), ink);
            Text(button, "Caption", caption, 26f, ink, UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, -height * 0.16f), new Vector2(200f, 34f)));
            return;
        }
        Icon(button, glyph, UiRect.At(new Vector2(0f, 0.5f), new Vector2(height * 0.5f, 0f), new Vector2(height * 0.5f, height * 0.5f)), ink);
        var r = UiRect.Stretch();
        r.AnchoredPosition = new Vector2(height * 0.3f, 0f);
        Text(button, "Caption", caption, size, ink, r);
    }

    public static void Icon(SceneObject button, UiGlyph glyph, UiRect rect) => Icon(button, glyph, rect, Rgba.White);

    public static void Icon(SceneObject button, UiGlyph glyph, UiRect rect, Rgba color)
    {
        var icon = Element(button, "Icon", rect);
        icon.Add(new Image { Color = color, Glyph = glyph, RaycastTarget = false });
    }

    /// <summary>
    /// Makes <paramref name="root"/> a panel for the keyboard and the gamepad (or sets up the one it
    /// is): <paramref name="focus"/> has the focus when it opens, <paramref name="back"/> is what
    /// Escape and the pad's B click.
    /// </summary>
    public static UiPanel Panel(SceneObject root, Selectable? focus = null, Button? back = null)
    {
        var panel = root.Get<UiPanel>() ?? root.Add(new UiPanel());
        if (focus is not null) panel.DefaultFocus = focus;
        if (back is not null) panel.Back = back;
        return panel;
    }

    /// <summary>The root (the backdrop) of a dialog made by <see cref="Dialog"/>, from its body or anything in it.</summary>
    public static SceneObject DialogRoot(SceneObject inside)
    {
        for (var p = inside; p is not null; p = p.Parent)
            if (p.Get<UiPanel>() is { KeepsEscape: true }) return p;
        throw new ArgumentException($"{inside.Name} is in no dialog", nameof(inside));
    }

    /// <summary>How far the HUDs keep from the window's sides.</summary>
    public const float HudMargin = 24f;

    /// <summary>What a HUD's top row keeps clear of: the ad banner, and a margin under it.</summary>
    public static UiInsets HudInsets => new(0f, Ads.AdOverlay.BannerHeight + 30f, 0f, 0f);

    /// <summary>The part of a HUD below the banner, where its top row goes.</summary>
    public static SceneObject TopBand(SceneObject hud)
    {
        var top = Element(hud, "HudTop", UiRect.Stretch());
        top.Add(new SafeArea { Insets = HudInsets });
        return top;
    }

    /// <summary>The height of a dialog's title bar.</summary>
    public const float TitleHeight = 78f;

    /// <summary>
    /// A modal card on a dimmed screen: the backdrop takes presses so nothing below is hit, and it is
    /// a panel, so the keyboard and pad work inside it; Escape never reaches what lies below. The card
    /// sits in the middle, at least <paramref name="w"/> by <paramref name="h"/> and larger when what it
    /// holds needs it (a larger text). Returns its body: a column under the title bar, starting
    /// <paramref name="top"/> below it, whose children go top to bottom, centred,
    /// <paramref name="spacing"/> apart.
    /// </summary>
    public static SceneObject Dialog(SceneObject canvas, string name, string title, float w, float h, Rgba accent, float top = 18f, float spacing = 0f)
    {
        var root = Element(canvas, name, UiRect.Stretch(), Backdrop);
        root.Add(new UiPanel { KeepsEscape = true });
        root.Add(new ColumnLayout { HorizontalAlign = UiAlign.Center, VerticalAlign = UiAlign.Center });
        var edge = Fit(Element(root, "Frame", Sized(w + 8f, h + 8f), accent), w + 8f, h + 8f);
        edge.Add(new ColumnLayout { Padding = UiInsets.All(4f) });
        var card = Fit(Element(edge, "Card", Sized(w, h), Card), w, h);
        card.Add(new ColumnLayout());
        var bar = Element(card, "TitleBar", Sized(w, TitleHeight), new Rgba(accent.R * 0.35f, accent.G * 0.35f, accent.B * 0.35f, 1f));
        bar.Add(new LayoutItem { Width = LayoutSize.Share(), Height = LayoutSize.Fixed(TitleHeight) });
        Text(bar, "Title", title, 44f, Rgba.White, UiRect.Stretch());
        var body = Element(card, "Body", Sized(w, 0f));
        body.Add(new LayoutItem { Width = LayoutSize.Share(), Height = LayoutSize.Share() });
        body.Add(new ColumnLayout { Padding = new UiInsets(0f, top, 0f, 0f), Spacing = spacing, HorizontalAlign = UiAlign.Center });
        return body;
    }

    /// <summary>A rectangle of a size and nothing else: for a child a layout places.</summary>
    public static UiRect Sized(float w, float h) => new() { Size = new Vector2(w, h) };

    /// <summary>The room a plate keeps round its text when a larger text makes it grow.</summary>
    public static readonly UiInsets TextMargin = new(12f, 0f, 12f, 0f);

    /// <summary>The room a button keeps round its caption when it grows with a larger text. The word sits 0.3
    /// of the height right of centre (the content counts that shift on both sides) and the icon ends 0.75 of
    /// the height from the left: 0.3 of the height more keeps the word <see cref="IconGap"/> clear of it.</summary>
    static UiInsets CaptionRoom(float height, UiGlyph glyph, string caption) =>
        glyph == UiGlyph.None || caption.Length == 0 || height >= 110f ? TextMargin : new(0.15f * height + IconGap, 0f, 0.15f * height + IconGap, 0f);

    /// <summary>Between a button's icon and its word, at the least.</summary>
    const float IconGap = 8f;

    /// <summary>What a dialog's line of text keeps free round it when a larger text widens or heightens it: off the
    /// card's edges, and off the focus ring of a button under it.</summary>
    public static readonly UiInsets LineMargin = new(16f, 3f, 16f, 3f);

    /// <summary>Sizes <paramref name="o"/> by what it holds, never under the given size (for a layout, or on its
    /// anchors), with <paramref name="padding"/> round it (a button keeps the room its caption asked for).</summary>
    public static SceneObject Fit(SceneObject o, float minWidth, float minHeight, UiInsets? padding = null)
    {
        var item = o.Get<LayoutItem>() ?? o.Add(new LayoutItem());
        item.Width = LayoutSize.Content(minWidth);
        item.Height = LayoutSize.Content(minHeight);
        if (padding is { } p) item.Padding = p;
        return o;
    }

    /// <summary>As <see cref="Fit(SceneObject, float, float, UiInsets)"/>, for a label, a button, any component on it.</summary>
    public static T Fit<T>(T c, float minWidth, float minHeight, UiInsets? padding = null) where T : Component
    {
        Fit(c.Object, minWidth, minHeight, padding);
        return c;
    }

    /// <summary>The layout item of <paramref name="o"/>, added if it has none.</summary>
    public static LayoutItem Item(SceneObject o) => o.Get<LayoutItem>() ?? o.Add(new LayoutItem());

    /// <summary>An element (filled when given a colour) whose children go top to bottom.</summary>
    public static SceneObject Column(SceneObject parent, string name, UiRect rect, float spacing = 0f, UiInsets padding = default,
        UiAlign across = UiAlign.Start, Rgba? fill = null)
    {
        var o = Element(parent, name, rect, fill, takesPresses: false);
        o.Add(new ColumnLayout { Spacing = spacing, Padding = padding, HorizontalAlign = across });
        return o;
    }

    /// <summary>An element (filled when given a colour) whose children go left to right, centred across.</summary>
    public static SceneObject Row(SceneObject parent, string name, UiRect rect, float spacing = 0f, UiInsets padding = default,
        UiAlign along = UiAlign.Start, Rgba? fill = null)
    {
        var o = Element(parent, name, rect, fill, takesPresses: false);
        o.Add(new RowLayout { Spacing = spacing, Padding = padding, HorizontalAlign = along, VerticalAlign = UiAlign.Center });
        return o;
    }

    /// <summary>A row that holds its children side by side and is as big as they are (a pair of buttons in a dialog).</summary>
    public static SceneObject Pair(SceneObject parent, string name, float spacing)
    {
        var o = Row(parent, name, Sized(0f, 0f), spacing);
        Fit(o, 0f, 0f);
        return o;
    }

    /// <summary>Takes what a column or row leaves over, pushing what follows to its end.</summary>
    public static SceneObject Spacer(SceneObject parent)
    {
        var o = Element(parent, "Spacer", Sized(0f, 0f));
        o.Add(new LayoutItem { Width = LayoutSize.Share(), Height = LayoutSize.Share() });
        return o;
    }

    /// <summary>A gap before the next element of a layout (on top of its spacing): <paramref name="o"/> keeps <paramref name="before"/> free before it.</summary>
    public static SceneObject SpaceBefore(SceneObject o, float before, bool vertical = true)
    {
        var item = Item(o);
        var m = item.Margin;
        item.Margin = vertical ? m with { Top = before } : m with { Left = before };
        return o;
    }

    public static void Stripe(SceneObject parent, string name, UiRect rect, Rgba color) => Element(parent, name, rect, color, takesPresses: false);

    public static Rgba Dim(Rgba c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    public static Rgba Accent(Rgba c) => new(c.R, c.G, c.B, 1f);

    public static readonly Rgba NosBlue = Palette.Nos;

    /// <summary>
    /// The directional pad, bottom left: a left and a right steering area side by side. A finger on
    /// an area steers that way until it is lifted; the pad takes the presses and hands them to the
    /// areas. They steer <paramref name="vehicle"/>, or the level's lane car when it is null.
    /// </summary>
    public static SceneObject Dpad(SceneObject parent, BaseController? vehicle = null)
    {
        var pad = Element(parent, nameof(DpadM), UiRect.At(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(334f, 166f), new Vector2(0f, 1f)), Plate);
        var left = SteeringArea(pad, 0, 8f, -1f, UiGlyph.ArrowLeft, vehicle);
        var right = SteeringArea(pad, 1, 176f, 1f, UiGlyph.ArrowRight, vehicle);
        pad.Add(new DpadM { DpadAxis = new _Cn?[] { left, right } });
        return pad;
    }

    static _Cn SteeringArea(SceneObject pad, int index, float x, float multiplier, UiGlyph arrow, BaseController? vehicle)
    {
        var area = Element(pad, nameof(DpadM.DpadAxis) + index, TopLeft(x, 8f, 150f, 150f), Neutral);
        Icon(area, arrow, Centered(0f, 0f, 84f, 84f));
        return area.Add(new _Cn { AxisName = multiplier < 0f ? "SteerLeft" : "SteerRight", AxisMultiplier = multiplier, Vehicle = vehicle });
    }

    /// <summary>A root object with a canvas drawn at <paramref name="sortOrder"/>.</summary>
    public static SceneObject CanvasRoot(World world, string name, int sortOrder = 0)
    {
        var o = world.Create(name);
        o.Add(new Canvas { SortOrder = sortOrder });
        o.Add(UiRect.Stretch());
        return o;
    }
}
