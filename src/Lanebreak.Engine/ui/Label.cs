namespace Lanebreak.Engine;

/// <summary>
/// A text on a UI element, drawn inside its rectangle. Line breaks are '\n'. The font size is in
/// canvas units (it scales with the window) before the UI's <see cref="UiSystem.TextScale"/>. A
/// disabled label is not drawn.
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

    // The last measure, kept while the text, its size, the scale and the measurer stay the same.
    string? measuredText;
    float measuredSize, measuredScale;
    ITextMeasurer? measuredWith;
    System.Numerics.Vector2 measured;

    /// <summary>Whether the text takes presses (off by default, so texts never block what lies below).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The text's size as drawn, in canvas units (the text scale included).</summary>
    internal System.Numerics.Vector2 Measured()
    {
        var ui = Object.World?.Ui;
        var measurer = ui?.TextMeasurer ?? EstimatedTextMeasurer.Instance;
        float scale = ui?.TextScale ?? 1f;
        if (!ReferenceEquals(measuredText, text) || measuredSize != FontSize || measuredScale != scale || measuredWith != measurer)
        {
            measured = measurer.Measure(text, FontSize * scale);
            (measuredText, measuredSize, measuredScale, measuredWith) = (text, FontSize, scale, measurer);
        }
        return measured;
    }
}
