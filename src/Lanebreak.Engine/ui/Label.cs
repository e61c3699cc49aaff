namespace Lanebreak.Engine;

/// <summary>
/// A text on a UI element, drawn inside its rectangle. Line breaks are '\n'. The font size is in
/// canvas units (it scales with the window). A disabled label is not drawn.
/// </summary>
public sealed class Label : Component
{
    string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Rgba Color { get; set; } = Rgba.White;

    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Whether the text takes presses (off by default, so texts never block what lies below).</summary>
    public bool RaycastTarget { get; set; }
}
