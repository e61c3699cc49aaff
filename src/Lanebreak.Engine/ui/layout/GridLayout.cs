using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Children in rows of cells, filled left to right and then down. Each column is sized by its entry
/// in <see cref="Columns"/> (fixed, the widest content in it, or a share of the width left), every
/// row by <see cref="RowHeight"/> (fixed, the tallest content in it, or a share of the height left).
/// A child that takes a share fills its cell; any other child keeps its size and sits in the cell
/// where its own or the layout's alignment says, as the whole grid does in its rectangle when no
/// column or row takes a share.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    float[] widths = [];
    float[] heights = [];

    LayoutSize[] columns = [LayoutSize.Share()];

    /// <summary>One entry a column (at least one); their number is the number of columns.</summary>
    public LayoutSize[] Columns
    {
        get => columns;
        set => columns = value is { Length: > 0 } ? value : throw new ArgumentException("a grid needs a column", nameof(value));
    }

    public LayoutSize RowHeight { get; set; } = LayoutSize.Content();

    /// <summary>Between columns (x) and between rows (y), in canvas units.</summary>
    public Vector2 Spacing { get; set; }

    int ColumnCount => columns.Length;

    private protected override void ArrangeIn(RectF inner, IReadOnlyList<SceneObject> children, RectF[] slots, Vector2[] contents)
    {
        int rows = Tracks(children, contents, inner);
        if (rows == 0) return;
        int cols = ColumnCount;
        float x0 = inner.X + Leftover(widths, cols, Spacing.X, inner.Width, HasShare(columns)) * HorizontalAlign.Fraction();
        float y0 = inner.Y + Leftover(heights, rows, Spacing.Y, inner.Height, RowHeight.Kind == LayoutSizeKind.Share) * VerticalAlign.Fraction();
        int n = 0;
        float y = y0;
        int row = -1;
        float x = x0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!Layout.Participates(c)) continue;
            int col = n % cols;
            if (col == 0)
            {
                if (row >= 0) y += heights[row] + Spacing.Y;
                row++;
                x = x0;
            }
            var item = c.Get<LayoutItem>();
            var cell = (item?.Margin ?? default).Deflate(new RectF(x, y, widths[col], heights[row]));
            float w = CellSize(c, Layout.X, contents[i], cell.Width), h = CellSize(c, Layout.Y, contents[i], cell.Height);
            slots[i] = new RectF(Place(cell.X, cell.Width, w, item?.HorizontalAlign ?? HorizontalAlign),
                Place(cell.Y, cell.Height, h, item?.VerticalAlign ?? VerticalAlign), w, h);
            x += widths[col] + Spacing.X;
            n++;
        }
    }

    static float CellSize(SceneObject c, int axis, Vector2 content, float cell) =>
        Layout.SizeOf(c, axis).Kind == LayoutSizeKind.Share ? cell : Layout.Base(c, axis, content);

    static bool HasShare(LayoutSize[] tracks)
    {
        foreach (var s in tracks)
            if (s.Kind == LayoutSizeKind.Share) return true;
        return false;
    }

    static float Leftover(float[] sizes, int count, float spacing, float space, bool shared)
    {
        if (shared) return 0f;
        float used = spacing * (count - 1);
        for (int i = 0; i < count; i++) used += sizes[i];
        return space - used;
    }

    /// <summary>Sizes the columns and rows into <see cref="widths"/> and <see cref="heights"/>
    /// (shares from <paramref name="inner"/>, or none when it is null); returns the number of rows.</summary>
    int Tracks(IReadOnlyList<SceneObject> children, Vector2[]? contents, RectF? inner)
    {
        int cols = ColumnCount, count = 0;
        for (int i = 0; i < children.Count; i++)
            if (Layout.Participates(children[i])) count++;
        int rows = (count + cols - 1) / cols;
        if (widths.Length < cols) widths = new float[cols];
        if (heights.Length < rows) heights = new float[Math.Max(rows, heights.Length * 2)];
        for (int c = 0; c < cols; c++) widths[c] = Floor(columns[c]);
        for (int r = 0; r < rows; r++) heights[r] = Floor(RowHeight);
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Layout.Participates(child)) continue;
            int col = n % cols, row = n / cols;
            var content = contents is null ? Layout.Content(child) : contents[i];
            // Content tracks grow to their largest cell; so do shares when only measuring, so a grid
            // sized by its content leaves its shared tracks room.
            if (Grows(columns[col], inner is null)) widths[col] = MathF.Max(widths[col], Layout.Wanted(child, Layout.X, content));
            if (Grows(RowHeight, inner is null)) heights[row] = MathF.Max(heights[row], Layout.Wanted(child, Layout.Y, content));
            n++;
        }
        if (inner is { } space)
        {
            ShareOut(widths, cols, columns, default, Spacing.X, space.Width);
            ShareOut(heights, rows, null, RowHeight, Spacing.Y, space.Height);
        }
        return rows;
    }

    static bool Grows(LayoutSize s, bool measuring) => s.Kind == LayoutSizeKind.Content || (measuring && s.Kind == LayoutSizeKind.Share);

    static float Floor(LayoutSize s) => s.Kind == LayoutSizeKind.Fixed ? s.Value : s.Min;

    /// <summary>Hands the space left over to the tracks that take a share, by weight; a track's size
    /// is its entry in <paramref name="tracks"/>, or <paramref name="all"/> when there is no list.</summary>
    static void ShareOut(float[] sizes, int count, LayoutSize[]? tracks, LayoutSize all, float spacing, float space)
    {
        float used = spacing * (count - 1), weights = 0f;
        for (int i = 0; i < count; i++)
        {
            used += sizes[i];
            var s = tracks is null ? all : tracks[i];
            if (s.Kind == LayoutSizeKind.Share) weights += MathF.Max(0f, s.Value);
        }
        float free = space - used;
        if (weights <= 0f || free <= 0f) return;
        for (int i = 0; i < count; i++)
        {
            var s = tracks is null ? all : tracks[i];
            if (s.Kind == LayoutSizeKind.Share) sizes[i] += free * MathF.Max(0f, s.Value) / weights;
        }
    }

    private protected override Vector2 MeasureChildren(IReadOnlyList<SceneObject> children)
    {
        int rows = Tracks(children, null, null);
        if (rows == 0) return Vector2.Zero;
        int cols = ColumnCount;
        float w = Spacing.X * (cols - 1), h = Spacing.Y * (rows - 1);
        for (int c = 0; c < cols; c++) w += widths[c];
        for (int r = 0; r < rows; r++) h += heights[r];
        return new Vector2(w, h);
    }
}
