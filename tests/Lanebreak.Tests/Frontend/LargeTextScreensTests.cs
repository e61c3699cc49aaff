using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>
/// The screens laid out by containers at a large UI text size in a small window: every text still
/// fits the element it is drawn in (the elements grew with it), and every card stays in the window.
/// </summary>
public sealed class LargeTextScreensTests
{
    public static TheoryData<string, string> Screens => new()
    {
        { MainMenuScene.Name, "MainPanel" }, { MainMenuScene.Name, "Settings" }, { MainMenuScene.Name, "PrivacyPanel" }, { MainMenuScene.Name, "ExitPanel" },
        { GamePlayScene.Name, "hud" }, { GamePlayScene.Name, "Objective_Dialouge" }, { GamePlayScene.Name, "Dialogs" + LevelDialog.Pause },
        { GamePlayScene.Name, "Dialogs" + LevelDialog.VideoOffer }, { GamePlayScene.Name, "Dialogs" + LevelDialog.NoVideo },
        { GamePlayScene.Name, "Dialogs" + LevelDialog.Failed }, { GamePlayScene.Name, "LevelComplete_Dialouge" }, { GamePlayScene.Name, "StartCounter" },
        { FreeRideScene.Name, "Canvas" }, { FreeRideScene.Name, "PausePanel" },
        { EndlessRunScene.Name, "Hud" }, { EndlessRunScene.Name, "PausePanel" }, { EndlessRunScene.Name, "GameOverPanel" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AtOneAndAHalfTimesTheText_InA1024x600Window_EveryTextFitsItsElement(string scene, string screen)
    {
        using var f = new FrontEndFixture(scene, AdServiceMode.Off, p => p.SetInt(SaveKeys.ConsentPanel, 1));
        if (scene == GamePlayScene.Name && screen != "Objective_Dialouge")
        {
            gameManager.instance!.OK_Objective();
            f.Seconds(5f);
        }
        else f.Seconds(2.5f);
        var ui = f.World.Ui;
        ui.TextScale = 1.5f;
        f.World.Input.ScreenSize = new System.Numerics.Vector2(1024f, 600f);
        var shown = f.Named(screen);
        for (var o = shown; o is not null; o = o.Parent) o.SetActive(true); // a dialog, or a plate shown only at times
        f.Frame();

        var cramped = new List<string>();
        Walk(shown, ui, cramped);
        Assert.True(cramped.Count == 0, $"{screen} at 1.5x text: {string.Join("; ", cramped)}");
        if (shown.FindChild("Frame") is { } card)
        {
            var r = UiRect.RectOf(card);
            var area = ui.CanvasRect;
            Assert.True(r.X >= area.X && r.Y >= area.Y && r.Right <= area.Right && r.Bottom <= area.Bottom, $"{screen}'s card {r} leaves the window {area}");
        }
    }

    static void Walk(SceneObject o, UiSystem ui, List<string> cramped)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Get<Label>() is { Enabled: true, Text.Length: > 0 } label && o.Get<UiRect>() is not null)
        {
            var text = ui.TextMeasurer.Measure(label.Text, label.FontSize * ui.TextScale);
            var rect = UiRect.RectOf(o);
            if (text.X > rect.Width + 1f || text.Y > rect.Height + 1f)
                cramped.Add($"{o.Name} needs {text.X:0}x{text.Y:0}, has {rect.Width:0}x{rect.Height:0}");
        }
        foreach (var c in o.Children) Walk(c, ui, cramped);
    }
}
