namespace Lanebreak.Endless;

/// <summary>
/// How hard the ride is after each minute of riding: a step a minute up to <see cref="Ceiling"/>,
/// each one faster, with rows closer together and fuller; from step 2 cars change lanes with their
/// indicators on, from step 4 trucks swing out over the lane line. At the ceiling it stops rising.
/// </summary>
public static class Difficulty
{
    /// <summary>Seconds of riding per step.</summary>
    public const float StepSeconds = 60f;

    /// <summary>The last step, reached after ten minutes.</summary>
    public const int Ceiling = 10;

    /// <summary>The step from which cars change lanes, and the one from which trucks straddle two.</summary>
    public const int LaneChangesFrom = 2;
    public const int TrucksFrom = 4;

    const float FirstRowsPerMinute = 28f;
    const float RowsPerMinuteStep = 1.3f;
    const float SpeedPerStep = 0.015f;
    const float FirstCarsPerRow = 1.3f;
    const float LastCarsPerRow = 2.75f;
    const float FirstChangerChance = 0.3f;
    const float LastChangerChance = 0.9f;

    /// <summary>The step after <paramref name="seconds"/> of riding, from <paramref name="start"/> on.</summary>
    public static int StepAt(float seconds, int start = 0) =>
        Math.Clamp(start + (int)MathF.Floor(MathF.Max(0f, seconds) / StepSeconds), 0, Ceiling);

    static float Share(int step) => Math.Clamp(step, 0, Ceiling) / (float)Ceiling;

    /// <summary>Seconds the bike rides from one row of traffic to the next.</summary>
    public static float RowSeconds(int step) => 60f / (FirstRowsPerMinute + RowsPerMinuteStep * Math.Clamp(step, 0, Ceiling));

    /// <summary>The bike's speed as a share of its own.</summary>
    public static float SpeedFactor(int step) => 1f + SpeedPerStep * Math.Clamp(step, 0, Ceiling);

    /// <summary>Lanes a row closes on average (a car that moves over closes two), where the way through leaves room.</summary>
    public static float CarsPerRow(int step) => FirstCarsPerRow + (LastCarsPerRow - FirstCarsPerRow) * Share(step);

    /// <summary>The chance that a row tries for a car that moves over into the next lane (where the way through can spare it).</summary>
    public static float ChangerChance(int step) =>
        step < LaneChangesFrom ? 0f
        : FirstChangerChance + (LastChangerChance - FirstChangerChance) * (step - LaneChangesFrom) / (float)(Ceiling - LaneChangesFrom);

    static readonly string[] announcements = Enumerable.Range(0, Ceiling + 1).Select(s => $"LEVEL {s + 1}  {News(s)}".TrimEnd()).ToArray();

    /// <summary>The banner's text for a step, made once.</summary>
    public static string Announcement(int step) => announcements[Math.Clamp(step, 0, Ceiling)];

    /// <summary>What the step brings, as the ride announces it.</summary>
    public static string News(int step) => step switch
    {
        0 => "",
        1 => "MORE TRAFFIC",
        LaneChangesFrom => "WATCH FOR INDICATORS",
        3 => "FASTER",
        TrucksFrom => "TRUCKS TAKE TWO LANES",
        Ceiling => "TOP SPEED",
        _ => "FASTER AND BUSIER",
    };
}
