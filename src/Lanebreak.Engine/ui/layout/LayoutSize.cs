namespace Lanebreak.Engine;

/// <summary>
/// One axis of a laid-out child: a fixed size, the size of its content, or a share of what is left
/// (<see cref="Value"/> is then the weight). <see cref="Min"/> is a floor for content and shares, so a
/// button keeps its size until a larger text needs more.
/// </summary>
public readonly record struct LayoutSize(LayoutSizeKind Kind, float Value, float Min = 0f)
{
    public static LayoutSize Fixed(float size) => new(LayoutSizeKind.Fixed, size);

    public static LayoutSize Content(float min = 0f) => new(LayoutSizeKind.Content, 0f, min);

    public static LayoutSize Share(float weight = 1f, float min = 0f) => new(LayoutSizeKind.Share, weight, min);
}
