using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>The shipped showroom and its level screen: the level's cars with bars that match how they
/// drive, prices that are plain numbers, and the way from a purchase to the run that drives it.</summary>
public sealed class ShowroomSceneTests
{
    static FrontEndFixture Showroom(Action<Preferences>? prefs = null, string scene = ShowroomScene.Name)
    {
        var f = new FrontEndFixture(scene, prefs: p =>
        {
            p.SetInt("ConsentSet", 0);
            p.SetInt("ConsentPanel", 1);
            prefs?.Invoke(p);
        });
        f.Seconds(0.5f);
        return f;
    }

    static playerStoreManager Store(FrontEndFixture f) => f.Component<playerStoreManager>();

    [Fact]
    public void OneCardAndModelPerCarOfTheLevel_InItsOrder_PricedAsTheGarage()
    {
        using var f = Showroom();
        var s = Store(f);
        int n = GamePlayScene.GarageSize;
        Assert.Equal(n, s.itemSwipe.Length);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal("Car" + GamePlayScene.GarageCar(i), s.ModelSwipe[i]!.Name);
            Assert.Equal(MainMenuScene.GaragePrices[i], playerStoreManager.ParsePrice(s.ItemPrices[i]!.Text));
            Assert.Same(s.itemSwipe[i], s.ItemPrices[i]!.Object.Parent); // each card holds its own price
        }
        Assert.Same(Camera.Drawing(f.World), f.Named("ShowroomCamera").Get<Camera>());
    }

    /// <summary>Each bar ranks the cars as the level's own cars drive: lane change, speed growth, NOS speed.</summary>
    [Fact]
    public void TheBars_RankTheCarsAsTheyDriveInTheLevel()
    {
        float[][] bars;
        using (var f = Showroom())
        {
            var s = Store(f);
            bars = new[] { s.FirstValues, s.SecondValues, s.ThirdValues };
        }
        using var level = new FrontEndFixture(GamePlayScene.Name);
        var parent = level.Named(nameof(gameManager.PlayerParent));
        int n = GamePlayScene.GarageSize;
        var drives = new Func<CarController, float>[] { c => c.SpeedIncreaseFactor, c => c.xSpeed, c => c.NosSpeed.Z };
        for (int b = 0; b < bars.Length; b++)
            for (int i = 0; i < n; i++)
                for (int j = 0; j < n; j++)
                {
                    float di = drives[b](parent.GetChild(i).Get<CarController>()!), dj = drives[b](parent.GetChild(j).Get<CarController>()!);
                    Assert.True(Math.Sign(bars[b][i] - bars[b][j]) == Math.Sign(di - dj), $"bar {b}: cars {i} and {j}");
                }
        foreach (var bar in bars)
        {
            Assert.Equal(1f, bar.Max(), 4);
            Assert.All(bar, v => Assert.InRange(v, 0.3f, 1f)); // none looks empty
        }
    }

    /// <summary>The bars read as ratings: lit segments as long as the car's value, following each step,
    /// and nothing on them to drag or focus.</summary>
    [Fact]
    public void TheBarsSegments_ShowTheCurrentCarsValues_AndCannotBeDragged()
    {
        using var f = Showroom(p => p.SetInt("Sound", 1));
        var s = Store(f);
        var values = new[] { s.FirstValues, s.SecondValues, s.ThirdValues };
        var names = new[] { "SPEEDBar", "HANDLINGBar", "BOOSTBar" };
        // Along the row and back to car 0, each step's bars are the car's it lands on.
        int last = GamePlayScene.GarageSize - 1;
        var steps = Enumerable.Range(0, last + 1).Concat(Enumerable.Range(0, last).Reverse());
        int at = 0;
        foreach (int car in steps)
        {
            if (car != at) f.Click(car > at ? "Next" : "Previous");
            at = car;
            f.Frame();
            for (int b = 0; b < names.Length; b++)
            {
                var bar = f.Named(names[b]);
                var rating = bar.Get<RatingBar>()!;
                float lit = rating.Segments.Sum(seg => seg!.FillAmount) / rating.Segments.Length;
                Assert.Equal(values[b][car], lit, 3);
                var slider = bar.Get<Slider>()!;
                Assert.False(slider.IsInteractable);
                Assert.False(slider.Focusable);
            }
        }
        // A drag across a bar changes nothing.
        var track = UiRect.RectOf(f.Named("SPEEDBar"));
        float before = s.FirstProperty!.Value;
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(new System.Numerics.Vector2(track.X + 2f, track.Center.Y)), true);
        f.Frame();
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(new System.Numerics.Vector2(track.Right - 2f, track.Center.Y)), true);
        f.Frame();
        f.World.Input.SetPointer(f.World.Ui.CanvasToScreen(new System.Numerics.Vector2(track.Right - 2f, track.Center.Y)), false);
        f.Frame();
        Assert.Equal(before, s.FirstProperty.Value);
    }

    [Fact]
    public void ThePriceAndItsCoin_GoOnceACarIsBought_AndStayGone()
    {
        using var f = Showroom(p => p.SetInt("Cash", 800));
        bool Priced(int car) => f.Active("PriceTag" + car) && f.Named("Price" + car).Get<Label>()!.Enabled;
        f.Click("Next");
        Assert.True(Priced(1));
        f.Click("Buy");
        f.Click("Yes");
        Assert.False(f.Active("PriceTag1"));
        Assert.False(f.Named("Price1").Get<Label>()!.Enabled);
        f.Click("Next");
        Assert.True(Priced(2));
        f.Click("Previous");
        Assert.False(f.Active("PriceTag1"));
        Assert.False(f.Named("Price1").Get<Label>()!.Enabled);
    }

    [Fact]
    public void EveryShippedPriceLabel_IsAPlainWholeNumber_AndTheCheckRefusesAnythingElse()
    {
        using var f = Showroom();
        var s = Store(f);
        ShowroomScene.CheckPrices(s); // the shipped scene passes
        s.ItemPrices[2]!.Text = "2,000";
        var e = Assert.Throws<InvalidOperationException>(() => ShowroomScene.CheckPrices(s));
        Assert.Contains("car 2", e.Message);
    }

    [Fact]
    public void OpensOnTheCarTheRunDrives_AndMarksIt_EvenWhenAnotherGarageChoseIt()
    {
        using var f = Showroom(p => { p.SetInt("BuyItem_2", 1); p.SetInt("EquipedItem", 2); p.SetInt("EquipeItem", 1); });
        var s = Store(f);
        Assert.Equal(2, s.arrayIndex);
        Assert.Equal(2, f.Prefs.GetInt("EquipeItem"));
        Assert.Equal(2, f.Prefs.GetInt("CurrentItem"));
        Assert.True(f.Active("Equiped"));
        Assert.False(f.Active("Equipe"));
        Assert.True(f.Active("Card2"));
        Assert.False(f.Named("Price2").Get<Label>()!.Enabled); // owned: no price, no tag
        Assert.False(f.Active("PriceTag2"));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(3)] // never bought
    public void ASavedCarThatIsNoCarOfTheRun_OpensOnCarZero(int saved)
    {
        using var f = Showroom(p => p.SetInt("EquipedItem", saved));
        Assert.Equal(0, Store(f).arrayIndex);
        Assert.Equal(0, f.Prefs.GetInt("EquipeItem"));
        Assert.True(f.Active("Equiped"));
    }

    [Fact]
    public void BuyingWithExactlyEnoughCash_ThenEquipping_ThenTheLevelScreen_DrivesIt()
    {
        using var f = Showroom(p => p.SetInt("Cash", 800));
        f.Click("Next");
        Assert.True(f.Named("Price1").Get<Label>()!.Enabled && f.Active("PriceTag1"));
        f.Click("Buy");
        Assert.True(f.Active("ConfirmBuy"));
        Assert.Equal("Buy the MUSCLE for 800 cash?", f.Named("ConfirmText").Get<Label>()!.Text);
        f.Click("Yes");
        Assert.Equal(0, f.Prefs.GetInt("Cash"));
        Assert.Equal("$ 0", Store(f).totalCashText!.Text);
        f.Click("Equipe");
        foreach (var key in new[] { "EquipeItem", "CurrentItem", "EquipedItem" }) Assert.Equal(1, f.Prefs.GetInt(key));
        f.Click("Proceed");
        f.Frames(2);
        Assert.Equal(LevelSelectionScene.Name, f.World.Scenes.ActiveName);
        f.Settle();
        f.Click("Level1");
        f.Click(nameof(levelManager1.NextBtn));
        f.StepUntil(() => f.World.Scenes.ActiveName == GamePlayScene.Name, 5f, "the run");
        f.Frames(2);
        Assert.NotNull(f.World.FindByName("Player1"));
        Assert.Null(f.World.FindByName("Player0"));
    }

    [Fact]
    public void TheLevelScreen_IsTheMenusStrip_AndItsBackLeadsToTheShowroom()
    {
        string[] menuHints;
        using (var menu = new FrontEndFixture())
            menuHints = menu.Levels.LevelsHint;
        using var f = Showroom(scene: LevelSelectionScene.Name);
        Assert.Equal(menuHints, f.Levels.LevelsHint);
        Assert.Equal(menuHints.Length, f.Levels.levelButton.Length);
        Assert.True(f.Levels.levelButton[0]!.Interactable);
        Assert.False(f.Levels.levelButton[1]!.Interactable);
        Assert.False(f.Levels.NextBtn!.Interactable);
        f.Click(nameof(MainMenuController.levelsToStoreBack));
        f.Frames(2);
        Assert.Equal(ShowroomScene.Name, f.World.Scenes.ActiveName);
    }

    [Fact]
    public void Escape_LeavesTheShowroomForTheMainMenu_AfterClosingADialogFirst()
    {
        using var f = Showroom();
        f.Click("Next");
        f.Click("Buy");
        Assert.True(f.Active(nameof(playerStoreManager.NECMessage)));
        f.Key(Key.Escape);
        Assert.False(f.Active(nameof(playerStoreManager.NECMessage)));
        Assert.Equal(ShowroomScene.Name, f.World.Scenes.ActiveName);
        f.Key(Key.Escape);
        f.Frames(2);
        Assert.Equal(MainMenuScene.Name, f.World.Scenes.ActiveName);
    }

    [Fact]
    public void TheShowroomWorksWithTheKeyboardAlone()
    {
        using var f = Showroom(p => p.SetInt("Cash", 800));
        string Focused() => f.World.Ui.Focused!.Object.Name;
        Assert.Equal("Proceed", Focused()); // on the car already driven, the way on
        f.Key(Key.Up);
        Assert.Equal("Next", Focused());
        f.Key(Key.Enter);
        Assert.Equal(1, Store(f).arrayIndex);
        f.Key(Key.Down); // BUY lies below the arrow, at the card's foot
        Assert.Equal("Buy", Focused());
        f.Key(Key.Enter);
        Assert.True(f.Active(nameof(playerStoreManager.ConfirmBuy)));
        Assert.Equal("Yes", Focused());
        f.Key(Key.Enter);
        Assert.Equal(0, f.Prefs.GetInt("Cash"));
        Assert.Equal("Equipe", Focused()); // bought: equipping it is next
        f.Key(Key.Enter);
        Assert.Equal(1, f.Prefs.GetInt("EquipedItem"));
        Assert.Equal("Proceed", Focused());
        f.Key(Key.Enter);
        f.Frames(2);
        Assert.Equal(LevelSelectionScene.Name, f.World.Scenes.ActiveName);
    }
}
