using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;

namespace Lanebreak.Tests.Frontend;

/// <summary>The garage's controller on bare objects: opening, stepping, buying, selecting and the reward.</summary>
public sealed class StoreManagerTests
{
    internal static readonly int[] Prices = { 0, 100, 200, 300 };

    internal sealed class Rig : IDisposable
    {
        public readonly World World = new();
        public readonly StoreManager S;
        public readonly MainMenuController Menu;
        public readonly List<string> Lines = new();

        /// <param name="opened">False leaves the garage unopened (its first frame not yet run).</param>
        public Rig(Action<Preferences>? prefs = null, int start = 0, bool opened = true)
        {
            World.Log.Line += (_, l) => Lines.Add(l);
            World.Scenes.Register("GamePlay", 2, static _ => { });
            prefs?.Invoke(World.Prefs);
            var cam = World.Create("StoreCamera");
            cam.LocalRotation = Euler.ToRotation(10f, -10f, 0f);
            var specs = new ModelCharacteristics[Prices.Length];
            for (int i = 0; i < specs.Length; i++) specs[i] = new ModelCharacteristics { Price = Prices[i], itemPos = new Vector3(i * 14f, 1f, 0f) };
            var panel = World.Create("Store");
            S = new StoreManager
            {
                videoButton = Obj("videoButton"),
                buyButton = Obj("buyButton"),
                selectButton = Obj("selectButton"),
                selectedButton = Obj("selectedButton"),
                NECMessage = Obj("NECMessage", false),
                ConfirmBuy = Obj("ConfirmBuy", false),
                nextButton = Obj("nextButton"),
                previousButton = Obj("previousButton"),
                StoreCamera = cam.Add(new Camera()),
                ModelSpecs = specs,
                Items = specs.Length,
                arrayIndex = start,
                PriceText = Label("PriceText"),
                totalCashText = Label("totalCashText"),
                TotalDistance = Label("TotalDistance"),
                Play = Obj("Play").Add(new Button()),
            };
            panel.Add(S);
            Menu = World.Create("Menu").Add(new MainMenuController { Store = new[] { panel }, Loading = LoadingScreen.Create(World) });
            panel.SetActive(false); // the menu hides the store; opening it is the player's move
            World.Step(Dt);
            if (opened) Open();
        }

        public const float Dt = 1f / 60f;

        public void Open()
        {
            S.Object.SetActive(true);
            World.Step(Dt);
        }

        SceneObject Obj(string name, bool active = true)
        {
            var o = World.Create(name);
            o.SetActive(active);
            return o;
        }

        Label Label(string name) => World.Create(name).Add(new Label());

        public bool Shown(SceneObject? o) => o!.ActiveSelf;

        public int Cash => World.Prefs.GetInt("Cash");

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void FreshInstall_Opening_OwnsCarZero_ShowsFree_SelectNotBuy_AndZeros()
    {
        using var r = new Rig();
        Assert.Equal(1, r.World.Prefs.GetInt("BuyItem_0"));
        Assert.Equal("Free", r.S.PriceText!.Text);
        Assert.False(r.Shown(r.S.buyButton));
        Assert.True(r.Shown(r.S.selectButton));
        Assert.False(r.S.Play!.Object.ActiveSelf);
        Assert.Equal("0", r.S.totalCashText!.Text);
        Assert.Equal("0", r.S.TotalDistance!.Text);
        Assert.False(r.Shown(r.S.previousButton));
        Assert.True(r.Shown(r.S.nextButton));
    }

    [Fact]
    public void Opening_ShowsTheSavedCashAndDistance_AsBareNumbers()
    {
        using var r = new Rig(p => { p.SetInt("Cash", 12345); p.SetInt("TotalDistance", 678); });
        Assert.Equal("12345", r.S.totalCashText!.Text);
        Assert.Equal("678", r.S.TotalDistance!.Text);
    }

    // Columns buy, select, selected, Play, ConfirmBuy, NECMessage: "+" shown, "-" hidden, "." unchanged.
    [Theory]
    [InlineData("open owned", "-", "+", ".", "-", ".", ".")]
    [InlineData("open not owned", ".", ".", ".", "-", ".", ".")]
    [InlineData("step to owned equipped", "-", "+", ".", ".", ".", ".")]
    [InlineData("step to owned other", "-", "+", "-", "-", ".", ".")]
    [InlineData("step to not owned", "+", "-", "-", "-", ".", ".")]
    [InlineData("buy enough", ".", ".", ".", ".", "+", ".")]
    [InlineData("buy not enough", ".", ".", ".", ".", ".", "+")]
    [InlineData("yes", "-", "+", "-", ".", "-", ".")]
    [InlineData("no", ".", ".", ".", ".", "-", ".")]
    [InlineData("ok", ".", ".", ".", ".", ".", "-")]
    public void ButtonStates_FollowTheTable(string e, string buy, string select, string selected, string play, string confirm, string nec)
    {
        foreach (bool before in new[] { true, false })
        {
            bool opening = e.StartsWith("open", StringComparison.Ordinal);
            using var r = new Rig(p =>
            {
                if (e == "step to owned equipped") { p.SetInt("BuyItem_1", 1); p.SetInt("EquipedItem", 1); }
                if (e == "step to owned other") p.SetInt("BuyItem_1", 1);
                p.SetInt("Cash", e == "buy not enough" ? 99 : 100);
            }, start: e == "open not owned" ? 2 : opening ? 0 : 1, opened: !opening);
            if (!opening && e.StartsWith("step", StringComparison.Ordinal)) r.S.Previous(); // back to car 0 before stepping onto car 1
            var all = new[] { r.S.buyButton!, r.S.selectButton!, r.S.selectedButton!, r.S.Play!.Object, r.S.ConfirmBuy!, r.S.NECMessage! };
            foreach (var o in all) o.SetActive(before);

            switch (e)
            {
                case "open owned":
                case "open not owned": r.Open(); break;
                case "buy enough":
                case "buy not enough": r.S.Buy(); break;
                case "yes": r.S.Buy(); r.S.Yes(); break; // YES answers the dialog Buy opened
                case "no": r.S.No(); break;
                case "ok": r.S.OKButton(); break;
                default: r.S.Next(); break;
            }

            string[] want = { buy, select, selected, play, confirm, nec };
            for (int i = 0; i < all.Length; i++)
                Assert.True(Expected(want[i], before) == all[i].ActiveSelf, $"{e}, starting {(before ? "shown" : "hidden")}: {all[i].Name}");
        }
    }

    static bool Expected(string code, bool before) => code switch { "+" => true, "-" => false, _ => before };

    [Fact]
    public void ExactlyEnoughCash_BuysTheCar_LeavingNoCash()
    {
        using var r = new Rig(p => p.SetInt("Cash", 100));
        r.S.Next();
        r.S.Buy();
        Assert.True(r.Shown(r.S.ConfirmBuy));
        r.S.Yes();
        Assert.Equal(0, r.Cash);
        Assert.Equal(1, r.World.Prefs.GetInt("BuyItem_1"));
        Assert.Equal("0", r.S.totalCashText!.Text);
        Assert.Equal("100", r.S.PriceText!.Text);
        Assert.False(r.Shown(r.S.ConfirmBuy));
    }

    [Fact]
    public void NotEnoughCash_ShowsTheMessage_AndWritesNothing()
    {
        using var r = new Rig(p => p.SetInt("Cash", 199));
        r.S.Next();
        r.S.Next();
        r.S.Buy();
        Assert.True(r.Shown(r.S.NECMessage));
        Assert.False(r.Shown(r.S.ConfirmBuy));
        Assert.Equal(199, r.Cash);
        Assert.False(r.World.Prefs.HasKey("BuyItem_2"));
        r.S.OKButton();
        Assert.False(r.Shown(r.S.NECMessage));
    }

    [Fact]
    public void Arrows_StopAtBothEnds_AndNextLogsEvenAtTheLastCar()
    {
        using var r = new Rig();
        for (int i = 0; i < 5; i++) r.S.Next();
        Assert.Equal(3, r.S.arrayIndex);
        Assert.Equal(5, r.Lines.Count(l => l == "Next"));
        Assert.False(r.Shown(r.S.nextButton));
        Assert.True(r.Shown(r.S.previousButton));
        for (int i = 0; i < 5; i++) r.S.Previous();
        Assert.Equal(0, r.S.arrayIndex);
        Assert.Equal(5, r.Lines.Count(l => l == "Next"));
        Assert.False(r.Shown(r.S.previousButton));
        Assert.True(r.Shown(r.S.nextButton));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Select_EquipsOnlyAnOwnedCar_AndStartsTheRunEitherWay(bool owned, int equippedAfter)
    {
        using var r = new Rig(p => { if (owned) p.SetInt("BuyItem_2", 1); });
        r.S.Next();
        r.S.Next();
        r.S.Select();
        Assert.Equal(equippedAfter, r.World.Prefs.GetInt("EquipedItem"));
        Assert.Equal("GamePlay", r.Menu.Loading!.Loading);
        Assert.False(r.S.Object.ActiveSelf); // the store panel went before the loading screen
    }

    [Fact]
    public void VideoReward_AddsAThousandEachTime_AndHidesTheVideoButton()
    {
        using var r = new Rig(p => p.SetInt("Cash", 5));
        r.S.adReward();
        Assert.Equal(1005, r.Cash);
        Assert.Equal("1005", r.S.totalCashText!.Text);
        Assert.False(r.Shown(r.S.videoButton));
        r.S.adReward();
        Assert.Equal(2005, r.Cash);
    }

    [Fact]
    public void VideoReward_StopsAtTheLargestCash_InsteadOfWrappingNegative()
    {
        using var r = new Rig(p => p.SetInt("Cash", int.MaxValue - 10));
        r.S.adReward();
        Assert.Equal(int.MaxValue, r.Cash);
    }

    [Fact]
    public void Camera_GlidesToFifteenBackFromTheCurrentCar_AlongItsOwnUnchangedDirection()
    {
        using var r = new Rig();
        var cam = r.S.StoreCamera!.Object;
        var look = cam.Rotation;
        r.S.Next();
        var target = r.S.ModelSpecs[1].itemPos - 15f * cam.Forward + new Vector3(0f, 1f, 0f);
        float before = Vector3.Distance(cam.Position, target);
        r.World.Step(Rig.Dt);
        float after = Vector3.Distance(cam.Position, target);
        Assert.Equal(before * (1f - 5f * Rig.Dt), after, 3); // each frame closes 5 × dt of the gap
        r.World.StepSeconds(3f);
        Assert.True(Vector3.Distance(cam.Position, target) < 0.01f);
        Assert.Equal(look, cam.Rotation);
    }
}
