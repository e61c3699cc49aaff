namespace Lanebreak.Engine;

/// <summary>
/// One thing for the window renderer to draw, in screen pixels, already placed, scaled, tinted by its
/// button look and faded by its groups' alpha. Items come in draw order (later on top).
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The scene object the item belongs to (for names in debugging, never needed to draw).</summary>
    public SceneObject Object { get; init; }

    /// <summary>The element's rectangle in screen pixels.</summary>
    public RectF Rect { get; init; }

    /// <summary>When <see cref="Clipped"/>, draw only inside this screen rectangle (a scissor).</summary>
    public RectF Clip { get; init; }

    public bool Clipped { get; init; }

    /// <summary>Final colour, alpha included (image colour x look colour x group alpha; text colour x group alpha).</summary>
    public Rgba Color { get; init; }

    /// <summary>Slider fill colour or toggle check colour, with group alpha.</summary>
    public Rgba AccentColor { get; init; }

    /// <summary>The text of a <see cref="UiDrawKind.Text"/> item ("" otherwise); '\n' breaks lines.</summary>
    public string Text { get; init; }

    /// <summary>Text height in screen pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    /// <summary>Image fill amount 0..1 and how it shows (<see cref="FillMethod.None"/>: draw it whole).</summary>
    public float FillAmount { get; init; }

    public FillMethod FillMethod { get; init; }

    public UiGlyph Glyph { get; init; }

    /// <summary>Slider position 0..1, or toggle state 1 (on) / 0 (off).</summary>
    public float Value { get; init; }

    /// <summary>The element's selectable is under the mouse.</summary>
    public bool Hovered { get; init; }

    /// <summary>A pointer pressed on the element's selectable is held over it.</summary>
    public bool Pressed { get; init; }

    /// <summary>The element's selectable has the keyboard and gamepad focus: the renderer rings it.
    /// Only the first non-text item of the element carries it.</summary>
    public bool Focused { get; init; }

    /// <summary>False when the element's selectable refuses input (its colour already shows the disabled look).</summary>
    public bool Interactable { get; init; }
}
