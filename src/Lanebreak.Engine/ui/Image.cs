namespace Lanebreak.Engine;

/// <summary>
/// A coloured rectangle (or a glyph) filling a UI element. The fill amount is clamped into 0..1 on
/// every write; <see cref="FillMethod"/> says how it shows. By default an image takes presses, so a panel
/// stops clicks from reaching what lies below it. A disabled image is neither drawn nor hit.
/// </summary>
public sealed class Image : Component
{
    float fill = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>0..1; values outside are clamped (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public UiGlyph Glyph { get; set; } = UiGlyph.None;

    public bool RaycastTarget { get; set; } = true;
}
