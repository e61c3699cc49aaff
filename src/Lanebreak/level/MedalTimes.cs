namespace Lanebreak.Level;

/// <summary>
/// The times a level's run with one car must beat, in physics ticks: the test driver's own (with
/// its 0.3 s reaction), gold at most 5 % slower, silver 15 % and bronze 30 %.
/// </summary>
public readonly record struct MedalTimes(int Driver, int Gold, int Silver, int Bronze)
{
    public static MedalTimes FromDriver(int driverTicks) =>
        new(driverTicks, driverTicks * 105 / 100, driverTicks * 115 / 100, driverTicks * 130 / 100);

    /// <summary>The medal a run of <paramref name="raceTicks"/> earns.</summary>
    public Medal For(int raceTicks) =>
        raceTicks <= Driver ? Medal.Driver
        : raceTicks <= Gold ? Medal.Gold
        : raceTicks <= Silver ? Medal.Silver
        : raceTicks <= Bronze ? Medal.Bronze
        : Medal.None;

    public int Ticks(Medal m) => m switch
    {
        Medal.Driver => Driver,
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => int.MaxValue,
    };
}
