using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The house ads sell what the player can still buy: the garage cars not owned yet, never the free one.</summary>
public sealed class HouseAdTests
{
    [Theory]
    [InlineData(new int[0], new[] { "Muscle", "Pickup", "Rally" })]
    [InlineData(new[] { 1 }, new[] { "Pickup", "Rally" })]
    [InlineData(new[] { 1, 3 }, new[] { "Pickup" })]
    [InlineData(new[] { 2, 3 }, new[] { "Muscle" })]
    public void TheRotation_GoesThroughEveryCarNotOwned_AndNoOther(int[] owned, string[] advertised)
    {
        var prefs = new Preferences(new Log());
        prefs.SetInt("BuyItem_0", 1); // the free car, owned by every player
        foreach (int car in owned) prefs.SetInt("BuyItem_" + car, 1);
        var seen = new HashSet<string>();
        for (int index = 0; index < 12; index++) seen.Add(HouseAd.For(index, prefs).Headline);
        Assert.Equal(advertised.Select(car => $"Get the {car} in the garage!").ToHashSet(), seen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)] // the service's counter past the int maximum
    public void AWholeGarage_AdvertisesTheEndlessRide(int index)
    {
        var prefs = new Preferences(new Log());
        for (int car = 0; car < 4; car++) prefs.SetInt("BuyItem_" + car, 1);
        Assert.Same(HouseAd.Endless, HouseAd.For(index, prefs));
    }

    [Fact]
    public void AnOwnershipValueOtherThanOne_IsNotOwned_SoTheCarIsStillAdvertised()
    {
        var prefs = new Preferences(new Log());
        prefs.SetInt("BuyItem_1", 1);
        prefs.SetInt("BuyItem_2", 1);
        prefs.SetInt("BuyItem_3", 2);
        Assert.Equal("Get the Rally in the garage!", HouseAd.For(5, prefs).Headline);
    }
}
