using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;
using Lanebreak.Tests.Frontend;

namespace Lanebreak.Tests.Game;

/// <summary>
/// The ad banner is a strip across the top of the window over every scene but the splash, which shows
/// no ads. No button and no text of a scene may sit under it once the scene has settled: a player
/// could neither read nor press it.
/// </summary>
public sealed class BannerClearanceTests
{
    public static TheoryData<string> Scenes => new()
    {
        MainMenuScene.Name, GamePlayScene.Name, FreeRideScene.Name, EndlessMenuScene.Name, EndlessRunScene.Name,
        ShowroomScene.Name, LevelSelectionScene.Name, ShowcaseScene.Name, AdsTestScene.Name,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoButtonOrTextOfTheScene_LiesUnderTheBanner(string scene)
    {
        using var f = new FrontEndFixture(scene, AdServiceMode.Fill, p => p.SetInt(SaveKeys.ConsentPanel, 1));
        if (scene == GamePlayScene.Name)
        {
            // The HUD shows once the objective is accepted and the countdown has run.
            gameManager.instance!.OK_Objective();
            f.Seconds(5f);
        }
        else f.Seconds(2.5f);
        Assert.True(f.Active("AdBanner"), "the banner should be up for this check to mean anything");

        var covered = new List<string>();
        foreach (var root in f.World.Roots)
        {
            if (root.Name != nameof(AdOverlay)) Collect(root, covered, inCanvas: false);
        }
        Assert.True(covered.Count == 0, $"under the banner in {scene}: {string.Join(", ", covered)}");
    }

    static void Collect(SceneObject o, List<string> covered, bool inCanvas)
    {
        if (!o.ActiveInHierarchy) return;
        inCanvas |= o.Get<Canvas>() is not null;
        bool matters = inCanvas && (o.Get<Selectable>() is not null || o.Get<Label>() is { Text.Length: > 0 });
        if (matters && o.Get<UiRect>() is { } r)
        {
            var rect = r.Rect;
            bool onScreen = rect.X < Canvas.ReferenceWidth && rect.X + rect.Width > 0f && rect.Y < Canvas.ReferenceHeight;
            if (onScreen && rect.Y < AdOverlay.BannerHeight) covered.Add($"{o.Name} at y {rect.Y:0}");
        }
        foreach (var c in o.Children) Collect(c, covered, inCanvas);
    }
}
