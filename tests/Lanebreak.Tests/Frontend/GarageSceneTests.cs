using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Frontend;

/// <summary>The shipped garage: the cars of the level by the same indices, buying, and the video for cash.</summary>
public sealed class GarageSceneTests
{
    static FrontEndFixture Garage(AdServiceMode? ads = null, Action<Preferences>? prefs = null)
    {
        var f = new FrontEndFixture(ads: ads, prefs: p =>
        {
            p.SetInt("ConsentSet", 0);
            p.SetInt("ConsentPanel", 1);
            prefs?.Invoke(p);
        });
        f.Settle();
        f.Click("mainToStoreNext");
        f.Settle();
        return f;
    }

    [Fact]
    public void FourCars_ByTheLevelsIndices_TheFirstFree_EachDearerThanTheLast()
    {
        using var f = Garage();
        var s = f.Store;
        Assert.Equal(4, s.Items);
        Assert.Equal(new[] { "SPORT", "MUSCLE", "PICKUP", "RALLY" }, s.Names);
        for (int i = 0; i < 4; i++)
        {
            var stand = f.Named("Stand" + i);
            Assert.NotNull(stand.FindChild("Car" + Lanebreak.Scenes.GamePlayScene.GarageCar(i)));
            Assert.Equal(stand.Position.X, s.ModelSpecs[i].itemPos.X, 3);
        }
        Assert.Equal(0, s.ModelSpecs[0].Price);
        for (int i = 1; i < 4; i++) Assert.True(s.ModelSpecs[i].Price > s.ModelSpecs[i - 1].Price);
        Assert.Same(Camera.Drawing(f.World), s.StoreCamera);
    }

    [Fact]
    public void BuyingWithExactlyEnoughCash_ThroughTheDialog_ThenDrivingIt()
    {
        using var f = Garage(prefs: p => p.SetInt("Cash", 800));
        f.Click("nextButton");
        f.Click("buyButton");
        Assert.True(f.Active("ConfirmBuy"));
        Assert.Equal("Buy the MUSCLE for 800 cash?", f.Store.ConfirmText!.Text);
        f.Click("Yes");
        Assert.Equal(0, f.Prefs.GetInt("Cash"));
        Assert.Equal(1, f.Prefs.GetInt("BuyItem_1"));
        Assert.Equal("0", f.Store.totalCashText!.Text);
        Assert.True(f.Active("selectButton"));
        f.Click("selectButton");
        Assert.Equal(1, f.Prefs.GetInt("EquipedItem"));
        f.Seconds(2f);
        Assert.Equal("GamePlay", f.World.Scenes.ActiveName);
        Assert.True(f.World.FindByName("Player1") is not null); // the run drives the car bought
        Assert.Null(f.World.FindByName("Player0"));
    }

    [Fact]
    public void BackToTheMainPanel_ShowsTheCashLeftAfterAPurchase()
    {
        using var f = Garage(prefs: p => p.SetInt("Cash", 2000));
        f.Click("nextButton");
        f.Click("buyButton");
        f.Click("Yes");
        f.Click("storeToMainBack");
        Assert.Equal("1200", f.Menu.CashText!.Text);
    }

    [Fact]
    public void Video_WatchedToTheEnd_PaysAThousand_ClosedEarly_PaysNothing()
    {
        using var f = Garage(AdServiceMode.Fill, p => p.SetInt("Cash", 20));
        f.StepUntil(() => MobAdsNetwork.rewardedAd is { IsLoaded: true }, 10f, "a rewarded video ready");
        f.Click("videoButton");
        Assert.NotNull(f.World.Ads!.CurrentFullScreenAd);
        f.Seconds(1f);
        Assert.True(f.World.Ads.CloseFullScreenAd()); // too early: no reward
        f.Seconds(0.2f);
        Assert.Equal(20, f.Prefs.GetInt("Cash"));
        Assert.True(f.Active("videoButton"));

        f.StepUntil(() => MobAdsNetwork.rewardedAd is { IsLoaded: true }, 10f, "the next video ready");
        f.Click("videoButton");
        f.Seconds(5.2f);
        Assert.True(f.World.Ads.CloseFullScreenAd());
        f.Seconds(0.2f);
        Assert.Equal(1020, f.Prefs.GetInt("Cash"));
        Assert.Equal("1020", f.Store.totalCashText!.Text);
        Assert.False(f.Active("videoButton"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(AdServiceMode.NoFill)]
    public void Video_WithNoneToShow_SaysSo(AdServiceMode? ads)
    {
        using var f = Garage(ads);
        f.Seconds(3f);
        f.Click("videoButton");
        Assert.True(f.Active("NoVideoMessage"));
        Assert.Null(f.World.Ads?.CurrentFullScreenAd);
        f.Click("NoVideoOk");
        Assert.False(f.Active("NoVideoMessage"));
        Assert.Equal(0, f.Prefs.GetInt("Cash"));
    }

    [Fact]
    public void YourCarBadge_FollowsTheEquippedCar_AsTheArrowsStep()
    {
        using var f = Garage(prefs: p => { p.SetInt("BuyItem_2", 1); p.SetInt("EquipedItem", 2); });
        Assert.Equal(2, f.Store.arrayIndex); // opens on the player's car
        Assert.True(f.Active("selectedButton"));
        f.Click("previousButton");
        Assert.False(f.Active("selectedButton"));
        f.Click("nextButton");
        Assert.True(f.Active("selectedButton"));
    }

    [Fact]
    public void OwnedTag_ShowsOnABoughtCar_BesideItsPrice_NotOnTheFreeOneOrACarForSale()
    {
        using var f = Garage(prefs: p => p.SetInt("Cash", 900));
        Assert.False(f.Active("OwnedTag")); // the free car reads "Free"
        f.Click("nextButton");
        Assert.False(f.Active("OwnedTag"));
        f.Click("buyButton");
        f.Click("Yes");
        Assert.Equal("800", f.Store.PriceText!.Text); // the price stays, so the tag says whose it is
        Assert.True(f.Active("OwnedTag"));
        f.Click("nextButton");
        Assert.False(f.Active("OwnedTag"));
        f.Click("previousButton");
        Assert.True(f.Active("OwnedTag"));
        f.Click("previousButton");
        Assert.False(f.Active("OwnedTag"));
    }
}
