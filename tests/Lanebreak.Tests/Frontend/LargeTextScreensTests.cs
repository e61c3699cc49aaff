using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;
using Look = Lanebreak.Tests.Frontend.GaragePurchaseTests.Look;

namespace Lanebreak.Tests.Frontend;

/// <summary>
/// The screens laid out by containers at a large UI text size: every text still fits the element it
/// is drawn in (the elements grew with it), and every card stays in the window. At the largest size
/// the settings offer, measured with the window's own font, every text also keeps clear of the other
/// texts, of the icons and of the gauges, and keeps a margin from the sides of the plate it is on.
/// </summary>
public sealed class LargeTextScreensTests
{
    /// <summary>The least room between a text and its neighbours (another text, an icon, a gauge).</summary>
    const float Gap = 4f;

    /// <summary>The least room between a text and the sides of its plate.</summary>
    const float PlateMargin = 4f;

    /// <summary>How far out of a focused element the window draws its focus ring (its gap and its width).</summary>
    const float RingReach = 8f;

    /// <summary>A slider's knob, as wide as this much of its height, stands out past its ends by half that.</summary>
    const float KnobReach = 0.45f;

    public static TheoryData<string, string> Screens => new()
    {
        { MainMenuScene.Name, "MainPanel" }, { MainMenuScene.Name, "Settings" }, { MainMenuScene.Name, "PrivacyPanel" }, { MainMenuScene.Name, "ExitPanel" },
        { GamePlayScene.Name, "hud" }, { GamePlayScene.Name, "Objective_Dialouge" }, { GamePlayScene.Name, "Dialogs" + LevelDialog.Pause },
        { GamePlayScene.Name, "Dialogs" + LevelDialog.VideoOffer }, { GamePlayScene.Name, "Dialogs" + LevelDialog.NoVideo },
        { GamePlayScene.Name, "Dialogs" + LevelDialog.Failed }, { GamePlayScene.Name, "LevelComplete_Dialouge" }, { GamePlayScene.Name, "StartCounter" },
        { FreeRideScene.Name, "Canvas" }, { FreeRideScene.Name, "PausePanel" },
        { EndlessRunScene.Name, "Hud" }, { EndlessRunScene.Name, "PausePanel" }, { EndlessRunScene.Name, "GameOverPanel" },
    };

    /// <summary>The screens above and the three garages, in a small window and in the usual one.</summary>
    public static TheoryData<string, string, int, int> ScreensAndWindows()
    {
        var data = new TheoryData<string, string, int, int>();
        var garages = new[] { (nameof(Look.Classic), "StorePanel"), (nameof(Look.Hangar), "HangarPanel"), (nameof(Look.Showroom), "ShowroomPanel") };
        foreach (var (scene, screen) in Screens.Select(r => ((string)r[0], (string)r[1])).Concat(garages))
        {
            data.Add(scene, screen, 1024, 600);
            data.Add(scene, screen, 1280, 720);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtOneAndAHalfTimesTheText_InA1024x600Window_EveryTextFitsItsElement(string scene, string screen)
    {
        using var f = Open(scene, screen);
        var ui = f.World.Ui;
        var shown = Show(f, screen, 1.5f, 1024, 600);

        var texts = new List<(SceneObject, RectF)>();
        var cramped = new List<string>();
        Walk(shown, ui, texts, new List<(SceneObject, RectF)>(), cramped, margins: false);
        Assert.True(cramped.Count == 0, $"{screen} at 1.5x text: {string.Join("; ", cramped)}");
        AssertCardInWindow(shown, ui);
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void AtTheLargestTextSize_InTheWindowsFont_EveryTextKeepsClearOfItsNeighbours(string scene, string screen, int width, int height)
    {
        using var f = Open(scene, screen);
        var ui = f.World.Ui;
        ui.TextMeasurer = WindowFont.Measurer;
        var shown = Show(f, screen, DisplaySettings.TextSizes[^1], width, height);

        var texts = new List<(SceneObject Object, RectF Box)>();
        var marks = new List<(SceneObject Object, RectF Rect)>();
        var cramped = new List<string>();
        Walk(shown, ui, texts, marks, cramped, margins: true);
        var rings = new List<(SceneObject Object, RectF Ring)>();
        Rings(shown, rings);
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                if (TooClose(texts[i].Box, texts[j].Box)) cramped.Add($"{texts[i].Object.Name} {Show(texts[i].Box)} runs into {texts[j].Object.Name} {Show(texts[j].Box)}");
        foreach (var (text, box) in texts)
        {
            foreach (var (mark, rect) in marks)
                if (TooClose(box, rect)) cramped.Add($"{text.Name} {Show(box)} runs into {mark.Name} of {mark.Parent?.Name} {Show(rect)}");
            foreach (var (button, ring) in rings)
                if (!Inside(text, button) && TooClose(box, ring)) cramped.Add($"{text.Name} {Show(box)} is under the focus ring of {button.Name} {Show(ring)}");
        }
        Assert.True(cramped.Count == 0, $"{screen} in {width}x{height}: {string.Join("; ", cramped)}");
        AssertCardInWindow(shown, ui);
    }

    static FrontEndFixture Open(string scene, string screen)
    {
        if (Enum.TryParse<Look>(scene, out var look)) return GaragePurchaseTests.Open(look, cash: 0, owned: []);
        var f = new FrontEndFixture(scene, AdServiceMode.Off, p => p.SetInt(SaveKeys.ConsentPanel, 1));
        if (scene == GamePlayScene.Name && screen != "Objective_Dialouge")
        {
            gameManager.instance!.OK_Objective();
            f.Seconds(5f);
        }
        else f.Seconds(2.5f);
        return f;
    }

    static SceneObject Show(FrontEndFixture f, string screen, float scale, int width, int height)
    {
        f.World.Ui.TextScale = scale;
        f.World.Input.ScreenSize = new Vector2(width, height);
        var shown = f.Named(screen);
        for (var o = shown; o is not null; o = o.Parent) o.SetActive(true); // a dialog, or a plate shown only at times
        f.Frame();
        return shown;
    }

    static void AssertCardInWindow(SceneObject shown, UiSystem ui)
    {
        if (shown.FindChild("Frame") is not { } card) return;
        var r = UiRect.RectOf(card);
        var area = ui.CanvasRect;
        Assert.True(r.X >= area.X && r.Y >= area.Y && r.Right <= area.Right && r.Bottom <= area.Bottom, $"{shown.Name}'s card {r} leaves the window {area}");
    }

    /// <summary>Collects the texts as drawn (their measured size placed by their alignment) and the icons and
    /// meters they must keep clear of; notes a text too big for its element and, with <paramref name="margins"/>,
    /// one too near the sides of its plate.</summary>
    static void Walk(SceneObject o, UiSystem ui, List<(SceneObject, RectF)> texts, List<(SceneObject, RectF)> marks, List<string> cramped, bool margins)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Get<UiRect>() is not null)
        {
            var rect = UiRect.RectOf(o);
            if (o.Get<Label>() is { Enabled: true, Text.Length: > 0 } label)
            {
                var size = ui.TextMeasurer.Measure(label.Text, label.FontSize * ui.TextScale);
                if (size.X > rect.Width + 1f || size.Y > rect.Height + 1f)
                    cramped.Add($"{o.Name} needs {size.X:0}x{size.Y:0}, has {rect.Width:0}x{rect.Height:0}");
                var box = new RectF(rect.X + (rect.Width - size.X) * label.Alignment.HorizontalFraction(),
                    rect.Y + (rect.Height - size.Y) * label.Alignment.VerticalFraction(), size.X, size.Y);
                texts.Add((o, box));
                if (margins && PlateOf(o, ui) is { } plate && (box.X < plate.Rect.X + PlateMargin - 0.5f || box.Right > plate.Rect.Right - PlateMargin + 0.5f))
                    cramped.Add($"{o.Name} {Show(box)} reaches the sides of {plate.Object.Name} {Show(plate.Rect)}");
            }
            if (o.Get<Image>() is { Enabled: true } image && (image.Glyph != UiGlyph.None || image.FillMethod != FillMethod.None))
                marks.Add((o, rect));
            if (o.Get<Slider>() is { Enabled: true } slider && slider.FillColor.A > 0f)
                marks.Add((o, new RectF(rect.X - KnobReach * rect.Height, rect.Y, rect.Width + 2f * KnobReach * rect.Height, rect.Height)));
        }
        foreach (var c in o.Children) Walk(c, ui, texts, marks, cramped, margins);
    }

    /// <summary>Where the focus ring of each element the keys can reach would be drawn.</summary>
    static void Rings(SceneObject o, List<(SceneObject, RectF)> rings)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Get<Selectable>() is { Focusable: true, IsInteractable: true } && o.Get<UiRect>() is not null)
        {
            var r = UiRect.RectOf(o);
            rings.Add((o, new RectF(r.X - RingReach, r.Y - RingReach, r.Width + 2f * RingReach, r.Height + 2f * RingReach)));
        }
        foreach (var c in o.Children) Rings(c, rings);
    }

    /// <summary>The nearest filled element above <paramref name="o"/> (the plate its text is drawn on), unless it covers the window's width (a backdrop).</summary>
    static (SceneObject Object, RectF Rect)? PlateOf(SceneObject o, UiSystem ui)
    {
        for (var p = o.Parent; p is not null && p.Get<UiRect>() is not null; p = p.Parent)
        {
            if (p.Get<Image>() is not { Enabled: true } fill || fill.Color.A <= 0f) continue;
            var r = UiRect.RectOf(p);
            return r.Width >= ui.CanvasRect.Width - 1f ? null : (p, r);
        }
        return null;
    }

    /// <summary>True when two boxes on the same line (sharing a quarter of the lower one's height; lines
    /// stacked one under another may touch) come nearer each other than <see cref="Gap"/> along it.</summary>
    static bool TooClose(RectF a, RectF b)
    {
        float across = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        float along = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        return across > 0.25f * MathF.Min(a.Height, b.Height) && along > -Gap;
    }

    static bool Overlap(RectF a, RectF b)
    {
        var i = a.Intersect(b);
        return i.Width > 0.5f && i.Height > 0.5f;
    }

    static bool Inside(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    static string Show(RectF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
