namespace Lanebreak.Engine;

/// <summary>
/// How a child of a layout (<see cref="RowLayout"/>, <see cref="ColumnLayout"/>, <see cref="GridLayout"/>)
/// is sized and placed. Without one, an axis on which the child's <see cref="UiRect"/> anchors meet is
/// fixed at its <see cref="UiRect.Size"/>, and an axis its anchors span takes a share (fills).
/// On an element placed by its anchors (no layout above it), a fixed or content size replaces its
/// UiRect's size on each axis where the anchors meet: a plate in a corner that grows with its text.
/// </summary>
public sealed class LayoutItem : Component
{
    /// <summary>Null: from the UiRect, as above.</summary>
    public LayoutSize? Width { get; set; }

    public LayoutSize? Height { get; set; }

    /// <summary>Where the child sits across a row (vertically) or in a grid cell; null: the layout's own alignment.</summary>
    public UiAlign? VerticalAlign { get; set; }

    /// <summary>Where the child sits across a column (horizontally) or in a grid cell; null: the layout's own alignment.</summary>
    public UiAlign? HorizontalAlign { get; set; }

    /// <summary>Added around the content when an axis is sized by content (a button's margin round its caption).</summary>
    public UiInsets Padding { get; set; }

    /// <summary>Space the layout keeps free around the child, beyond its spacing (an indent, a wider gap before one child).</summary>
    public UiInsets Margin { get; set; }

    /// <summary>Left out of the layout: placed by its own anchors, taking no space (a badge over a corner).</summary>
    public bool Ignore { get; set; }
}
