namespace Lanebreak.Engine;

/// <summary>Space kept free inside a rectangle's edges, in canvas units: a layout's padding, a safe area.</summary>
public readonly record struct UiInsets(float Left, float Top, float Right, float Bottom)
{
    public static UiInsets All(float v) => new(v, v, v, v);

    public static UiInsets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>The rectangle left inside these insets (never of negative size).</summary>
    public RectF Deflate(RectF r) =>
        new(r.X + Left, r.Y + Top, MathF.Max(0f, r.Width - Horizontal), MathF.Max(0f, r.Height - Vertical));
}
