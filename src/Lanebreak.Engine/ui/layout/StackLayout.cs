using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Children one after another along an axis (<see cref="RowLayout"/> left to right,
/// <see cref="ColumnLayout"/> top to bottom), <see cref="Spacing"/> apart. Along the axis each child
/// takes its fixed or content size, and the children that take a share split what is left by
/// weight; with no shares the run sits where the layout's alignment on that axis says. Across the
/// axis a share fills the space and any other size sits where the child's or the layout's
/// alignment says. Too little room: the run overflows past its end (centred runs on both sides).
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    private protected StackLayout(int axis) => MainAxis = axis;

    /// <summary>Between two neighbours, in canvas units.</summary>
    public float Spacing { get; set; }

    private protected int MainAxis { get; }

    int CrossAxis => 1 - MainAxis;

    private protected override void ArrangeIn(RectF inner, IReadOnlyList<SceneObject> children, RectF[] slots, Vector2[] contents)
    {
        int main = MainAxis, cross = CrossAxis;
        float space = Layout.Axis(inner.Size, main), used = 0f, weights = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!Layout.Participates(c)) continue;
            float b = Layout.Base(c, main, contents[i]);
            var s = Layout.SizeOf(c, main);
            if (s.Kind == LayoutSizeKind.Share) weights += MathF.Max(0f, s.Value);
            slots[i] = main == Layout.X ? new RectF(0f, 0f, b, 0f) : new RectF(0f, 0f, 0f, b);
            used += b + Layout.MarginSum(c, main);
            count++;
        }
        if (count == 0) return;
        used += Spacing * (count - 1);
        float free = space - used;
        var runAlign = main == Layout.X ? HorizontalAlign : VerticalAlign;
        float at = Layout.Axis(inner.Position, main) + (weights > 0f && free > 0f ? 0f : free * runAlign.Fraction());
        float crossStart = Layout.Axis(inner.Position, cross), crossSpace = Layout.Axis(inner.Size, cross);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!Layout.Participates(c)) continue;
            float length = Layout.Axis(slots[i].Size, main);
            var s = Layout.SizeOf(c, main);
            if (s.Kind == LayoutSizeKind.Share && weights > 0f && free > 0f) length += free * MathF.Max(0f, s.Value) / weights;
            var cs = Layout.SizeOf(c, cross);
            float room = crossSpace - Layout.MarginSum(c, cross);
            float thickness = cs.Kind == LayoutSizeKind.Share ? MathF.Max(cs.Min, room) : Layout.Base(c, cross, contents[i]);
            float across = Place(crossStart + Layout.MarginStart(c, cross), room, thickness, CrossAlign(c));
            at += Layout.MarginStart(c, main);
            slots[i] = main == Layout.X ? new RectF(at, across, length, thickness) : new RectF(across, at, thickness, length);
            at += length + Layout.MarginSum(c, main) - Layout.MarginStart(c, main) + Spacing;
        }
    }

    UiAlign CrossAlign(SceneObject child)
    {
        var item = child.Get<LayoutItem>();
        return MainAxis == Layout.X ? item?.VerticalAlign ?? VerticalAlign : item?.HorizontalAlign ?? HorizontalAlign;
    }

    private protected override Vector2 MeasureChildren(IReadOnlyList<SceneObject> children)
    {
        float along = 0f, across = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!Layout.Participates(c)) continue;
            var content = Layout.Content(c);
            along += Layout.Wanted(c, MainAxis, content);
            across = MathF.Max(across, Layout.Wanted(c, CrossAxis, content));
            count++;
        }
        if (count > 1) along += Spacing * (count - 1);
        return MainAxis == Layout.X ? new Vector2(along, across) : new Vector2(across, along);
    }
}
