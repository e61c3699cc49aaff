namespace Lanebreak.Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with everything the UI shows now, in draw order:
    /// canvases as ordered (camera canvases, then overlays; by sort order), each canvas's objects in
    /// hierarchy order, and on one object its images, sliders and toggles (in component order) before
    /// its labels. Inactive objects, disabled components and fully transparent items are left out.
    /// Call it after the frame, when drawing; it allocates nothing once the list has grown.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        Rebuild();
        for (int i = 0; i < nodes.Count; i++) AddItems(nodes[i], items);
    }

    void AddItems(in Node n, List<UiDrawItem> items)
    {
        var o = n.Object;
        var list = o.Components;
        Selectable? sel = null;
        bool hasImage = false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Selectable s) sel ??= s;
            else if (c is Image) hasImage = true;
        }
        var tint = sel?.CurrentColor ?? Rgba.White;
        var baseItem = new UiDrawItem
        {
            Object = o,
            Rect = CanvasToScreen(n.Rect),
            Clip = n.Clipped ? CanvasToScreen(n.Clip) : default,
            Clipped = n.Clipped,
            Text = "",
            Hovered = sel is not null && IsHovered(o),
            Pressed = sel is not null && (IsHeldOver(o) || keyPressing == sel),
            Focused = sel is not null && sel == focused,
            Interactable = sel?.IsInteractable ?? true,
            FillAmount = 1f,
        };
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Image img:
                    Add(items, baseItem with
                    {
                        Kind = UiDrawKind.Image,
                        Color = Fade(Mul(img.Color, tint), n.Alpha),
                        FillAmount = img.FillAmount,
                        FillMethod = img.FillMethod,
                        Glyph = img.Glyph,
                    });
                    break;
                case Button when !hasImage && c == sel:
                    Add(items, baseItem with { Kind = UiDrawKind.Image, Color = Fade(tint, n.Alpha) });
                    break;
                case Slider sl:
                    Add(items, baseItem with
                    {
                        Kind = UiDrawKind.Slider,
                        Color = Fade(sl.CurrentColor, n.Alpha),
                        AccentColor = Fade(sl.FillColor, n.Alpha),
                        Value = sl.NormalizedValue,
                    });
                    break;
                case Toggle t:
                    Add(items, baseItem with
                    {
                        Kind = UiDrawKind.Toggle,
                        Color = Fade(t.CurrentColor, n.Alpha),
                        AccentColor = Fade(t.CheckColor, n.Alpha),
                        Value = t.IsOn ? 1f : 0f,
                    });
                    break;
            }
        }
        float scale = Scale * TextScale;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Label { IsActiveAndEnabled: true } l || l.Text.Length == 0) continue;
            Add(items, baseItem with
            {
                Kind = UiDrawKind.Text,
                Color = Fade(l.Color, n.Alpha),
                Text = l.Text,
                Focused = false,
                FontSize = l.FontSize * scale,
                Alignment = l.Alignment,
            });
        }
    }

    static void Add(List<UiDrawItem> items, in UiDrawItem item)
    {
        if (item.Color.A <= 0.001f && item.AccentColor.A <= 0.001f && !item.Focused) return;
        // One ring per element: later items of the same element do not carry the focus.
        bool ringed = item.Focused && items.Count > 0 && items[^1].Object == item.Object && items[^1].Focused;
        items.Add(ringed ? item with { Focused = false } : item);
    }

    static Rgba Mul(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    static Rgba Fade(Rgba c, float alpha) => c.WithAlpha(c.A * alpha);
}
