using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

namespace Lanebreak.Tests.Frontend;

/// <summary>The shipped classic garage and hangar stepped by their arrows from the car they open on:
/// the name, price and buttons of every car on the way, and the camera coming back with them.</summary>
public sealed class GarageStepsTests
{
    public enum Look { Classic, Hangar }

    static FrontEndFixture Open(Look look, Action<Preferences>? prefs = null)
    {
        var f = new FrontEndFixture(prefs: p =>
        {
            p.SetInt("ConsentSet", 0);
            p.SetInt("ConsentPanel", 1);
            p.SetInt("G_GarageLook", (int)(look == Look.Hangar ? GarageLook.Hangar : GarageLook.Classic));
            prefs?.Invoke(p);
        });
        f.Settle();
        f.Click(nameof(MainMenuController.mainToStoreNext));
        f.Settle();
        return f;
    }

    static (string Next, string Previous, string Name, string Price) Names(Look look) => look == Look.Classic
        ? ("nextButton", "previousButton", nameof(StoreManager.NameText), nameof(StoreManager.PriceText))
        : ("HangarNext", "HangarPrevious", "HangarCarName", "HangarPrice");

    static string Text(FrontEndFixture f, string name) => f.Named(name).Get<Label>()!.Text;

    static (Camera Camera, Vector3 Stand, Vector3 Offset) CameraOf(FrontEndFixture f, Look look, int car)
    {
        if (look == Look.Classic) return (f.Store.StoreCamera!, f.Store.ModelSpecs[car].itemPos, f.Store.cameraOffset);
        var jet = f.Component<JetSelection>();
        return (jet.StoreCamera!, jet.ModelSpecs[car].itemPos, jet.cameraOffset);
    }

    // Opening on the player's car 2, then Next, and Previous back to car 0: each car's name and price.
    [Theory]
    [InlineData(Look.Classic, "Free")]
    [InlineData(Look.Hangar, "0")]
    public void NameAndPrice_FollowTheCarShown_FromTheCarItOpensOn_AndTheCameraComesBackToCarZero(Look look, string free)
    {
        using var f = Open(look, p => { p.SetInt("BuyItem_2", 1); p.SetInt("EquipedItem", 2); });
        var n = Names(look);
        var seen = new List<string> { $"{Text(f, n.Name)} {Text(f, n.Price)}" };
        foreach (var arrow in new[] { n.Next, n.Previous, n.Previous, n.Previous })
        {
            f.Click(arrow);
            seen.Add($"{Text(f, n.Name)} {Text(f, n.Price)}");
        }
        Assert.Equal(["PICKUP 2000", "RALLY 4000", "PICKUP 2000", "MUSCLE 800", $"SPORT {free}"], seen);

        f.Seconds(3f);
        var (camera, stand, offset) = CameraOf(f, look, 0);
        var there = stand - 15f * camera.Object.Forward + offset;
        Assert.True(Vector3.Distance(camera.Object.Position, there) < 0.05f, $"the camera is {Vector3.Distance(camera.Object.Position, there):0.00} from car 0's place");
    }

    // The hangar shown again on a car bought meanwhile in another garage: DRIVE, not BUY.
    [Fact]
    public void TheHangarShownAgainOnACarBoughtElsewhere_OffersDriveNotBuy()
    {
        using var f = Open(Look.Hangar, p => p.SetInt("Cash", 800));
        f.Click("HangarNext");
        Assert.True(f.Active("HangarBuy"));
        f.Click("HangarBack");
        f.Settle();
        f.World.Saved().SetOwned(1); // as a purchase in the classic garage or the showroom writes it
        f.Click(nameof(MainMenuController.mainToStoreNext));
        f.Settle();

        Assert.Equal(1, f.Component<JetSelection>().arrayIndex); // still on the car it was left on
        Assert.False(f.Active("HangarBuy"));
        Assert.True(f.Active("HangarSelect"));
    }
}
