using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>What the simulated network shows: our own garage vehicles.</summary>
public sealed record HouseAd(string Vehicle, Rgba Paint)
{
    public static readonly HouseAd[] Garage =
    {
        new("Sport", Palette.Red),
        new("Muscle", Palette.Blue),
        new("Pickup", Palette.Orange),
        new("Rally", Palette.Yellow),
    };

    public string Headline { get; } = "Get the " + Vehicle + " in the garage!";

    /// <summary>The house ad for the service's index (which keeps counting up).</summary>
    public static HouseAd For(int index) => Garage[(int)((uint)index % (uint)Garage.Length)];
}
