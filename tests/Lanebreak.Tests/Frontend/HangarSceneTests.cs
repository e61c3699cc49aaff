using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>The main menu's garage entry by the garage look, and the shipped hangar panel.</summary>
public sealed class HangarSceneTests
{
    static FrontEndFixture Menu(GarageLook? look, Action<Preferences>? prefs = null)
    {
        var f = new FrontEndFixture(prefs: p =>
        {
            p.SetInt("ConsentSet", 0);
            p.SetInt("ConsentPanel", 1);
            if (look is { } l) p.SetInt("G_GarageLook", (int)l);
            prefs?.Invoke(p);
        });
        f.Settle();
        return f;
    }

    static FrontEndFixture Hangar(Action<Preferences>? prefs = null)
    {
        var f = Menu(GarageLook.Hangar, prefs);
        f.Click(nameof(MainMenuController.mainToStoreNext));
        f.Settle();
        return f;
    }

    static JetSelection Jet(FrontEndFixture f) => f.Component<JetSelection>();

    // Where PLAY and LEVELS lead for each look; a stored value outside the choices is the classic garage.
    [Theory]
    [InlineData(null, "StorePanel", "MainMenu")]
    [InlineData(0, "StorePanel", "MainMenu")]
    [InlineData(1, "HangarPanel", "MainMenu")]
    [InlineData(2, null, "Showroom")]
    [InlineData(7, "StorePanel", "MainMenu")]
    public void PlayOpensTheChosenGarage(int? look, string? panel, string scene)
    {
        using var f = Menu((GarageLook?)look);
        f.Click(nameof(MainMenuController.mainToStoreNext));
        f.Frames(2);
        Assert.Equal(scene, f.World.Scenes.ActiveName);
        if (panel is null) return;
        Assert.True(f.Active(panel));
        Assert.False(f.Active(panel == "StorePanel" ? "HangarPanel" : "StorePanel"));
        Assert.False(f.Active("MainPanel"));
    }

    [Theory]
    [InlineData(GarageLook.Classic, "StorePanel")]
    [InlineData(GarageLook.Hangar, "HangarPanel")]
    public void LevelsGoesToTheStrip_AndItsBackToTheChosenGarage(GarageLook look, string panel)
    {
        using var f = Menu(look);
        f.Click("MainToLevels");
        f.Settle();
        Assert.True(f.Active("LevelsPanel"));
        f.Click(nameof(MainMenuController.levelsToStoreBack));
        f.Settle();
        Assert.True(f.Active(panel));
        Assert.False(f.Active("LevelsPanel"));
    }

    [Fact]
    public void LevelsWithTheShowroomLook_OpensItsLevelScreen()
    {
        using var f = Menu(GarageLook.Showroom);
        f.Click("MainToLevels");
        f.Frames(2);
        Assert.Equal(LevelSelectionScene.Name, f.World.Scenes.ActiveName);
    }

    [Fact]
    public void TheHangar_HasTheLevelsCarsInItsBays_ItsOwnCamera_AndTheGaragesPrices()
    {
        using var f = Hangar();
        var j = Jet(f);
        Assert.Equal(GamePlayScene.GarageSize, j.Items);
        for (int i = 0; i < j.Items; i++)
        {
            Assert.Equal(MainMenuScene.GaragePrices[i], j.ModelSpecs[i].Price);
            var car = f.Named("HangarCar" + i);
            Assert.NotNull(car.FindChild("Body"));
            Assert.Equal(car.Position.X, j.ModelSpecs[i].itemPos.X, 3);
        }
        Assert.Same(Camera.Drawing(f.World), j.StoreCamera);
        Assert.NotSame(f.Store.StoreCamera, j.StoreCamera);
        Assert.Equal("0", j.totalCashText!.Text);
    }

    [Fact]
    public void BuyingInTheHangar_SpendsThePrice_ThePanelStepsAsideWhileAsked_AndTheRunDrivesIt()
    {
        using var f = Hangar(p => p.SetInt("Cash", 1000));
        Assert.Equal("1000", Jet(f).totalCashText!.Text);
        f.Click("HangarNext");
        Assert.Equal("MUSCLE", f.Named("HangarCarName").Get<Label>()!.Text);
        f.Click("HangarBuy");
        Assert.True(f.Active("HangarConfirmBuy"));
        Assert.False(f.Active(nameof(JetSelection.hud)));
        Assert.Equal("Buy the MUSCLE for 800 cash?", f.Named("HangarConfirmText").Get<Label>()!.Text);
        f.Click("HangarYes");
        Assert.Equal(200, f.Prefs.GetInt("Cash"));
        Assert.Equal(1, f.Prefs.GetInt("BuyItem_1"));
        Assert.Equal("200", Jet(f).totalCashText!.Text);
        Assert.True(f.Active(nameof(JetSelection.hud)));
        f.Click("HangarSelect");
        Assert.Equal(1, f.Prefs.GetInt("EquipedItem"));
        f.StepUntil(() => f.World.Scenes.ActiveName == GamePlayScene.Name, 5f, "the run");
        f.Frames(2);
        Assert.NotNull(f.World.FindByName("Player1"));
    }

    [Fact]
    public void NotEnoughCash_InTheHangar_PutsTheBarAwayUntilOK()
    {
        using var f = Hangar();
        f.Click("HangarNext");
        f.Click("HangarBuy");
        Assert.True(f.Active("HangarNECMessage"));
        Assert.False(f.Active(nameof(JetSelection.hud)));
        f.Key(Key.Escape); // the dialog's way back is OK
        Assert.False(f.Active("HangarNECMessage"));
        Assert.True(f.Active(nameof(JetSelection.hud)));
        Assert.False(f.Prefs.HasKey("BuyItem_1"));
    }

    [Fact]
    public void ACarBoughtInTheClassicGarage_ShowsAsOwnedInTheHangar_WithinOneVisit()
    {
        using var f = Menu(GarageLook.Classic, p => p.SetInt("Cash", 800));
        f.Click(nameof(MainMenuController.mainToStoreNext));
        f.Settle();
        f.Click("nextButton");
        f.Click("buyButton");
        f.Click("Yes");
        f.Click(nameof(MainMenuController.storeToMainBack));
        f.World.Saved().GarageLook = GarageLook.Hangar; // the settings' choice
        f.Click(nameof(MainMenuController.mainToStoreNext));
        f.Settle();
        f.Click("HangarNext");
        Assert.False(f.Active("HangarBuy"));
        Assert.True(f.Active("HangarSelect"));
        Assert.Equal("0", Jet(f).totalCashText!.Text);
    }

    [Fact]
    public void TheHangarWorksWithTheKeyboardAlone()
    {
        using var f = Hangar(p => p.SetInt("Cash", 800));
        Assert.Equal("HangarSelect", f.World.Ui.Focused!.Object.Name); // the opening's focus: drive the car shown
        f.Key(Key.Right);
        Assert.Equal("HangarNext", f.World.Ui.Focused!.Object.Name);
        f.Key(Key.Enter);
        Assert.Equal(1, Jet(f).arrayIndex);
        f.Key(Key.Left);
        Assert.Equal("HangarBuy", f.World.Ui.Focused!.Object.Name);
        f.Key(Key.Enter);
        Assert.True(f.Active("HangarConfirmBuy"));
        f.Key(Key.Enter); // YES has the dialog's focus
        Assert.Equal(0, f.Prefs.GetInt("Cash"));
        f.Key(Key.Escape);
        f.Settle();
        Assert.True(f.Active("MainPanel"));
        Assert.False(f.Active("HangarPanel"));
    }
}
