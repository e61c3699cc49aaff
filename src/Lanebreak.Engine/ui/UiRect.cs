using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Where a UI element sits, in canvas units (1280x720 at 16:9, the window's shape otherwise: see
/// <see cref="UiSystem.CanvasRect"/>; origin top left, y down).
/// Anchors are fractions of the parent's rectangle ((0,0) its top-left corner, (1,1) its bottom-right);
/// the pivot is a fraction of this rectangle. The size is the anchor span plus <see cref="Size"/>, so
/// with both anchors at one point (the default) <see cref="Size"/> is the size. The pivot sits at
/// <see cref="AnchoredPosition"/> from the anchor point (the anchors' span, weighted by the pivot).
/// The parent rectangle is the nearest ancestor's UiRect, or the canvas; an object under a canvas
/// without a UiRect passes its parent's rectangle on unchanged. The object's 3D placement is not used.
/// A child of a <see cref="LayoutGroup"/> is placed by the layout instead of its anchors and position
/// (its <see cref="Size"/> still counts, as the layout's items say), and a <see cref="SafeArea"/>
/// shrinks the rectangle it is on.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot offset from the anchor point, in canvas units (y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Added to the anchors' span; the plain size when the anchors meet.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Descendants are drawn and hit only inside this rectangle (a scrolling strip, a mask).</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>A rectangle filling its parent (a panel or a backdrop).</summary>
    public static UiRect Stretch() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero };

    /// <summary>A fixed-size rectangle whose pivot sits <paramref name="position"/> from an anchor point of its parent.</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = position, Size = size, Pivot = pivot ?? new(0.5f, 0.5f) };

    /// <summary>This rectangle in canvas units.</summary>
    public RectF Rect => RectOf(Object);

    /// <summary>This rectangle in screen pixels, as the window shows it now.</summary>
    public RectF ScreenRect => Object.World is { } w ? w.Ui.CanvasToScreen(Rect) : Rect;

    /// <summary>
    /// The pivot's position relative to the parent's pivot, in canvas units (y down). Setting it moves
    /// the element by changing <see cref="AnchoredPosition"/>.
    /// </summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = ParentRect(Object);
            return AnchorReference(parent) + AnchoredPosition - ParentPivotPoint(Object, parent);
        }
        set
        {
            var parent = ParentRect(Object);
            AnchoredPosition = value + ParentPivotPoint(Object, parent) - AnchorReference(parent);
        }
    }

    /// <summary>
    /// True when the screen point lies on this rectangle. The camera is the event camera of the press
    /// (null for an overlay); every canvas fills the window the same way, so both map alike.
    /// </summary>
    public bool Contains(Vector2 screenPoint, Camera? eventCamera)
    {
        if (Object?.World is not { } w) return false;
        return Rect.Contains(w.Ui.ScreenToCanvas(screenPoint));
    }

    internal RectF Compute(RectF parent) => Compute(parent, Size);

    /// <summary>As <see cref="Compute(RectF)"/>, with <paramref name="added"/> in place of <see cref="Size"/>.</summary>
    internal RectF Compute(RectF parent, Vector2 added)
    {
        var min = parent.Position + AnchorMin * parent.Size;
        var max = parent.Position + AnchorMax * parent.Size;
        var size = max - min + added;
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        var topLeft = pivotPoint - Pivot * size;
        return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    Vector2 AnchorReference(RectF parent) =>
        Vector2.Lerp(parent.Position + AnchorMin * parent.Size, parent.Position + AnchorMax * parent.Size, Pivot);

    static Vector2 ParentPivotPoint(SceneObject o, RectF parent)
    {
        var p = o.Parent;
        var pivot = p is not null && p.Get<Canvas>() is null && p.Get<UiRect>() is { } r ? r.Pivot : new Vector2(0.5f, 0.5f);
        return parent.Position + parent.Size * pivot;
    }

    /// <summary>The rectangle an object's children are laid out in.</summary>
    internal static RectF RectOf(SceneObject o)
    {
        if (o.Get<Canvas>() is not null) return CanvasArea(o);
        var parentRect = ParentRect(o);
        if (o.Parent is { } p && Layout.Of(p) is { } arranger && Layout.Participates(o))
        {
            arranger.Arrange(parentRect);
            var children = p.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i] == o) return Layout.RectIn(o, parentRect, arranger, i);
        }
        return Layout.RectIn(o, parentRect, null, -1);
    }

    static RectF ParentRect(SceneObject? o)
    {
        if (o?.Parent is not { } p) return CanvasArea(o);
        return RectOf(p);
    }

    static RectF CanvasArea(SceneObject? o) => o?.World is { } w ? w.Ui.CanvasRect : Canvas.ReferenceRect;
}
