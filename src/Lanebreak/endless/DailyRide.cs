using System.Globalization;
using Lanebreak.Engine;
using Lanebreak.Ghosts;

namespace Lanebreak.Endless;

/// <summary>
/// The ride of the day: on one UTC date every player rides the same traffic, coins and magnets
/// (the generator's seed comes from the date) on the bike the date picks, and the date keeps its
/// own best. It lives across the ride's restarts and goes when any other scene loads; the ride's
/// score is kept as the date's best at the crash, on the way out and when the game quits.
/// </summary>
public sealed class DailyRide : Component
{
    public DateOnly Date;

    /// <summary>How many bikes the date chooses among.</summary>
    public int Bikes = 1;

    /// <summary>The build index of the ride's scene: loading any other ends the day's ride.</summary>
    public int RideScene = 1;

    /// <summary>The date's best when the ride began.</summary>
    public int BestBefore { get; private set; }

    int score;
    DailyBests? bests;
    Action<string, int>? onSceneLoaded;
    Action? onExit;

    public int Seed => SeedOf(Date);

    public int Bike => BikeOf(Date, Bikes);

    /// <summary>The generator's seed of a date: the same on every machine, never 0 (which would draw one).</summary>
    public static int SeedOf(DateOnly date) => (int)(Fnv.Hash("daily ride " + Text(date)) & 0x7FFF_FFFF) | 1;

    public static int BikeOf(DateOnly date, int bikes) => (int)((Fnv.Hash("daily bike " + Text(date)) >> 16) % (ulong)Math.Max(1, bikes));

    public static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The day's ride on <paramref name="date"/>: a kept object the ride's scene finds (the one there already, set to that date).</summary>
    public static DailyRide Begin(World world, DateOnly date, int bikes, int rideScene)
    {
        var ride = world.FindFirst<DailyRide>() ?? world.Create(nameof(DailyRide)).Add(new DailyRide());
        ride.Record();
        ride.Date = date;
        ride.Bikes = bikes;
        ride.RideScene = rideScene;
        world.Persist(ride.Object);
        ride.StartRide();
        return ride;
    }

    DailyBests Bests => bests ??= new DailyBests(World);

    protected override void OnCreate()
    {
        onSceneLoaded = SceneLoaded;
        onExit = () => Record();
        World.Scenes.SceneLoaded += onSceneLoaded;
        World.ExitSaving += onExit;
    }

    protected override void OnDestroy()
    {
        World.Scenes.SceneLoaded -= onSceneLoaded;
        World.ExitSaving -= onExit;
    }

    /// <summary>A new ride of the day begins (the first, or a restart): its score starts at 0 against the date's best.</summary>
    public void StartRide()
    {
        score = 0;
        BestBefore = Bests.Best(Date);
    }

    /// <summary>The ride's score so far.</summary>
    public void Scored(int total) => score = Math.Max(score, total);

    /// <summary>Keeps the ride's score as the date's best when it beat it (once); true when it did.</summary>
    public bool Record()
    {
        if (score <= BestBefore) return false;
        bool kept = Bests.Offer(Date, score);
        BestBefore = Math.Max(BestBefore, score);
        return kept;
    }

    void SceneLoaded(string name, int buildIndex)
    {
        Record();
        if (buildIndex != RideScene && IsAlive) World.Destroy(Object);
    }
}
