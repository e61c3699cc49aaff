using Lanebreak.Art;

namespace Lanebreak.Scenes;

/// <summary>The bikes of the endless mode, in "vehicle" order: how each looks, rides and sounds.</summary>
internal static class EndlessBikes
{
    /// <param name="CoinsPerLine">The slower bikes, slower to catch a coin lane clear, get longer lines of coins.</param>
    /// <param name="CashPerCoin">What a coin pays into "Cash": set so that ten minutes of the bike's
    /// autopilot ride pays about what a clean level 5 does (2100); retune it with the coin lines.</param>
    public readonly record struct Ride(BikeStyle Style, string Title, string Blurb, float XSpeed, float ZSpeed, float EnginePitch, int CoinsPerLine, float CashPerCoin);

    public static readonly Ride[] All =
    {
        new(BikeStyle.Sport, "SPORT", "Quick and sharp", 10f, 25f, 1.15f, 6, 1.35f),
        new(BikeStyle.Cruiser, "CRUISER", "Steady, easy pace", 8.5f, 22f, 0.75f, 7, 1.25f),
        new(BikeStyle.Scooter, "SCOOTER", "Slow but nimble", 12f, 20f, 1.5f, 7, 1.25f),
    };

    /// <summary>The stored choice, or the first bike when it is not one of these.</summary>
    public static int Chosen(int vehicle) => vehicle >= 0 && vehicle < All.Length ? vehicle : 0;
}
