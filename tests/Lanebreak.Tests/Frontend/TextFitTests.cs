using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Frontend;

/// <summary>
/// At the largest text size in a 1024x600 window, every text of the settings cards fits its place
/// and the cards fit the window: nothing is cut off. Headless, texts are measured by the estimate
/// the layouts use (<see cref="EstimatedTextMeasurer"/>); the real font is checked by eye in a window.
/// </summary>
public sealed class TextFitTests
{
    static readonly float Largest = DisplaySettings.TextSizes[^1];

    [Theory]
    [InlineData("Settings", null)]
    [InlineData("DisplayPanel", "DisplayButton")]
    [InlineData("ControlsPanel", "ControlsButton")]
    public void AtTheLargestTextSize_In1024x600_EveryTextFits(string card, string? opener)
    {
        using var f = new FrontEndFixture();
        f.World.Input.ScreenSize = new Vector2(1024f, 600f);
        f.Settle();
        f.Click("SettingsPanel");
        f.Settle();
        if (opener is not null) f.Click(opener);
        f.World.Ui.TextScale = Largest;
        f.Settle();

        var root = f.Named(card);
        var canvas = f.World.Ui.CanvasRect;
        var cut = new List<string>();
        Walk(root, canvas, cut);
        Assert.True(cut.Count == 0, $"cut off in {card} at text size {Largest}:\n{string.Join("\n", cut)}");
        // Below the ad banner, which draws over every card.
        Assert.True(root.FindChild("Frame")!.Get<UiRect>()!.Rect.Y >= Lanebreak.Ads.AdOverlay.BannerHeight, $"{card} reaches under the banner");
    }

    static void Walk(SceneObject o, RectF canvas, List<string> cut)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Get<UiRect>() is { } r)
        {
            var rect = r.Rect;
            if (rect.X < canvas.X - 0.5f || rect.Y < canvas.Y - 0.5f || rect.Right > canvas.Right + 0.5f || rect.Bottom > canvas.Bottom + 0.5f)
                cut.Add($"{o.Name} {rect} leaves the window");
            if (o.Get<Label>() is { Text.Length: > 0 } label)
            {
                var size = label.Measured();
                if (size.X > rect.Width + 0.5f || size.Y > rect.Height + 0.5f)
                    cut.Add($"{o.Name} \"{label.Text}\" needs {size.X:0}x{size.Y:0}, has {rect.Width:0}x{rect.Height:0}");
            }
        }
        foreach (var c in o.Children) Walk(c, canvas, cut);
    }
}
