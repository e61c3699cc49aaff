using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>What the layouts share: who takes part, how big a child wants to be, and where an object's rectangle comes from.</summary>
internal static class Layout
{
    public const int X = 0, Y = 1;

    public static float Axis(Vector2 v, int axis) => axis == X ? v.X : v.Y;

    public static bool Participates(SceneObject child) =>
        child.ActiveSelf && !child.IsGone && child.Get<UiRect>() is not null && child.Get<LayoutItem>() is not { Ignore: true };

    /// <summary>The child's sizing on an axis: its item's, or from its UiRect (fixed where the anchors meet, a share where they span).</summary>
    public static LayoutSize SizeOf(SceneObject child, int axis)
    {
        var item = child.Get<LayoutItem>();
        if ((axis == X ? item?.Width : item?.Height) is { } s) return s;
        var r = child.Get<UiRect>()!;
        return Axis(r.AnchorMin, axis) == Axis(r.AnchorMax, axis) ? LayoutSize.Fixed(Axis(r.Size, axis)) : LayoutSize.Share();
    }

    /// <summary>The size a child asks for on an axis, given its content: a share asks for its content as well, so
    /// a layout sized by its content leaves it room.</summary>
    public static float Wanted(SceneObject child, int axis, Vector2 content)
    {
        var s = SizeOf(child, axis);
        return (s.Kind == LayoutSizeKind.Fixed ? s.Value : MathF.Max(s.Min, Axis(content, axis) + Padding(child, axis))) + MarginSum(child, axis);
    }

    /// <summary>The child's margin on an axis: before it, and both sides together.</summary>
    public static float MarginStart(SceneObject child, int axis) =>
        child.Get<LayoutItem>() is { } item ? (axis == X ? item.Margin.Left : item.Margin.Top) : 0f;

    public static float MarginSum(SceneObject child, int axis) =>
        child.Get<LayoutItem>() is { } item ? (axis == X ? item.Margin.Horizontal : item.Margin.Vertical) : 0f;

    /// <summary>The size a child starts from before shares are handed out (its margin not included).</summary>
    public static float Base(SceneObject child, int axis, Vector2 content)
    {
        var s = SizeOf(child, axis);
        return s.Kind switch
        {
            LayoutSizeKind.Fixed => s.Value,
            LayoutSizeKind.Content => MathF.Max(s.Min, Axis(content, axis) + Padding(child, axis)),
            _ => s.Min,
        };
    }

    static float Padding(SceneObject child, int axis) =>
        child.Get<LayoutItem>() is { } item ? (axis == X ? item.Padding.Horizontal : item.Padding.Vertical) : 0f;

    /// <summary>
    /// What an object holds, in canvas units: its layout's needs, its text as drawn (at the UI's text
    /// scale), and what its anchored children need, whichever is largest on each axis.
    /// </summary>
    public static Vector2 Content(SceneObject o)
    {
        if (o.Get<LayoutGroup>() is { Enabled: true } g) return g.Measure();
        var size = Vector2.Zero;
        if (o.Get<Label>() is { Enabled: true } label && label.Text.Length > 0) size = label.Measured();
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsGone || c.Get<UiRect>() is not { } r || c.Get<Canvas>() is not null) continue;
            var inner = Content(c);
            size = Vector2.Max(size, new Vector2(Needs(r, inner, X), Needs(r, inner, Y)));
        }
        if (size == Vector2.Zero && o.Get<UiRect>() is { } own)
        {
            // A leaf: its own size where it has one.
            size = new Vector2(own.AnchorMin.X == own.AnchorMax.X ? own.Size.X : 0f, own.AnchorMin.Y == own.AnchorMax.Y ? own.Size.Y : 0f);
        }
        return size;
    }

    /// <summary>The room an anchored child needs in its parent on an axis: its size where its anchors
    /// meet; where they span, its content plus the margins its size and offset keep.</summary>
    static float Needs(UiRect r, Vector2 content, int axis)
    {
        if (Axis(r.AnchorMin, axis) == Axis(r.AnchorMax, axis)) return Axis(r.Size, axis);
        return Axis(content, axis) - Axis(r.Size, axis) + 2f * MathF.Abs(Axis(r.AnchoredPosition, axis));
    }

    /// <summary>
    /// The rectangle of <paramref name="o"/>, child number <paramref name="index"/> of a parent whose
    /// rectangle is <paramref name="parentRect"/> and whose layout (null if none) was just arranged for it.
    /// </summary>
    public static RectF RectIn(SceneObject o, RectF parentRect, LayoutGroup? parentLayout, int index)
    {
        RectF r;
        if (parentLayout is not null && Participates(o)) r = parentLayout.Slot(index);
        else if (o.Get<UiRect>() is { } u) r = o.Get<LayoutItem>() is { } item ? u.Compute(parentRect, AnchoredSize(o, u, item)) : u.Compute(parentRect);
        else r = parentRect;
        return o.Get<SafeArea>() is { Enabled: true } safe ? safe.Insets.Deflate(r) : r;
    }

    /// <summary>An anchored element's size where its item fixes it or sizes it by content (where its anchors
    /// meet; a share, or an axis its anchors span, keeps the UiRect's own).</summary>
    static Vector2 AnchoredSize(SceneObject o, UiRect u, LayoutItem item)
    {
        var size = u.Size;
        bool w = Sets(item.Width) && u.AnchorMin.X == u.AnchorMax.X, h = Sets(item.Height) && u.AnchorMin.Y == u.AnchorMax.Y;
        if (!w && !h) return size;
        var content = Content(o);
        return new Vector2(w ? Base(o, X, content) : size.X, h ? Base(o, Y, content) : size.Y);
    }

    static bool Sets(LayoutSize? s) => s is { Kind: not LayoutSizeKind.Share };

    /// <summary>The object's enabled layout, if it lays its children out.</summary>
    public static LayoutGroup? Of(SceneObject o) => o.Get<LayoutGroup>() is { Enabled: true } g ? g : null;
}
