using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>Words and icons on the front end's buttons read on their plates, the bright gold ones included.</summary>
public sealed class ButtonInkTests
{
    [Theory]
    [InlineData(MainMenuScene.Name, "buyButton")]
    [InlineData(MainMenuScene.Name, "HangarBuy")]
    [InlineData(ShowroomScene.Name, "Buy")]
    [InlineData(MainMenuScene.Name, "mainToStoreNext")]
    [InlineData(MainMenuScene.Name, "SettingsPanel")]
    public void AButtonsWordAndIcon_StandOutFromItsPlate(string scene, string button)
    {
        using var f = new FrontEndFixture(scene);
        var o = f.Named(button);
        var plate = o.Get<Image>()!.Color;
        var word = o.FindChild("Caption")!.Get<Label>()!.Color;
        var icon = o.FindChild("Icon")!.Get<Image>()!.Color;
        Assert.True(SceneUi.Contrast(word, plate) >= 3f, $"{button}'s word: {SceneUi.Contrast(word, plate):0.0}:1");
        Assert.True(SceneUi.Contrast(icon, plate) >= 3f, $"{button}'s icon: {SceneUi.Contrast(icon, plate):0.0}:1");
    }

    [Fact]
    public void Gold_TakesTheDarkInk_TheDarkerPlatesKeepWhite()
    {
        Assert.Equal(SceneUi.Ink, SceneUi.InkOn(SceneUi.Gold));
        foreach (var plate in new[] { SceneUi.Go, SceneUi.Stop, SceneUi.Neutral, SceneUi.Card })
            Assert.Equal(Rgba.White, SceneUi.InkOn(plate));
    }
}
