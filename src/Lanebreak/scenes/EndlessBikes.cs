using Lanebreak.Art;

namespace Lanebreak.Scenes;

/// <summary>The bikes of the endless mode, in "vehicle" order: how each looks, rides and sounds.</summary>
internal static class EndlessBikes
{
    /// <param name="ScoreFactor">
    /// What the bike's points are multiplied by. Every bike is offered the same coins at the same times;
    /// the sport bike has the most room between rows, the scooter is the quickest across, the cruiser
    /// the slowest: the harder to ride, the more a ride scores.
    /// </param>
    /// <param name="CashPerCoin">What a coin pays into "Cash": set so that ten minutes of the bike's
    /// autopilot ride pays about what a clean level 5 does (2100); retune it with the coin stretches.</param>
    public readonly record struct Ride(BikeStyle Style, string Title, string Blurb, float XSpeed, float ZSpeed, float EnginePitch, float ScoreFactor, float CashPerCoin);

    public static readonly Ride[] All =
    {
        new(BikeStyle.Sport, "SPORT", "Quick and sharp", 10f, 25f, 1.15f, 1f, 3.1f),
        new(BikeStyle.Cruiser, "CRUISER", "Steady, easy pace", 8.5f, 22f, 0.75f, 1.2f, 3.1f),
        new(BikeStyle.Scooter, "SCOOTER", "Slow but nimble", 12f, 20f, 1.5f, 1.1f, 3.1f),
    };

    /// <summary>The stored choice, or the first bike when it is not one of these.</summary>
    public static int Chosen(int vehicle) => vehicle >= 0 && vehicle < All.Length ? vehicle : 0;
}
