using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;

namespace Lanebreak.Tests.Frontend;

/// <summary>The hangar's controller on bare objects, next to a main-menu controller: what it does
/// differently from the garage, and that its purchases cost their price.</summary>
public sealed class JetSelectionTests
{
    static readonly int[] Prices = { 0, 100, 200, 300 };

    sealed class Rig : IDisposable
    {
        public const float Dt = 1f / 60f;
        public readonly World World = new();
        public readonly JetSelection J;
        public readonly MainMenuController Menu;
        public readonly AudioSource Click;
        public readonly List<string> Lines = new();

        public Rig(Action<Preferences>? prefs = null, int start = 0)
        {
            World.Log.Line += (_, l) => Lines.Add(l);
            World.Scenes.Register("GamePlay", 2, static _ => { });
            prefs?.Invoke(World.Prefs);
            var cam = World.Create("HangarCamera");
            cam.LocalRotation = Euler.ToRotation(10f, 10f, 0f);
            var specs = new SelectedModelCharacteristics[Prices.Length];
            for (int i = 0; i < specs.Length; i++)
                specs[i] = new SelectedModelCharacteristics { Price = Prices[i], Name = "Car" + i, itemPos = new Vector3(i * 14f, 1f, 0f) };
            var panel = World.Create("Hangar");
            J = new JetSelection
            {
                buyButton = Obj("buyButton"),
                selectButton = Obj("selectButton"),
                selectedButton = Obj("selectedButton"),
                NECMessage = Obj("NECMessage", false),
                ConfirmBuy = Obj("ConfirmBuy", false),
                nextButton = Arrow("nextButton"),
                previousButton = Arrow("previousButton"),
                hud = Obj("hud"),
                StoreCamera = cam.Add(new Camera()),
                ModelSpecs = specs,
                Items = specs.Length,
                arrayIndex = start,
                PriceText = World.Create("PriceText").Add(new Label { Text = "scene price" }),
                totalCashText = World.Create("totalCashText").Add(new Label { Text = "scene cash" }),
                Play = Obj("Play").Add(new Button()),
            };
            panel.Add(J);
            Click = World.Create("Click").Add(new AudioSource { Clip = new AudioClip("click", new float[8820], 44100) });
            Menu = World.Create("Menu").Add(new MainMenuController { Store = new[] { panel }, btnSound = Click, Loading = LoadingScreen.Create(World) });
            World.Step(Dt); // the menu hides its store; the player opens it
            Show();
        }

        /// <summary>The panel shown again, as the main menu does.</summary>
        public void Show()
        {
            J.Object.SetActive(false);
            J.Object.SetActive(true);
            World.Step(Dt);
        }

        SceneObject Obj(string name, bool active = true)
        {
            var o = World.Create(name);
            o.SetActive(active);
            return o;
        }

        SceneObject Arrow(string name)
        {
            var o = Obj(name);
            o.Add(new Button());
            return o;
        }

        public bool Shown(SceneObject? o) => o!.ActiveSelf;

        public bool Usable(SceneObject? arrow) => arrow!.Get<Button>()!.Interactable;

        public int Cash => World.Prefs.GetInt("Cash");

        public bool Clicked()
        {
            bool playing = Click.IsPlaying;
            Click.Stop();
            return playing;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void EveryShowing_RepeatsTheOpening_OwningCarZero_AndRefreshingTheArrows()
    {
        using var r = new Rig();
        Assert.Equal(1, r.World.Prefs.GetInt("BuyItem_0"));
        Assert.False(r.Usable(r.J.previousButton));
        Assert.True(r.Usable(r.J.nextButton));
        Assert.False(r.Shown(r.J.buyButton));
        Assert.True(r.Shown(r.J.selectButton));
        Assert.False(r.J.Play!.Object.ActiveSelf);

        r.World.Prefs.SetInt("BuyItem_0", 0);
        r.J.previousButton!.Get<Button>()!.Interactable = true;
        r.J.nextButton!.Get<Button>()!.Interactable = false;
        r.World.Clock.TimeScale = 0f;
        r.Show();
        Assert.Equal(1, r.World.Prefs.GetInt("BuyItem_0"));
        Assert.False(r.Usable(r.J.previousButton));
        Assert.True(r.Usable(r.J.nextButton));
        Assert.Equal(1f, r.World.Clock.TimeScale);
    }

    [Fact]
    public void Opening_SetsNoLabel_AndACarBoughtElsewhereMeanwhileShowsAsOwned()
    {
        using var r = new Rig(p => p.SetInt("Cash", 700), start: 2);
        Assert.Equal("scene price", r.J.PriceText!.Text);
        Assert.Equal("scene cash", r.J.totalCashText!.Text);
        Assert.True(r.Shown(r.J.buyButton)); // not owned: the scene's state stays
        r.World.Prefs.SetInt("BuyItem_2", 1); // bought in the classic garage
        r.Show();
        Assert.False(r.Shown(r.J.buyButton));
        Assert.True(r.Shown(r.J.selectButton));
    }

    [Fact]
    public void Arrows_AreMadeUnusableAtTheEnds_NeverHidden()
    {
        using var r = new Rig();
        for (int i = 0; i < 5; i++) r.J.Next();
        Assert.Equal(3, r.J.arrayIndex);
        Assert.False(r.Usable(r.J.nextButton));
        Assert.True(r.Usable(r.J.previousButton));
        for (int i = 0; i < 5; i++) r.J.Previous();
        Assert.Equal(0, r.J.arrayIndex);
        Assert.False(r.Usable(r.J.previousButton));
        Assert.True(r.Usable(r.J.nextButton));
        Assert.True(r.Shown(r.J.nextButton) && r.Shown(r.J.previousButton));
    }

    [Theory]
    [InlineData(null, "Next0")]
    [InlineData(3, "Next3")]
    [InlineData(10, "Next10")]
    public void Next_LogsNextAndTheChosenLevel(int? level, string line)
    {
        using var r = new Rig(p => { if (level is { } l) p.SetInt("Level_Number", l); });
        r.J.Next();
        Assert.Contains(line, r.Lines);
        Assert.DoesNotContain("Next", r.Lines);
    }

    // A step onto car 1, forward from car 0 or back from car 2, every button shown first (or every one
    // hidden). Columns buy, select, selected, Play: "+" shown, "-" hidden, "." unchanged.
    [Theory]
    [InlineData("Next", "owned, equipped", ".", "+", ".", ".")]
    [InlineData("Previous", "owned, equipped", "-", "+", ".", ".")]
    [InlineData("Next", "owned, other", "-", "+", "-", "-")]
    [InlineData("Previous", "owned, other", "-", "+", ".", ".")]
    [InlineData("Next", "not owned", "+", "-", "-", "-")]
    [InlineData("Previous", "not owned", "+", "-", "-", "-")]
    public void Steps_FollowTheHangarsRules(string step, string car, string buy, string select, string selected, string play)
    {
        foreach (bool before in new[] { true, false })
        {
            using var r = new Rig(p =>
            {
                if (car != "not owned") p.SetInt("BuyItem_1", 1);
                if (car == "owned, equipped") p.SetInt("EquipedItem", 1);
            }, start: step == "Next" ? 0 : 2);
            var all = new[] { r.J.buyButton!, r.J.selectButton!, r.J.selectedButton!, r.J.Play!.Object };
            foreach (var o in all) o.SetActive(before);
            if (step == "Next") r.J.Next();
            else r.J.Previous();
            Assert.Equal(1, r.J.arrayIndex);
            Assert.Equal("100", r.J.PriceText!.Text);
            string[] want = { buy, select, selected, play };
            for (int i = 0; i < all.Length; i++)
                Assert.True(Expected(want[i], before) == all[i].ActiveSelf, $"{step} onto {car}, starting {(before ? "shown" : "hidden")}: {all[i].Name}");
        }
    }

    static bool Expected(string code, bool before) => code switch { "+" => true, "-" => false, _ => before };

    [Fact]
    public void NextFromACarNotOwned_OntoTheEquippedCar_LeavesBuyAndSelectShown_AndBuyingItAgainCostsNothing()
    {
        using var r = new Rig(p => { p.SetInt("BuyItem_2", 1); p.SetInt("EquipedItem", 2); p.SetInt("Cash", 500); }, start: 1);
        Assert.True(r.Shown(r.J.buyButton));
        r.J.Next();
        Assert.True(r.Shown(r.J.buyButton));
        Assert.True(r.Shown(r.J.selectButton));
        r.J.Buy();
        r.J.Yes();
        Assert.Equal(500, r.Cash);
        Assert.False(r.Shown(r.J.buyButton));
        Assert.False(r.Shown(r.J.ConfirmBuy));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Buy_AsksWhenTheCashCoversThePrice_ElseSaysItIsShort(int cash, bool asks)
    {
        using var r = new Rig(p => p.SetInt("Cash", cash));
        r.J.Next();
        r.J.Buy();
        Assert.Equal(asks, r.Shown(r.J.ConfirmBuy));
        Assert.Equal(!asks, r.Shown(r.J.NECMessage));
        Assert.Equal(cash, r.Cash);
    }

    [Fact]
    public void Yes_OwnsTheCar_SpendsItsPrice_ShowsTheNewCash_AndBringsTheHudBack()
    {
        using var r = new Rig(p => p.SetInt("Cash", 250));
        r.J.Next();
        r.J.Next();
        r.J.Buy();
        r.J.hud!.SetActive(false); // the scene puts the controls away while the dialog asks
        r.J.Yes();
        Assert.Equal(1, r.World.Prefs.GetInt("BuyItem_2"));
        Assert.Equal(50, r.Cash);
        Assert.Equal("50", r.J.totalCashText!.Text);
        Assert.Equal("200", r.J.PriceText!.Text);
        Assert.False(r.Shown(r.J.buyButton));
        Assert.True(r.Shown(r.J.selectButton));
        Assert.False(r.Shown(r.J.selectedButton));
        Assert.False(r.Shown(r.J.ConfirmBuy));
        Assert.True(r.Shown(r.J.hud));
    }

    [Fact]
    public void Yes_WithTheCashGoneSinceBuy_SellsNothing_AndSaysTheCashIsShort()
    {
        using var r = new Rig(p => p.SetInt("Cash", 100));
        r.J.Next();
        r.J.Buy();
        r.J.hud!.SetActive(false);
        r.World.Prefs.SetInt("Cash", 30);
        r.J.Yes();
        Assert.Equal(30, r.Cash);
        Assert.False(r.World.Prefs.HasKey("BuyItem_1"));
        Assert.True(r.Shown(r.J.NECMessage));
        Assert.False(r.Shown(r.J.hud));
    }

    [Fact]
    public void NoAndOK_CloseTheirDialogs_AndBringTheHudBack()
    {
        using var r = new Rig(p => p.SetInt("Cash", 150));
        r.J.Next();
        r.J.Buy();
        r.J.hud!.SetActive(false);
        r.J.No();
        Assert.False(r.Shown(r.J.ConfirmBuy));
        Assert.True(r.Shown(r.J.hud));
        r.J.Next();
        r.J.Buy();
        r.J.hud.SetActive(false);
        r.J.OKButton();
        Assert.False(r.Shown(r.J.NECMessage));
        Assert.True(r.Shown(r.J.hud));
        Assert.Equal(150, r.Cash);
    }

    [Fact]
    public void TheMainMenusClick_IsPlayedByEveryButtonButBuy()
    {
        using var r = new Rig(p => { p.SetInt("Cash", 1000); p.SetInt("BuyItem_1", 1); });
        r.Clicked();
        foreach (var (press, clicks) in new (Action, bool)[]
        {
            (r.J.Next, true), (r.J.Previous, true), (r.J.Buy, false), (r.J.Yes, true), (r.J.No, true), (r.J.OKButton, true), (r.J.Select, true),
        })
        {
            press();
            Assert.True(clicks == r.Clicked(), press.Method.Name);
        }
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Select_EquipsOnlyAnOwnedCar_AndStartsTheRunEitherWay(bool owned, int equippedAfter)
    {
        using var r = new Rig(p => { if (owned) p.SetInt("BuyItem_2", 1); });
        r.J.Next();
        r.J.Next();
        r.J.Select();
        Assert.Equal(equippedAfter, r.World.Prefs.GetInt("EquipedItem"));
        Assert.Equal("GamePlay", r.Menu.Loading!.Loading);
        Assert.False(r.J.Object.ActiveSelf); // the store panel went before the loading screen
    }

    [Fact]
    public void Camera_GlidesToFifteenBackFromTheCurrentCar_AlongItsOwnUnchangedDirection()
    {
        using var r = new Rig();
        var cam = r.J.StoreCamera!.Object;
        var look = cam.Rotation;
        r.J.Next();
        var target = r.J.ModelSpecs[1].itemPos - 15f * cam.Forward + new Vector3(0f, 1f, 0f);
        float before = Vector3.Distance(cam.Position, target);
        r.World.Step(Rig.Dt);
        Assert.Equal(before * (1f - 5f * Rig.Dt), Vector3.Distance(cam.Position, target), 3);
        r.World.StepSeconds(3f);
        Assert.True(Vector3.Distance(cam.Position, target) < 0.01f);
        Assert.Equal(look, cam.Rotation);
        Assert.Equal("100", r.J.PriceText!.Text); // frames never touch the price
    }
}
