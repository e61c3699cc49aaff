using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>
/// Every text of every scene reads against the plate or panel behind it: at least 4.5 to 1. A
/// see-through plate is taken over the worst the 3D scene could show through it (white behind
/// light text, black behind dark); a text with no plate behind it, over the 3D scene alone, fails.
/// </summary>
public sealed class TextContrastTests
{
    public const float Least = 4.5f;

    public static TheoryData<string> Scenes => new()
    {
        SplashScene.Name, MainMenuScene.Name, GamePlayScene.Name, GamePlayScene.WatchName, FreeRideScene.Name, EndlessMenuScene.Name, EndlessRunScene.Name,
        ShowroomScene.Name, LevelSelectionScene.Name, ShowcaseScene.Name, AdsTestScene.Name,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryText_StandsOutFromItsPlate(string scene)
    {
        using var f = new FrontEndFixture(scene, AdServiceMode.Fill);
        f.Seconds(1f);
        var faint = new List<string>();
        foreach (var root in f.World.Roots) Walk(root, inCanvas: false, faint);
        Assert.True(faint.Count == 0, $"texts under {Least}:1 in {scene}:\n{string.Join("\n", faint)}");
    }

    static void Walk(SceneObject o, bool inCanvas, List<string> faint)
    {
        inCanvas |= o.Get<Canvas>() is not null;
        if (inCanvas && o.Get<Label>() is { Text.Length: > 0 } label && label.Color.A > 0f)
        {
            float ratio = ContrastOnPlate(o, label.Color, out string plate);
            if (ratio < Least) faint.Add($"{o.Name} \"{Short(label.Text)}\" {ratio:0.00}:1 on {plate}");
        }
        foreach (var c in o.Children) Walk(c, inCanvas, faint);
    }

    static string Short(string text) => text.Length > 30 ? text[..30] + "..." : text.Replace('\n', ' ');

    /// <summary>The text's contrast with the nearest plate behind it (itself or an ancestor with an
    /// image that is not fully see-through); 1 with none.</summary>
    public static float ContrastOnPlate(SceneObject o, Rgba ink, out string plateName)
    {
        for (var p = o; p is not null && p.Get<Canvas>() is null; p = p.Parent)
        {
            if (p.Get<Image>() is not { Color.A: >= 0.3f } image || image.Glyph != UiGlyph.None) continue;
            plateName = p.Name;
            var tint = p.Get<Selectable>()?.NormalColor ?? Rgba.White;
            var fill = new Rgba(image.Color.R * tint.R, image.Color.G * tint.G, image.Color.B * tint.B, image.Color.A);
            float worst = float.MaxValue;
            foreach (var behind in new[] { Rgba.White, new Rgba(0f, 0f, 0f) })
            {
                var plate = Over(fill, behind);
                worst = MathF.Min(worst, SceneUi.Contrast(Over(ink, plate), plate));
            }
            return worst;
        }
        plateName = "nothing (the 3D scene)";
        return 1f;
    }

    static Rgba Over(Rgba top, Rgba below) => new(
        top.R * top.A + below.R * (1f - top.A), top.G * top.A + below.G * (1f - top.A), top.B * top.A + below.B * (1f - top.A));
}
