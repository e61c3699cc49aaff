namespace Lanebreak.Engine;

/// <summary>Finds what in a UI draw list hides everything drawn before it.</summary>
public static class UiCover
{
    /// <summary>
    /// The index of the last item that paints the whole screen opaquely (a full-screen ad), or -1.
    /// Nothing drawn before it can show, the 3D scene included, so a window need not draw any of it.
    /// </summary>
    public static int LastOpaqueCover(IReadOnlyList<UiDrawItem> items, float width, float height)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (CoversOpaquely(items[i], width, height)) return i;
        return -1;
    }

    static bool CoversOpaquely(in UiDrawItem item, float width, float height)
    {
        if (item.Kind != UiDrawKind.Image || item.Glyph != UiGlyph.None || item.Pressed) return false;
        if (item.Color.A < 0.999f) return false;
        if (item.FillMethod != FillMethod.None && item.FillAmount < 1f) return false;
        return Covers(item.Rect, width, height) && (!item.Clipped || Covers(item.Clip, width, height));
    }

    static bool Covers(RectF r, float width, float height) =>
        r.X <= 0f && r.Y <= 0f && r.Right >= width && r.Bottom >= height;
}
