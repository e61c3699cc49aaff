using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Places its object's children (those active, with a <see cref="UiRect"/> and not set to
/// <see cref="LayoutItem.Ignore"/>) inside its rectangle less <see cref="Padding"/>; their own anchors
/// and positions are not used. Children are sized as their <see cref="LayoutItem"/> says. The layout
/// is worked out afresh from the rectangle it is given each time the UI is walked, so it follows the
/// window's size, a new text or text scale, and children shown or hidden, with nothing to refresh.
/// </summary>
public abstract class LayoutGroup : Component
{
    // By child index; arrays rather than lists, which a copy in the native build could not make.
    RectF[] slots = [];
    Vector2[] contents = [];

    public UiInsets Padding { get; set; }

    /// <summary>Where the children sit horizontally: the run of a row, each child of a column, the grid's cells.</summary>
    public UiAlign HorizontalAlign { get; set; }

    /// <summary>Where the children sit vertically: each child of a row, the run of a column, the grid's cells.</summary>
    public UiAlign VerticalAlign { get; set; }

    /// <summary>Works the children's rectangles out for a rectangle of the object (canvas units).</summary>
    internal void Arrange(RectF rect)
    {
        var children = Object.Children;
        if (slots.Length < children.Count)
        {
            slots = new RectF[Math.Max(children.Count, slots.Length * 2)];
            contents = new Vector2[slots.Length];
        }
        for (int i = 0; i < children.Count; i++)
            contents[i] = Layout.Participates(children[i]) ? Layout.Content(children[i]) : default;
        ArrangeIn(Padding.Deflate(rect), children, slots, contents);
    }

    /// <summary>The rectangle of child <paramref name="index"/> from the last <see cref="Arrange"/>.</summary>
    internal RectF Slot(int index) => slots[index];

    /// <summary>The size the children need, padding included.</summary>
    internal Vector2 Measure() => MeasureChildren(Object.Children) + new Vector2(Padding.Horizontal, Padding.Vertical);

    private protected abstract void ArrangeIn(RectF inner, IReadOnlyList<SceneObject> children, RectF[] slots, Vector2[] contents);

    private protected abstract Vector2 MeasureChildren(IReadOnlyList<SceneObject> children);

    /// <summary>Where a child of <paramref name="size"/> sits in <paramref name="space"/> starting at <paramref name="start"/>.</summary>
    private protected static float Place(float start, float space, float size, UiAlign align) => start + (space - size) * align.Fraction();
}
