using System.Numerics;
using Lanebreak.Engine;
using static Lanebreak.Tests.Engine.UiFixture;

namespace Lanebreak.Tests.Engine;

public sealed class UiLayoutTests
{
    [Theory]
    // anchorMin, anchorMax, pivot, anchored, size -> x, y, w, h within a 400x200 parent at (100, 50)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, 280f, 140f, 40f, 20f)]   // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 5f, 40f, 20f, 110f, 55f, 40f, 20f)]               // top-left corner, y down
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 40f, 20f, 450f, 220f, 40f, 20f)]           // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)]       // stretched with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 100f, 220f, 400f, 30f)]           // bottom strip
    public void Rect_FollowsAnchorsPivotAndSize(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float ax, float ay, float sx, float sy, float x, float y, float width, float height)
    {
        using var w = new World();
        var parent = Element(Canvas(w), "Parent", 100, 50, 400, 200);
        var child = parent.AddChild("Child").Add(new UiRect
        {
            AnchorMin = new(aminX, aminY), AnchorMax = new(amaxX, amaxY), Pivot = new(px, py),
            AnchoredPosition = new(ax, ay), Size = new(sx, sy),
        });

        Assert.Equal(new RectF(x, y, width, height), child.Rect);
    }

    [Fact]
    public void LocalPosition_IsThePivotFromTheParentsPivot_AndMovesTheElement()
    {
        using var w = new World();
        var strip = Canvas(w).AddChild("Strip").Add(new UiRect { Size = new(200, 50), AnchoredPosition = new(30, 0) });
        Assert.Equal(new Vector2(30, 0), strip.LocalPosition); // canvas pivot is its centre

        strip.LocalPosition += new Vector2(100, 0);

        Assert.Equal(new Vector2(130, 0), strip.AnchoredPosition);
        Assert.Equal(640f + 130f - 100f, strip.Rect.X);
    }

    [Theory]
    [InlineData(1280f, 720f, 1f, 1280f, 720f)]
    [InlineData(1920f, 1080f, 1.5f, 1280f, 720f)]
    [InlineData(1280f, 1024f, 1f, 1280f, 1024f)]  // taller window: the canvas is taller
    [InlineData(2560f, 720f, 1f, 2560f, 720f)]    // wider window: the canvas is wider
    [InlineData(800f, 600f, 0.625f, 1280f, 960f)]
    [InlineData(1024f, 600f, 0.8f, 1280f, 750f)]
    public void Canvas_CoversTheWholeWindow_WhateverItsShape(float sw, float sh, float scale, float cw, float ch)
    {
        using var w = new World();
        w.Input.ScreenSize = new(sw, sh);
        var canvas = Canvas(w);
        var rect = Element(canvas, "Box", 100, 100, 200, 100).Get<UiRect>()!;
        var dim = canvas.AddChild("Dim").Add(UiRect.Stretch());
        var corner = canvas.AddChild("Corner").Add(UiRect.At(Vector2.One, new(-10f, -10f), new(50f, 20f), Vector2.One));

        Assert.Equal(scale, w.Ui.Scale, 4);
        Assert.Equal(new RectF(0f, 0f, cw, ch), w.Ui.CanvasRect);
        var centre = new Vector2(200 * scale, 150 * scale);
        Assert.True(rect.Contains(centre, null));
        Assert.False(rect.Contains(centre + new Vector2(120 * scale, 0), null));
        Assert.Equal(new RectF(100 * scale, 100 * scale, 200 * scale, 100 * scale), rect.ScreenRect);
        AssertRect(new RectF(0f, 0f, sw, sh), dim.ScreenRect);
        AssertRect(new RectF(sw - 60f * scale, sh - 30f * scale, 50f * scale, 20f * scale), corner.ScreenRect);
    }

    static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Fact]
    public void Click_OnAWideWindow_ReachesTheButtonAtItsMappedPlace()
    {
        using var w = new World();
        w.Input.ScreenSize = new(2560, 1440);
        var log = new List<string>();
        Button(Canvas(w), "Go", 1180, 620, 100, 100, log); // bottom-right corner of the canvas

        Tap(w, new Vector2(2500, 1380));

        Assert.Equal(new[] { "click Go" }, log);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsClampedOnEveryWrite(float written, float read)
    {
        var image = new Image { FillAmount = written };
        Assert.Equal(read, image.FillAmount);
        image.FillAmount -= 2f;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void ClippingParent_HidesPressesOutsideIt()
    {
        using var w = new World();
        var log = new List<string>();
        var view = Element(Canvas(w), "View", 0, 0, 300, 100);
        view.Get<UiRect>()!.ClipsChildren = true;
        Button(view, "Level2", 250, 0, 200, 100, log); // sticks out past the view's right edge

        Tap(w, new Vector2(400, 50));
        Tap(w, new Vector2(280, 50));

        Assert.Equal(new[] { "click Level2" }, log);
    }
}
