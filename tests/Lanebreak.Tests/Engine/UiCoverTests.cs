using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>Which UI item hides everything drawn before it (then the window draws no 3D scene).</summary>
public sealed class UiCoverTests
{
    static UiDrawItem Image(float x, float y, float w, float h, float alpha = 1f) =>
        new() { Kind = UiDrawKind.Image, Rect = new RectF(x, y, w, h), Color = new Rgba(0.04f, 0.05f, 0.09f, alpha), Text = "" };

    public static TheoryData<string, UiDrawItem, bool> Cases => new()
    {
        { "a full-screen ad", Image(0, 0, 1280, 720), true },
        { "larger than the screen", Image(-10, -10, 1300, 740), true },
        { "the dim behind a dialog", Image(0, 0, 1280, 720, alpha: 0.66f), false },
        { "a banner", Image(0, 0, 1280, 50), false },
        { "one pixel short", Image(1, 0, 1280, 720), false },
        { "a full-screen text", new UiDrawItem { Kind = UiDrawKind.Text, Rect = new RectF(0, 0, 1280, 720), Color = Rgba.White, Text = "x" }, false },
        { "a full-screen glyph", Image(0, 0, 1280, 720) with { Glyph = UiGlyph.Circle }, false },
        { "a bar half filled", Image(0, 0, 1280, 720) with { FillMethod = FillMethod.Horizontal, FillAmount = 0.5f }, false },
        { "clipped to a panel", Image(0, 0, 1280, 720) with { Clipped = true, Clip = new RectF(100, 100, 200, 200) }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnOpaqueItemOverTheWholeScreen_HidesWhatCameBefore(string what, UiDrawItem item, bool covers)
    {
        var items = new List<UiDrawItem> { Image(20, 20, 100, 100), item, Image(0, 680, 1280, 40) };
        Assert.True((covers ? 1 : -1) == UiCover.LastOpaqueCover(items, 1280, 720), what);
    }

    [Fact]
    public void TheLastCoverWins()
    {
        var items = new List<UiDrawItem> { Image(0, 0, 1280, 720), Image(5, 5, 10, 10), Image(0, 0, 1280, 720), Image(5, 5, 10, 10) };
        Assert.Equal(2, UiCover.LastOpaqueCover(items, 1280, 720));
        Assert.Equal(-1, UiCover.LastOpaqueCover(new List<UiDrawItem>(), 1280, 720));
    }
}
