using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Ads;

/// <summary>
/// What the simulated network shows: our own garage cars that the player does not own yet (never the
/// free one, which every player has), and once the whole garage is theirs, the endless ride.
/// </summary>
public sealed record HouseAd(string Headline, Rgba Paint)
{
    /// <summary>The cars on sale, by their garage index; car 0 is free and never advertised.</summary>
    public static readonly HouseAd[] Garage =
    {
        ForCar("Muscle", Palette.Blue),
        ForCar("Pickup", Palette.Orange),
        ForCar("Rally", Palette.Yellow),
    };

    /// <summary>What shows when every car is owned.</summary>
    public static readonly HouseAd Endless = new("Take the ENDLESS RIDE on a bike!", Palette.Red);

    // Garage[i] is car i + 1; its ownership key, made once so drawing the banner allocates nothing.
    static readonly string[] OwnedKeys = { SaveKeys.BuyItem(1), SaveKeys.BuyItem(2), SaveKeys.BuyItem(3) };

    static HouseAd ForCar(string name, Rgba paint) => new("Get the " + name + " in the garage!", paint);

    /// <summary>The house ad for the service's index (which keeps counting up), among the cars not owned in <paramref name="prefs"/>.</summary>
    public static HouseAd For(int index, Preferences prefs)
    {
        int forSale = 0;
        for (int i = 0; i < Garage.Length; i++)
            if (!Owned(prefs, i)) forSale++;
        if (forSale == 0) return Endless;
        int pick = (int)((uint)index % (uint)forSale);
        for (int i = 0; i < Garage.Length; i++)
            if (!Owned(prefs, i) && pick-- == 0) return Garage[i];
        return Endless;
    }

    static bool Owned(Preferences prefs, int i) => prefs.GetInt(OwnedKeys[i]) == 1;
}
