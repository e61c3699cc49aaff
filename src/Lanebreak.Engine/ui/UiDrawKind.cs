namespace Lanebreak.Engine;

/// <summary>What a <see cref="UiDrawItem"/> asks the renderer to draw.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle in <see cref="UiDrawItem.Color"/>, cut by its fill amount and fill method,
    /// or, when <see cref="UiDrawItem.Glyph"/> is set, only that glyph in that colour.</summary>
    Image,

    /// <summary>A text (<see cref="UiDrawItem.Text"/>) at <see cref="UiDrawItem.FontSize"/> pixels, placed in the rectangle by its alignment.</summary>
    Text,

    /// <summary>A horizontal slider: a track in <see cref="UiDrawItem.Color"/>, the part up to
    /// <see cref="UiDrawItem.Value"/> (0..1) in <see cref="UiDrawItem.AccentColor"/>, and a handle there.</summary>
    Slider,

    /// <summary>A check box in <see cref="UiDrawItem.Color"/>, with a check mark in
    /// <see cref="UiDrawItem.AccentColor"/> when <see cref="UiDrawItem.Value"/> is 1.</summary>
    Toggle,
}
