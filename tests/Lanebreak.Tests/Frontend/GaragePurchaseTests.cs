using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>
/// What YES buys in the three garages when two fingers let go on one frame: exactly the car and
/// the price its dialog shows, never the car an arrow stepped onto meanwhile, and nothing twice.
/// </summary>
public sealed class GaragePurchaseTests
{
    public enum Look { Classic, Hangar, Showroom }

    /// <summary>Each garage's button names and the label its question is in.</summary>
    sealed record Names(string Next, string Previous, string Buy, string Yes, string Question, string BuyButton, string Short);

    static Names NamesOf(Look look) => look switch
    {
        Look.Classic => new("nextButton", "previousButton", "buyButton", "Yes", "ConfirmText", "buyButton", "NECMessage"),
        Look.Hangar => new("HangarNext", "HangarPrevious", "HangarBuy", "HangarYes", "HangarConfirmText", "HangarBuy", "HangarNECMessage"),
        _ => new("Next", "Previous", "Buy", "Yes", "ConfirmText", "Buy", "NECMessage"),
    };

    internal static FrontEndFixture Open(Look look, int cash, int[] owned)
    {
        void Saves(Preferences p)
        {
            p.SetInt("ConsentSet", 0);
            p.SetInt("ConsentPanel", 1);
            p.SetInt("Cash", cash);
            foreach (int i in owned) p.SetInt("BuyItem_" + i, 1);
            if (look == Look.Hangar) p.SetInt("G_GarageLook", (int)GarageLook.Hangar);
        }
        if (look == Look.Showroom)
        {
            var s = new FrontEndFixture(ShowroomScene.Name, prefs: Saves);
            s.Seconds(0.5f);
            return s;
        }
        var f = new FrontEndFixture(prefs: Saves);
        f.Settle();
        f.Click("mainToStoreNext");
        f.Settle();
        return f;
    }

    static System.Numerics.Vector2 At(FrontEndFixture f, string name)
    {
        var o = f.World.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not active");
        return f.World.Ui.CanvasToScreen(UiRect.RectOf(o).Center);
    }

    /// <summary>Two fingers down on <paramref name="first"/> and <paramref name="second"/>, lifted on one frame in that order.</summary>
    static void LiftTogether(FrontEndFixture f, string first, string second)
    {
        var a = At(f, first);
        var b = At(f, second);
        f.World.Input.SetFinger(1, a, true);
        f.World.Input.SetFinger(2, b, true);
        f.Frame();
        f.World.Input.SetFinger(1, a, false);
        f.World.Input.SetFinger(2, b, false);
        f.Frame();
        f.Frame();
    }

    static void StepTo(FrontEndFixture f, Names n, int car)
    {
        for (int i = 0; i < car; i++) f.Click(n.Next);
    }

    static int Shown(FrontEndFixture f, Look look) => look switch
    {
        Look.Classic => f.Store.arrayIndex,
        Look.Hangar => f.Component<Lanebreak.Frontend.JetSelection>().arrayIndex,
        _ => f.Component<Lanebreak.Frontend.playerStoreManager>().arrayIndex,
    };

    static string Question(FrontEndFixture f, Names n) => f.Named(n.Question).Get<Label>()!.Text;

    public static TheoryData<Look, int, int[], int, bool, string, int, int> Cases()
    {
        var rows = new TheoryData<Look, int, int[], int, bool, string, int, int>();
        foreach (var look in new[] { Look.Classic, Look.Hangar, Look.Showroom })
        {
            // BUY on the MUSCLE and Next together: the dialog asks about the MUSCLE.
            rows.Add(look, 2500, [], 1, true, "Buy the MUSCLE for 800 cash?", 1, 1700);
            // BUY on the PICKUP and Previous onto the owned MUSCLE together.
            rows.Add(look, 2500, [1], 2, false, "Buy the PICKUP for 2000 cash?", 2, 500);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Yes_BuysTheCarAndPriceItsDialogShows_WhenAnArrowWasLiftedWithBuy(Look look, int cash, int[] owned, int car, bool next, string question, int bought, int cashAfter)
    {
        using var f = Open(look, cash, owned);
        var n = NamesOf(look);
        StepTo(f, n, car);
        LiftTogether(f, n.Buy, next ? n.Next : n.Previous);
        Assert.Equal(question, Question(f, n));
        f.Click(n.Yes);
        Assert.Equal(cashAfter, f.Prefs.GetInt("Cash"));
        for (int i = 1; i < 4; i++)
            Assert.Equal(i == bought || owned.Contains(i) ? 1 : 0, f.Prefs.GetInt("BuyItem_" + i));
        // What shows is right for the car shown, whichever car was bought.
        int shown = Shown(f, look);
        bool shownOwned = f.Prefs.GetInt("BuyItem_" + shown) == 1;
        Assert.Equal(!shownOwned, f.Active(n.BuyButton));
    }

    [Theory]
    [InlineData(Look.Classic)]
    [InlineData(Look.Hangar)]
    [InlineData(Look.Showroom)]
    public void Yes_LiftedByTwoFingersAtOnce_PaysOnce(Look look)
    {
        using var f = Open(look, 2500, []);
        var n = NamesOf(look);
        StepTo(f, n, 1);
        f.Click(n.Buy);
        LiftTogether(f, n.Yes, n.Yes);
        Assert.Equal(1700, f.Prefs.GetInt("Cash"));
        Assert.Equal(1, f.Prefs.GetInt("BuyItem_1"));
    }

    [Theory]
    [InlineData(Look.Classic)]
    [InlineData(Look.Hangar)]
    [InlineData(Look.Showroom)]
    public void Yes_WithTheCashGoneSinceBuy_SellsNothing_AndSaysTheCashIsShort(Look look)
    {
        using var f = Open(look, 800, []);
        var n = NamesOf(look);
        StepTo(f, n, 1);
        f.Click(n.Buy);
        f.Prefs.SetInt("Cash", 30); // spent elsewhere meanwhile
        f.Click(n.Yes);
        Assert.Equal(30, f.Prefs.GetInt("Cash"));
        Assert.False(f.Prefs.HasKey("BuyItem_1"));
        Assert.True(f.Active(n.Short));
    }
}
