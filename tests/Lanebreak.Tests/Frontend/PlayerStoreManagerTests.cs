using Lanebreak.Engine;
using Lanebreak.Frontend;

namespace Lanebreak.Tests.Frontend;

/// <summary>The showroom's controller on bare objects: opening, the dispatcher's steps and buttons, the
/// confirmation latch, the click rule, the three equip keys and price labels that are not numbers.</summary>
public sealed class PlayerStoreManagerTests
{
    internal sealed class Rig : IDisposable
    {
        public const float Dt = 1f / 60f;
        public readonly World World = new();
        public readonly playerStoreManager S;
        public readonly List<(LogLevel Level, string Line)> Lines = new();

        /// <param name="opened">False leaves the screen unopened (its first frame not yet run).</param>
        public Rig(Action<Preferences>? prefs = null, int start = 0, bool opened = true, string[]? prices = null)
        {
            World.Log.Line += (level, l) => Lines.Add((level, l));
            World.Scenes.Register("MainMenu", 0, static _ => { });
            World.Scenes.Register("LevelSelection", 5, static _ => { });
            prefs?.Invoke(World.Prefs);
            prices ??= new[] { "0", "100", "200", "300" };
            int n = prices.Length;
            S = new playerStoreManager
            {
                itemSwipe = Objs("Card", n),
                ModelSwipe = Objs("Model", n),
                VideoButton = Obj("VideoButton"),
                buy_button = Obj("Buy"),
                select_button = Obj("Equipe"),
                selected_button = Obj("Equiped"),
                NECMessage = Obj("NECMessage", false),
                ConfirmBuy = Obj("ConfirmBuy", false),
                arrayIndex = start,
                FirstProperty = World.Create("Bar1").Add(new Slider()),
                SecondProperty = World.Create("Bar2").Add(new Slider()),
                ThirdProperty = World.Create("Bar3").Add(new Slider()),
                FirstValues = new[] { 0.1f, 0.2f, 0.3f, 0.4f },
                SecondValues = new[] { 0.5f, 0.6f, 0.7f, 0.8f },
                ThirdValues = new[] { 0.9f, 0.8f, 0.7f, 0.6f },
                ItemPrices = new Label?[n],
                ItemPricesImages = Objs("Tag", n),
                next_button = Obj("Next"),
                prev_button = Obj("Previous"),
                totalCashText = World.Create("Cash").Add(new Label { Text = "scene" }),
                ItemPrice = 55,
                BtnClickSound = World.Create("Click").Add(new AudioSource { Clip = new AudioClip("click", new float[8820], 44100) }),
            };
            for (int i = 0; i < n; i++) S.ItemPrices[i] = World.Create("Price" + i).Add(new Label { Text = prices[i] });
            World.Create("Showroom").Add(S);
            if (opened) World.Step(Dt);
        }

        SceneObject?[] Objs(string name, int n)
        {
            var all = new SceneObject?[n];
            for (int i = 0; i < n; i++) all[i] = Obj(name + i);
            return all;
        }

        SceneObject Obj(string name, bool active = true)
        {
            var o = World.Create(name);
            o.SetActive(active);
            return o;
        }

        public int Cash => World.Prefs.GetInt("Cash");

        public bool Shown(SceneObject? o) => o!.ActiveSelf;

        public bool PriceShown(int i) => S.ItemPrices[i]!.Enabled && S.ItemPricesImages[i]!.ActiveSelf;

        /// <summary>Whether the click started since the last look.</summary>
        public bool Clicked()
        {
            bool playing = S.BtnClickSound!.IsPlaying;
            S.BtnClickSound.Stop();
            return playing;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void FreshInstall_Opening_OwnsCarZero_MarksItEquipped_AndShowsTheBareCash()
    {
        using var r = new Rig();
        Assert.Equal(1, r.World.Prefs.GetInt("BuyItem_0"));
        Assert.False(r.Shown(r.S.VideoButton));
        Assert.False(r.S.confirmation);
        Assert.Equal(1f, r.World.Clock.TimeScale);
        Assert.Equal("0", r.S.totalCashText!.Text);
        Assert.False(r.Shown(r.S.buy_button));
        Assert.False(r.Shown(r.S.select_button)); // no "EquipeItem" stored reads 0: car 0 is the equipped one
        Assert.True(r.Shown(r.S.selected_button));
        Assert.False(r.Shown(r.S.prev_button));
        Assert.True(r.Shown(r.S.next_button));
        Assert.Equal(55, r.S.ItemPrice); // the scene's value until a step lands on a car for sale
    }

    [Fact]
    public void Opening_ShowsOnlyTheCurrentCardAndModel_AndItsThreeBars()
    {
        using var r = new Rig(p => p.SetInt("BuyItem_2", 1), start: 2);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == 2, r.Shown(r.S.itemSwipe[i]));
            Assert.Equal(i == 2, r.Shown(r.S.ModelSwipe[i]));
        }
        Assert.Equal(0.3f, r.S.FirstProperty!.Value, 4);
        Assert.Equal(0.7f, r.S.SecondProperty!.Value, 4);
        Assert.Equal(0.7f, r.S.ThirdProperty!.Value, 4);
        Assert.True(r.Shown(r.S.select_button)); // owned, but "EquipeItem" is 0
        Assert.False(r.Shown(r.S.selected_button));
        Assert.True(r.Shown(r.S.prev_button));
        Assert.True(r.Shown(r.S.next_button));
    }

    [Fact]
    public void Opening_OnACarNotOwned_LeavesTheButtonsAndThePriceAsTheSceneSetThem()
    {
        using var r = new Rig(start: 3, opened: false);
        r.S.select_button!.SetActive(false);
        r.World.Step(Rig.Dt);
        Assert.True(r.Shown(r.S.buy_button));
        Assert.False(r.Shown(r.S.select_button));
        Assert.True(r.Shown(r.S.selected_button));
        Assert.Equal(55, r.S.ItemPrice);
        Assert.False(r.Shown(r.S.next_button));
    }

    // A step from car 0 (Next) or car 2 (Previous) onto car 1. Columns buy, select, selected, price label and tag.
    // From a car for sale, car 2 is not owned and was stepped onto from car 3, so BUY is up when the step starts.
    [Theory]
    [InlineData("Next", "owned, equipped", false, false, true, false)]
    [InlineData("Next", "owned, other", false, true, false, false)]
    [InlineData("Next", "not owned", true, false, false, true)]
    [InlineData("Previous", "owned, equipped", false, false, true, false)]
    [InlineData("Previous", "owned, other", false, true, false, false)]
    [InlineData("Previous", "not owned", true, false, false, true)]
    [InlineData("Previous", "owned, equipped", false, false, true, false, true)]
    [InlineData("Previous", "owned, other", false, true, false, false, true)]
    public void Step_PriceAndButtons_FollowTheOwnership(string button, string car, bool buy, bool select, bool selected, bool price, bool fromForSale = false)
    {
        using var r = new Rig(p =>
        {
            if (car != "not owned") p.SetInt("BuyItem_1", 1);
            if (car == "owned, equipped") p.SetInt("EquipeItem", 1);
            if (!fromForSale) p.SetInt("BuyItem_2", 1);
        }, start: button == "Next" ? 0 : fromForSale ? 3 : 2);
        if (fromForSale)
        {
            r.S.BtnController("Previous");
            Assert.True(r.Shown(r.S.buy_button));
            Assert.Equal(200, r.S.ItemPrice);
        }
        int priceBefore = r.S.ItemPrice;
        r.S.BtnController(button);
        Assert.Equal(1, r.S.arrayIndex);
        Assert.Equal(buy, r.Shown(r.S.buy_button));
        Assert.Equal(select, r.Shown(r.S.select_button));
        Assert.Equal(selected, r.Shown(r.S.selected_button));
        Assert.Equal(price, r.PriceShown(1));
        Assert.Equal(price ? 100 : priceBefore, r.S.ItemPrice); // parsed only from a car for sale
        Assert.True(r.Shown(r.S.itemSwipe[1]) && r.Shown(r.S.ModelSwipe[1]));
        Assert.False(r.Shown(r.S.itemSwipe[button == "Next" ? 0 : 2]));
        Assert.Equal(0.2f, r.S.FirstProperty!.Value, 4);
    }

    [Fact]
    public void Arrows_StopAtBothEnds_AndHideThere()
    {
        using var r = new Rig();
        for (int i = 0; i < 6; i++) r.S.BtnController("Next");
        Assert.Equal(3, r.S.arrayIndex);
        Assert.False(r.Shown(r.S.next_button));
        Assert.True(r.Shown(r.S.prev_button));
        for (int i = 0; i < 6; i++) r.S.BtnController("Previous");
        Assert.Equal(0, r.S.arrayIndex);
        Assert.False(r.Shown(r.S.prev_button));
        Assert.True(r.Shown(r.S.next_button));
    }

    [Fact]
    public void BuyWithCashEqualToThePrice_ThenYes_LeavesNoCash_AndTheLabelReadsDollarZero()
    {
        using var r = new Rig(p => p.SetInt("Cash", 100));
        r.S.BtnController("Next");
        r.S.BtnController("Buy");
        Assert.True(r.Shown(r.S.ConfirmBuy));
        Assert.True(r.S.confirmation);
        r.S.YNButton("Yes");
        Assert.Equal(0, r.Cash);
        Assert.Equal(1, r.World.Prefs.GetInt("BuyItem_1"));
        Assert.Equal("$ 0", r.S.totalCashText!.Text);
        Assert.False(r.PriceShown(1));
        Assert.False(r.Shown(r.S.buy_button));
        Assert.True(r.Shown(r.S.select_button));
        Assert.False(r.Shown(r.S.selected_button));
        Assert.False(r.Shown(r.S.ConfirmBuy));
        Assert.True(r.S.confirmation); // the latch is not cleared by Yes
    }

    [Fact]
    public void YesAfterARefusedBuy_OnlyClosesTheDialog()
    {
        using var r = new Rig(p => p.SetInt("Cash", 99));
        r.S.BtnController("Next");
        r.S.BtnController("Buy");
        Assert.True(r.Shown(r.S.NECMessage));
        Assert.False(r.Shown(r.S.ConfirmBuy));
        Assert.False(r.S.confirmation);
        r.S.ConfirmBuy!.SetActive(true); // as if the dialog were up all the same
        r.S.YNButton("Yes");
        Assert.False(r.Shown(r.S.ConfirmBuy));
        Assert.Equal(99, r.Cash);
        Assert.False(r.World.Prefs.HasKey("BuyItem_1"));
        Assert.True(r.Shown(r.S.buy_button));
        Assert.Equal("99", r.S.totalCashText!.Text);
    }

    [Fact]
    public void Yes_WithTheCashGoneSinceBuy_SellsNothing_AndSaysTheCashIsShort()
    {
        using var r = new Rig(p => p.SetInt("Cash", 100));
        r.S.BtnController("Next");
        r.S.BtnController("Buy");
        r.World.Prefs.SetInt("Cash", 40);
        r.S.YNButton("Yes");
        Assert.Equal(40, r.Cash);
        Assert.False(r.World.Prefs.HasKey("BuyItem_1"));
        Assert.True(r.Shown(r.S.NECMessage));
        Assert.False(r.Shown(r.S.ConfirmBuy));
    }

    [Fact]
    public void No_AndOK_CloseTheirDialogs_WithoutWritingAnything()
    {
        using var r = new Rig(p => p.SetInt("Cash", 150));
        r.S.BtnController("Next");
        r.S.BtnController("Buy");
        r.S.YNButton("No");
        Assert.False(r.Shown(r.S.ConfirmBuy));
        r.S.BtnController("Next");
        r.S.BtnController("Buy");
        Assert.True(r.Shown(r.S.NECMessage));
        r.S.OKButton();
        Assert.False(r.Shown(r.S.NECMessage));
        Assert.Equal(150, r.Cash);
        Assert.False(r.World.Prefs.HasKey("BuyItem_1"));
        Assert.False(r.World.Prefs.HasKey("BuyItem_2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Equipe_WritesAllThreeKeysForAnOwnedCar_NothingOtherwise_AndShowsTheMarkerEither(bool owned)
    {
        using var r = new Rig(p => { if (owned) p.SetInt("BuyItem_2", 1); });
        r.S.BtnController("Next");
        r.S.BtnController("Next");
        r.S.BtnController("Equipe");
        foreach (var key in new[] { "EquipeItem", "CurrentItem", "EquipedItem" })
            Assert.Equal(owned ? 2 : 0, r.World.Prefs.GetInt(key));
        Assert.Equal(owned, r.World.Prefs.HasKey("EquipedItem"));
        Assert.False(r.Shown(r.S.buy_button));
        Assert.False(r.Shown(r.S.select_button));
        Assert.True(r.Shown(r.S.selected_button));
    }

    // What clicks: every dispatcher name and both dialog answers, but only while "Sound" is exactly 1.
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheClick_IsHeardOnlyWhileSoundIsExactlyOne(int? sound, bool heard)
    {
        using var r = new Rig(p => { if (sound is { } s) p.SetInt("Sound", s); });
        foreach (var press in new Action[]
        {
            () => r.S.BtnController("Next"), () => r.S.BtnController("Previous"), () => r.S.BtnController("Buy"),
            () => r.S.BtnController("Equipe"), () => r.S.YNButton("Yes"), () => r.S.YNButton("No"), r.S.OKButton,
        })
        {
            press();
            Assert.Equal(heard, r.Clicked());
        }
        r.S.BtnGunSwipeControl();
        Assert.False(r.Clicked());
    }

    [Theory]
    [InlineData("Back", "MainMenu")]
    [InlineData("Proceed", "LevelSelection")]
    public void BackAndProceed_LoadTheirScenesDirectly(string button, string scene)
    {
        using var r = new Rig();
        r.S.BtnController(button);
        r.World.Step(Rig.Dt);
        Assert.Equal(scene, r.World.Scenes.ActiveName);
    }

    [Fact]
    public void AnyOtherName_OnlyRefreshesTheArrows()
    {
        using var r = new Rig(p => p.SetInt("Cash", 500), start: 1);
        r.S.next_button!.SetActive(false);
        r.S.prev_button!.SetActive(false);
        var before = (r.S.arrayIndex, r.S.confirmation, r.S.ItemPrice, r.S.totalCashText!.Text, Buy: r.Shown(r.S.buy_button));
        r.S.BtnController("Sideways");
        Assert.True(r.Shown(r.S.next_button));
        Assert.True(r.Shown(r.S.prev_button));
        Assert.Equal(before, (r.S.arrayIndex, r.S.confirmation, r.S.ItemPrice, r.S.totalCashText.Text, Buy: r.Shown(r.S.buy_button)));
        Assert.False(r.Shown(r.S.ConfirmBuy) || r.Shown(r.S.NECMessage));
        Assert.Null(r.World.Scenes.Active);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("800", 800)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("", null)]
    [InlineData("Free", null)]
    [InlineData("1,000", null)]
    [InlineData("800.0", null)]
    [InlineData(" 800", null)]
    [InlineData("-5", null)]
    [InlineData("+5", null)]
    [InlineData("2147483648", null)]
    public void PriceLabels_ReadOnlyPlainWholeNumbers(string text, int? price) => Assert.Equal(price, playerStoreManager.ParsePrice(text));

    [Fact]
    public void AStepOntoACarWhosePriceIsNoNumber_LogsIt_AndOffersNoPurchase()
    {
        using var r = new Rig(p => p.SetInt("Cash", 1000), prices: new[] { "0", "1,000", "200", "300" });
        r.S.BtnController("Next");
        Assert.Contains(r.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("car 1", StringComparison.Ordinal));
        Assert.Equal(playerStoreManager.Unpriced, r.S.ItemPrice);
        Assert.False(r.Shown(r.S.buy_button));
        r.S.BtnController("Buy"); // even pressed some other way, nothing is sold
        Assert.False(r.Shown(r.S.ConfirmBuy));
        Assert.Equal(1000, r.Cash);
    }

    [Fact]
    public void AHandEditedNegativeCash_ShowsAsNone_AndBuysNothing()
    {
        using var r = new Rig(p => p.SetInt("Cash", -500));
        Assert.Equal("0", r.S.totalCashText!.Text);
        r.S.BtnController("Next");
        r.S.BtnController("Buy");
        Assert.True(r.Shown(r.S.NECMessage));
        Assert.Equal(-500, r.Cash);
    }
}
