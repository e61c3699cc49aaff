using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Picks where the focus goes from one rectangle among others. A direction picks the nearest element
/// whose centre lies that way: distance along the direction, plus twice the gap across it (none when
/// the two overlap across it, so the element in the same row or column wins), plus a little of the
/// offset between centres to break ties; nothing when none lies that way. Left and Right keep to the
/// row: only an element that overlaps the focused one across (some of its height level with it)
/// lies that way, so Right at the end of a row stays there rather than dropping to a button far
/// below; Up and Down reach the nearest element of the rows above and below, wherever it sits. Next
/// and Previous go through the elements in order and wrap.
/// </summary>
public static class FocusNavigation
{
    /// <summary>The index in <paramref name="rects"/> to focus next, or -1. <paramref name="from"/> is the focused index (-1 for none).</summary>
    public static int Pick(IReadOnlyList<RectF> rects, int from, NavDirection dir)
    {
        int n = rects.Count;
        if (n == 0) return -1;
        if (from < 0 || from >= n) return dir == NavDirection.Previous ? n - 1 : 0;
        if (dir == NavDirection.Next) return (from + 1) % n;
        if (dir == NavDirection.Previous) return (from + n - 1) % n;
        var a = rects[from];
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (i == from) continue;
            float s = Score(a, rects[i], dir);
            if (s < bestScore)
            {
                bestScore = s;
                best = i;
            }
        }
        return best;
    }

    /// <summary>How far <paramref name="to"/> is from <paramref name="from"/> going <paramref name="dir"/>; MaxValue when it is not that way.</summary>
    public static float Score(RectF from, RectF to, NavDirection dir)
    {
        Vector2 d = to.Center - from.Center;
        bool horizontal = dir is NavDirection.Left or NavDirection.Right;
        float along = dir switch
        {
            NavDirection.Right => d.X,
            NavDirection.Left => -d.X,
            NavDirection.Down => d.Y,
            NavDirection.Up => -d.Y,
            _ => -1f,
        };
        if (along <= 0.5f) return float.MaxValue;
        float gap = horizontal
            ? MathF.Max(0f, MathF.Max(to.Y - from.Bottom, from.Y - to.Bottom))
            : MathF.Max(0f, MathF.Max(to.X - from.Right, from.X - to.Right));
        if (horizontal && gap > 0f) return float.MaxValue;
        float offset = MathF.Abs(horizontal ? d.Y : d.X);
        return along + 2f * gap + 0.1f * offset;
    }
}
