/*
 * Checks where row, column and grid layouts, content sizes, margins and safe areas put UI
 * elements, and that presses and drawing use the same rectangles. A layout test builds a world
 * through NewWorld, whose measurer makes text widths simple products, fills a Box or canvas with
 * children, and compares the rectangles read by RectOf with sums worked out by hand. Rectangles
 * are read straight after a change such as a new text scale or a hidden child, with no frame
 * stepped by the test, so reading one has to give the current layout. The canvas is 1280 by 720.
 */
using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.UiFixture;

namespace Lanebreak.Tests.Engine;

public sealed class UiContainerTests
{
    /// <summary>Every character 0.62 of the font size wide, so the sizes below are plain sums.</summary>
    sealed class EvenMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The height is one line whatever the text holds. "ABCD" at size 20 gives 4 * 0.62 * 20 =
        /// 49.6 by 20.
        /// </summary>
        public Vector2 Measure(string text, float fontSize) => new(text.Length * 0.62f * fontSize, fontSize);
    }

    /// <summary>
    /// The measurer has to be in place before a test reads a content size, or the expected sums do
    /// not hold. The caller disposes the world.
    /// </summary>
    static World NewWorld()
    {
        var w = new World();
        w.Ui.TextMeasurer = new EvenMeasurer();
        return w;
    }

    /// <summary>A box of a fixed size at the canvas's top-left corner, to lay things out in.</summary>
    static SceneObject Box(World w, float width, float height) => Element(Canvas(w), "Box", 0, 0, width, height);

    /// <summary>
    /// With both sizes null the child gets no LayoutItem and is laid out from its UiRect size, w by
    /// h. Tests that fetch the LayoutItem afterwards must pass at least one size; tests that add
    /// their own pass none.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, LayoutSize? width = null, LayoutSize? height = null, float w = 50, float h = 20)
    {
        var o = parent.AddChild(name);
        o.Add(new UiRect { Size = new(w, h) });
        if (width is not null || height is not null) o.Add(new LayoutItem { Width = width, Height = height });
        return o;
    }

    /// <summary>
    /// Throws if the object has no UiRect.
    /// </summary>
    static RectF RectOf(SceneObject o) => o.Get<UiRect>()!.Rect;

    /// <summary>
    /// Reads the short size codes of the test data: "f100" is fixed at 100, "c60" is content with a
    /// floor of 60, "s3" is a share of weight 3. A bare "c" has floor 0 and a bare "s" weight 1,
    /// but "f" needs its number, as parsing an empty text throws.
    /// </summary>
    static LayoutSize SizeOf(string s) => s[0] switch
    {
        'f' => LayoutSize.Fixed(float.Parse(s[1..])),
        'c' => LayoutSize.Content(s.Length > 1 ? float.Parse(s[1..]) : 0f),
        's' => LayoutSize.Share(s.Length > 1 ? float.Parse(s[1..]) : 1f),
        _ => throw new ArgumentException(s),
    };

    /// <summary>
    /// In the 400 wide box, padding leaves 380. Three fixed children and two gaps take 200 + 16 =
    /// 216, so 164 is spare: centred, the run starts at 10 + 82 = 92, and at the end at 10 + 164 =
    /// 174. Weights 1 and 3 split 380 - 16 - 40 = 324 into 81 and 243. In the overflow case 280 -
    /// 408 = -128, and half of that moves the start to 10 - 64 = -54.
    /// </summary>
    [Theory]
    // widths of three children ("f" fixed, "c" content: a 4-character label of font 20 is 49.6 wide,
    // "s" share by weight), box width, alignment -> their x and width, "x:w" each
    [InlineData("f100 f60 f40", 400f, UiAlign.Start, "10:100 118:60 186:40")]
    [InlineData("f100 f60 f40", 400f, UiAlign.Center, "92:100 200:60 268:40")]
    [InlineData("f100 f60 f40", 400f, UiAlign.End, "174:100 282:60 350:40")]
    [InlineData("f100 s1 f40", 400f, UiAlign.Center, "10:100 118:224 350:40")]      // a share takes all that is left, so alignment has nothing to place
    [InlineData("s1 s3 f40", 400f, UiAlign.Start, "10:81 99:243 350:40")]           // shares split by weight
    [InlineData("c c60 s1", 400f, UiAlign.Start, "10:49.6 67.6:60 135.6:254.4")]    // content, with a floor the text does not reach
    [InlineData("f100 s1 s1", 120f, UiAlign.Start, "10:100 118:0 126:0")]           // no room left: shares shrink to nothing
    [InlineData("f200 f200", 300f, UiAlign.Center, "-54:200 154:200")]              // too little room: a centred run overflows both sides
    public void Row_SizesAndPlacesItsChildren(string widths, float boxWidth, UiAlign align, string expected)
    {
        using var w = NewWorld();
        var box = Box(w, boxWidth, 100);
        box.Add(new RowLayout { Spacing = 8, Padding = new UiInsets(10, 5, 10, 5), HorizontalAlign = align });
        // ToArray is needed because the query creates the children: going over it again below
        // would add new ones each time.
        var children = widths.Split(' ').Select((s, i) => Child(box, "C" + i, SizeOf(s))).ToArray();
        foreach (var c in children) c.Add(new Label { Text = "ABCD", FontSize = 20 });

        // Rounding to one decimal keeps float noise out of the compared text.
        var got = string.Join(" ", children.Select(c => $"{RectOf(c).X:0.#}:{RectOf(c).Width:0.#}"));

        Assert.Equal(expected, got);
        Assert.All(children, c => Assert.Equal(5f, RectOf(c).Y)); // fixed 20 high, at the top
    }

    /// <summary>
    /// A null own alignment falls back to the layout's. The end case gives 100 - 20 = 80 and the
    /// centred text (100 - 20) / 2 = 40.
    /// </summary>
    [Theory]
    // the child's height and alignment across a column 200 wide, 100 high -> its y and height
    [InlineData("f20", null, UiAlign.Start, 0f, 20f)]
    [InlineData("f20", UiAlign.End, UiAlign.Start, 80f, 20f)]        // the item's own alignment wins
    [InlineData("s1", UiAlign.End, UiAlign.Start, 0f, 100f)]         // a share across the axis fills it
    [InlineData("c", null, UiAlign.Center, 40f, 20f)]                // a 20 px text, centred
    public void Row_PlacesEachChildAcross(string height, UiAlign? own, UiAlign layout, float y, float h)
    {
        using var w = NewWorld();
        var box = Box(w, 200, 100);
        box.Add(new RowLayout { VerticalAlign = layout });
        var c = Child(box, "C", LayoutSize.Fixed(50), SizeOf(height));
        c.Get<LayoutItem>()!.VerticalAlign = own;
        c.Add(new Label { Text = "AB", FontSize = 20 });

        Assert.Equal(new RectF(0, y, 50, h), RectOf(c));
    }

    [Fact]
    public void Column_StacksDown_AndLeavesHiddenChildrenOut_AndIgnoredOnesOnTheirAnchors()
    {
        using var w = NewWorld();
        var box = Box(w, 300, 400);
        box.Add(new ColumnLayout { Spacing = 10, HorizontalAlign = UiAlign.Center, VerticalAlign = UiAlign.Center });
        var a = Child(box, "A", w: 200, h: 60);
        var hidden = Child(box, "Hidden", w: 200, h: 60);
        var b = Child(box, "B", w: 100, h: 40);
        var badge = box.AddChild("Badge");
        // Anchor and pivot are both the bottom right corner, so the badge ends 5 short of it: 300
        // - 5 - 30 = 265 across and 400 - 5 - 30 = 365 down. The column's centring must not touch
        // this.
        badge.Add(UiRect.At(Vector2.One, new Vector2(-5, -5), new Vector2(30, 30), Vector2.One));
        badge.Add(new LayoutItem { Ignore = true });

        hidden.SetActive(false);

        // 60 + 10 + 40 = 110 high, centred in 400.
        Assert.Equal(new RectF(50, 145, 200, 60), RectOf(a));
        Assert.Equal(new RectF(100, 215, 100, 40), RectOf(b));
        Assert.Equal(new RectF(265, 365, 30, 30), RectOf(badge));

        // Shown again, the child takes its place in sibling order with its own gap: 60 + 10 + 60 +
        // 10 + 40 = 180 high, so the run starts at (400 - 180) / 2 = 110.
        hidden.SetActive(true);
        Assert.Equal(new RectF(50, 110, 200, 60), RectOf(a));
        Assert.Equal(new RectF(100, 250, 100, 40), RectOf(b));
    }

    [Fact]
    public void AMargin_KeepsRoomAroundOneChild_InAColumnAndInAGrid()
    {
        using var w = NewWorld();
        var box = Box(w, 300, 400);
        box.Add(new ColumnLayout { Spacing = 10 });
        var a = Child(box, "A", w: 100, h: 50);
        var b = Child(box, "B", LayoutSize.Share(), LayoutSize.Fixed(40));
        // The insets go left, top, right, bottom. The margin adds to the column's spacing rather
        // than replacing it, and the share takes 300 - 8 - 12 = 280 of the width.
        b.Get<LayoutItem>()!.Margin = new UiInsets(8, 30, 12, 5);
        var c = Child(box, "C", w: 100, h: 50);

        Assert.Equal(new RectF(0, 0, 100, 50), RectOf(a));
        Assert.Equal(new RectF(8, 90, 280, 40), RectOf(b));   // 50 + 10 + 30 down; 8 in from the left, 12 from the right
        Assert.Equal(new RectF(0, 145, 100, 50), RectOf(c));  // 130 + 5 + 10

        // Box makes a canvas of its own, so this grid starts at the corner again and does not meet
        // the column above.
        var grid = Box(w, 300, 400);
        grid.Add(new GridLayout { Columns = [LayoutSize.Content(), LayoutSize.Content()] });
        var first = Child(grid, "First", w: 60, h: 20);
        first.Add(new LayoutItem { Margin = UiInsets.All(5) });
        var second = Child(grid, "Second", w: 60, h: 20);
        Assert.Equal(new RectF(5, 5, 60, 20), RectOf(first));
        Assert.Equal(new RectF(70, 0, 60, 20), RectOf(second)); // the first column is 70 wide with its margin
    }

    [Fact]
    public void StretchedChildren_FillAcross_AndShareAlong_WithoutALayoutItem()
    {
        using var w = NewWorld();
        var box = Box(w, 300, 200);
        box.Add(new ColumnLayout { Spacing = 20 });
        var fixedOne = Child(box, "Fixed", w: 80, h: 50);
        var fill = box.AddChild("Fill");
        // A stretched rectangle has no size of its own to keep, so it takes the full 300 across
        // and the height left over, 200 - 50 - 20 = 130.
        fill.Add(UiRect.Stretch());

        Assert.Equal(new RectF(0, 0, 80, 50), RectOf(fixedOne));
        Assert.Equal(new RectF(0, 70, 300, 130), RectOf(fill));
    }

    /// <summary>
    /// Two equal shares split what the gap leaves, (400 - 10) / 2 = 195 each. Beside a content
    /// column of 49.6 the share gets 400 - 49.6 - 10 = 340.4. Three children in two columns leave
    /// the last cell empty.
    /// </summary>
    [Theory]
    // columns, row height, children -> each child's rect "x,y,w,h"
    [InlineData("f100 f100", "f30", 4, "0,0,100,30 110,0,100,30 0,40,100,30 110,40,100,30")]
    [InlineData("s1 s1", "f30", 3, "0,0,195,30 205,0,195,30 0,40,195,30")]
    [InlineData("c s1", "c", 2, "0,0,49.6,20 59.6,0,340.4,20")]
    public void Grid_FillsRowsOfCells(string columns, string rowHeight, int count, string expected)
    {
        using var w = NewWorld();
        var box = Box(w, 400, 300);
        box.Add(new GridLayout
        {
            Columns = columns.Split(' ').Select(SizeOf).ToArray(), RowHeight = SizeOf(rowHeight), Spacing = new Vector2(10, 10),
        });
        // ToArray creates all the cells before any is measured; a lazy query would read each
        // rectangle before its later siblings exist.
        var cells = Enumerable.Range(0, count).Select(i =>
        {
            var c = box.AddChild("Cell" + i);
            c.Add(UiRect.Stretch());
            c.Add(new Label { Text = "ABCD", FontSize = 20 });
            return c;
        }).ToArray();

        Assert.Equal(expected, string.Join(" ", cells.Select(c => { var r = RectOf(c); return $"{r.X:0.#},{r.Y:0.#},{r.Width:0.#},{r.Height:0.#}"; })));
    }

    [Fact]
    public void Grid_CentresAFixedBlockAndItsSmallerChildrenInTheirCells()
    {
        using var w = NewWorld();
        var box = Box(w, 400, 300);
        box.Add(new GridLayout
        {
            Columns = [LayoutSize.Fixed(100), LayoutSize.Fixed(100)], RowHeight = LayoutSize.Fixed(50),
            HorizontalAlign = UiAlign.Center, VerticalAlign = UiAlign.Center,
        });
        var small = Child(box, "Small", w: 60, h: 20);
        var full = Child(box, "Full", LayoutSize.Share(), LayoutSize.Share());

        // The block of cells is 200 by 50 and starts at (100, 125). The small child is then
        // centred in its 100 by 50 cell, adding 20 across and 15 down.
        Assert.Equal(new RectF(120, 140, 60, 20), RectOf(small));
        Assert.Equal(new RectF(200, 125, 100, 50), RectOf(full));
    }

    [Fact]
    public void ContentSizes_FollowTheTextScale_AndNeighboursMoveAlong()
    {
        using var w = NewWorld();
        var box = Box(w, 1000, 200);
        box.Add(new RowLayout { Spacing = 10 });
        // A button: its caption stretched over it, its width its caption's plus a margin, never under 150.
        var button = box.AddChild("Button");
        button.Add(new UiRect { Size = new(150, 60) });
        button.Add(new LayoutItem { Width = LayoutSize.Content(150), Padding = new UiInsets(20, 0, 20, 0) });
        var caption = button.AddChild("Caption");
        caption.Add(UiRect.Stretch());
        caption.Add(new Label { Text = "CONTINUE", FontSize = 20 }); // 99.2 wide
        var next = Child(box, "Next", w: 80, h: 60);

        // The caption needs 99.2 + 40 = 139.2, which is under the floor. The floor covers text and
        // padding together; otherwise this would be 190.
        Assert.Equal(150f, RectOf(button).Width);
        Assert.Equal(160f, RectOf(next).X);

        w.Ui.TextScale = 2f;
        // Only the text grows with the scale, the padding of 40 does not: 198.4 + 40 = 238.4, now
        // above the floor.
        Assert.Equal(99.2f * 2 + 40, RectOf(button).Width, 3);
        Assert.Equal(RectOf(button).Right + 10, RectOf(next).X, 3);
        Assert.Equal(RectOf(button), RectOf(caption)); // the caption still covers the button
    }

    [Fact]
    public void AColumnSizedByContent_GrowsWithItsLines_AndWithTheTextScale()
    {
        using var w = NewWorld();
        var canvas = Canvas(w);
        // An anchored plate lays its lines out from its own rectangle.
        var anchored = canvas.AddChild("Anchored");
        anchored.Add(UiRect.At(Vector2.Zero, new Vector2(24, 80), new Vector2(300, 100), Vector2.Zero));
        anchored.Add(new ColumnLayout { Padding = UiInsets.All(10), Spacing = 4 });
        var caption = Lines(anchored);
        Assert.Equal(new RectF(34, 90, 8 * 0.62f * 20, 20), RectOf(caption));

        // In a row, a plate sized by content is as big as its lines and its padding.
        var row = canvas.AddChild("Row");
        row.Add(UiRect.Stretch());
        row.Add(new RowLayout());
        var plate = Child(row, "Plate", LayoutSize.Content(), LayoutSize.Content());
        plate.Add(new ColumnLayout { Padding = UiInsets.All(10), Spacing = 4 });
        Lines(plate);

        // The wider line sets the width: "480 M" at size 50 is 155, the caption only 99.2. The
        // height adds both lines, the gap of 4 and 10 of padding at each end.
        Assert.Equal(new RectF(0, 0, 5 * 0.62f * 50 + 20, 20 + 4 + 50 + 20), RectOf(plate));
        // Font sizes become 30 and 75 while padding and spacing keep their size, so the plate is
        // 252.5 by 129.
        w.Ui.TextScale = 1.5f;
        Assert.Equal(new RectF(0, 0, 5 * 0.62f * 75 + 20, 30 + 4 + 75 + 20), RectOf(plate));
    }

    /// <summary>A caption line and a value line, each as big as its text; returns the caption.</summary>
    static SceneObject Lines(SceneObject plate)
    {
        var caption = Child(plate, "Caption", LayoutSize.Content(), LayoutSize.Content());
        caption.Add(new Label { Text = "DISTANCE", FontSize = 20 });
        Child(plate, "Value", LayoutSize.Content(), LayoutSize.Content()).Add(new Label { Text = "480 M", FontSize = 50 });
        return caption;
    }

    [Fact]
    public void AnAnchoredPlateSizedByContent_KeepsToItsCorner_AsItGrows()
    {
        using var w = NewWorld();
        var plate = Canvas(w).AddChild("Plate");
        // Anchor and pivot are the top right corner, which fixes the right edge at 1280 - 24 =
        // 1256 and makes the plate grow to the left. The 10 by 10 size gives way to the
        // LayoutItem's sizes.
        plate.Add(UiRect.At(new Vector2(1, 0), new Vector2(-24, 80), new Vector2(10, 10), new Vector2(1, 0)));
        plate.Add(new LayoutItem { Width = LayoutSize.Content(100), Height = LayoutSize.Fixed(64) });
        plate.Add(new RowLayout { Padding = new UiInsets(14, 0, 14, 0) });
        Child(plate, "Coins", LayoutSize.Content(), LayoutSize.Share()).Add(new Label { Text = "12345", FontSize = 40 }); // 124 wide

        Assert.Equal(new RectF(1256 - 152, 80, 152, 64), RectOf(plate));
        // At half scale the text is 62 wide and with its padding 90, so the floor of 100 decides
        // and the left edge moves to 1256 - 100 = 1156.
        w.Ui.TextScale = 0.5f;
        Assert.Equal(new RectF(1156, 80, 100, 64), RectOf(plate)); // never under its floor
    }

    [Fact]
    public void ASafeArea_KeepsItsContentInside_AndFollowsItsInsets()
    {
        using var w = NewWorld();
        var canvas = Canvas(w);
        var hud = canvas.AddChild("Hud");
        hud.Add(UiRect.Stretch());
        var safe = hud.Add(new SafeArea { Insets = new UiInsets(0, 60, 0, 0) });
        var corner = Element(hud, "Corner", 24, 20, 100, 50);

        // The top inset moves the area down by 60 and shortens it to 720 - 60 = 660; the corner
        // element then sits at 60 + 20 = 80.
        Assert.Equal(new RectF(0, 60, 1280, 660), RectOf(hud));
        Assert.Equal(new RectF(24, 80, 100, 50), RectOf(corner));

        safe.Insets = default; // the banner went away
        Assert.Equal(new RectF(24, 20, 100, 50), RectOf(corner));
    }

    [Fact]
    public void PressesAndDrawingUseTheLaidOutRectangles()
    {
        using var w = NewWorld();
        var box = Box(w, 600, 100);
        box.Add(new RowLayout { Spacing = 10, HorizontalAlign = UiAlign.End });
        var log = new List<string>();
        foreach (var name in new[] { "A", "B" })
        {
            var b = Button(box, name, 0, 0, 100, 100, log);
            b.Object.Add(new LayoutItem()); // placed by the row, not by its own corner
        }

        Tap(w, new Vector2(450, 50)); // A sits at 390..490, B at 500..600
        Tap(w, new Vector2(550, 50));
        Tap(w, new Vector2(50, 50));  // where both would be by their own positions

        Assert.Equal(["click A", "click B"], log);
        var items = new List<UiDrawItem>();
        w.Ui.CollectDrawList(items);
        // The drawn images must start where the taps above found the buttons: the run is 210 wide
        // and ends at 600, so it starts at 390.
        Assert.Equal(new[] { 390f, 500f }, items.Where(i => i.Kind == UiDrawKind.Image).Select(i => i.Rect.X));
    }

    [Fact]
    public void TextsAreDrawnAtTheTextScale()
    {
        using var w = NewWorld();
        Element(Canvas(w), "T", 0, 0, 100, 40).Add(new Label { Text = "HI", FontSize = 20 });
        w.Ui.TextScale = 1.3f;
        var items = new List<UiDrawItem>();
        w.Ui.CollectDrawList(items);
        Assert.Equal(26f, Assert.Single(items).FontSize, 3);
    }

    [Theory]
    [InlineData("LEVEL FAILED", 44f, 273f)]                                          // as the window's font draws them at 1280x720
    [InlineData("Watch a short video to clear the hurdle", 26f, 466f)]
    [InlineData("Level 1: reach the finish, 480 m away. No time limit.", 26f, 617f)]
    public void TheHeadlessEstimate_IsCloseToTheWindowsFont(string text, float size, float drawn)
    {
        float estimate = EstimatedTextMeasurer.Instance.Measure(text, size).X;
        // The estimate may be 3% under or 8% over the drawn width: for 273 that is about 264.8 to
        // 294.8.
        Assert.InRange(estimate, drawn * 0.97f, drawn * 1.08f);
        // The first line counts as the font size and each further one as 1.15 times it, so three
        // lines at 44 are 44 + 101.2 = 145.2 high.
        Assert.Equal(size + 2 * 1.15f * size, EstimatedTextMeasurer.Instance.Measure("A\nB\nC", size).Y, 3);
    }

    [Fact]
    public void AGridNeedsAColumn()
    {
        // The property itself rejects an empty list, before the layout is added to an object.
        // Assert.Throws wants exactly this exception type, not a derived one.
        Assert.Throws<ArgumentException>(() => new GridLayout { Columns = [] });
    }

    [Fact]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void LayingOutEveryFrame_AllocatesNothing()
    {
        using var w = NewWorld();
        var box = Box(w, 800, 600);
        box.Add(new ColumnLayout { Spacing = 8, Padding = UiInsets.All(10) });
        for (int r = 0; r < 4; r++)
        {
            var row = Child(box, "Row" + r, LayoutSize.Share(), LayoutSize.Content());
            row.Add(new RowLayout { Spacing = 6 });
            for (int c = 0; c < 3; c++) Child(row, "Cell" + c, LayoutSize.Content(), LayoutSize.Content()).Add(new Label { Text = "CELL " + c, FontSize = 22 });
        }
        var grid = Child(box, "Grid", LayoutSize.Share(), LayoutSize.Content());
        grid.Add(new GridLayout { Columns = [LayoutSize.Content(), LayoutSize.Share()], Spacing = new(4, 4) });
        for (int i = 0; i < 6; i++) Child(grid, "G" + i).Add(new Label { Text = "G", FontSize = 18 });
        // Room for 256 items from the start keeps the list's own growth out of the measurement,
        // and the five passes below let other buffers reach their size.
        var items = new List<UiDrawItem>(256);
        for (int i = 0; i < 5; i++) w.Ui.CollectDrawList(items);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) w.Ui.CollectDrawList(items);
        // Taken before the assertion, whose interpolated message allocates as well.
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(used == 0, $"{used} bytes over 60 layouts");
        // The tree holds 4 * 3 + 6 = 18 labels, so this catches a run that allocates nothing only
        // because it draws next to nothing.
        Assert.True(items.Count > 15);
    }
}
