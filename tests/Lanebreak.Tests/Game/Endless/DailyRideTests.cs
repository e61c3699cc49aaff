using System.Text;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Scenes;
using Lanebreak.Tests.Frontend;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Game.Endless;

public sealed class DailyRideTests
{
    static readonly DateOnly Day = new(2027, 1, 3);

    readonly ITestOutputHelper output;

    public DailyRideTests(ITestOutputHelper output) => this.output = output;

    /// <summary>What the day's ride places in its first <paramref name="seconds"/>: each row's cars (and the lane
    /// changer's move) and each coin and magnet's lane, in order; the bike rides straight through it all.</summary>
    static List<string> Placed(DateOnly date, float seconds, int worldSeed = 77)
    {
        using var w = new World(new WorldOptions { Seed = worldSeed });
        GameScenes.Register(w.Scenes);
        var daily = DailyRide.Begin(w, date, EndlessBikes.All.Length, EndlessRunScene.BuildIndex);
        w.Scenes.LoadNow(EndlessRunScene.Name);
        var run = w.FindFirst<GamePlay>()!;
        Assert.Same(daily, run.daily);
        Assert.Equal(daily.Seed, run.rideSeed);
        w.Step(Stepping.Frame);
        run.player!.Get<BoxCollider>()!.Enabled = false; // rides through everything, so the ride lasts
        var placed = new List<string>();
        run.Generator!.RowSpawned = g => placed.Add($"row {g.LastRow.Cars:x} {g.LastRow.Changer}>{g.LastRow.ChangerTarget}");
        var seen = new HashSet<(SceneObject, float)>();
        for (int f = 0; f < seconds * 60f; f++)
        {
            w.Step(Stepping.Frame);
            foreach (var c in run.Coins) Note(placed, seen, c.Object, "coin");
            foreach (var m in run.Magnets) Note(placed, seen, m.Object, "magnet");
        }
        Assert.Equal(GameState.Playing, run.gameState);
        return placed;
    }

    static void Note(List<string> placed, HashSet<(SceneObject, float)> seen, SceneObject o, string what)
    {
        // A pooled pickup comes back at a new place: that is a new one. A line of coins is one entry.
        if (!seen.Add((o, MathF.Round(o.Position.Z)))) return;
        string entry = $"{what} {Art.StreetSize.LaneOf(o.Position.X)}";
        if (placed.Count > 0 && placed[^1].StartsWith(entry + " x", StringComparison.Ordinal))
            placed[^1] = entry + " x" + (int.Parse(placed[^1][(entry.Length + 2)..]) + 1);
        else placed.Add(entry + " x1");
    }

    [Fact]
    public void TheDaysRide_PlacesTheRowsAndPickupsItAlwaysHas()
    {
        var placed = Placed(Day, 60f);
        string all = string.Join("\n", placed);
        output.WriteLine(all);
        // A change to the generator changes every player's ride of the day: make it on purpose, and
        // write the new figures here.
        Assert.Equal(ExpectedCount, placed.Count);
        Assert.Equal(ExpectedStart, string.Join(" | ", placed.Take(12)));
        Assert.Equal(ExpectedHash, Lanebreak.Ghosts.Fnv.Hash(all));
    }

    [Fact]
    public void EveryPlayersGame_RidesTheSameDay_AndTheNextDayRidesAnother()
    {
        var mine = Placed(Day, 30f);
        Assert.Equal(mine, Placed(Day, 30f, worldSeed: 12345)); // whatever else a game's random numbers do
        Assert.NotEqual(mine, Placed(Day.AddDays(1), 30f));
    }

    const int ExpectedCount = 40;
    const string ExpectedStart = "coin 0 x36 | row 6 -1>-1 | coin 0 x6 | row 2 -1>-1 | coin 0 x6 | row 4 -1>-1 | coin 0 x6 | row 8 -1>-1 | coin 0 x6 | row 6 -1>-1 | row 8 -1>-1 | row 1 -1>-1";
    const ulong ExpectedHash = 10767874196799005284;

    [Fact]
    public void ADate_GivesEveryoneItsSeedAndBike_AndTheNextDateOthers()
    {
        Assert.Equal(ExpectedSeed, DailyRide.SeedOf(Day));
        Assert.Equal(ExpectedBike, DailyRide.BikeOf(Day, EndlessBikes.All.Length));
        var seeds = Enumerable.Range(0, 60).Select(d => DailyRide.SeedOf(Day.AddDays(d))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.DoesNotContain(0, seeds);
        var bikes = Enumerable.Range(0, 60).Select(d => DailyRide.BikeOf(Day.AddDays(d), EndlessBikes.All.Length)).ToList();
        Assert.All(bikes, b => Assert.InRange(b, 0, EndlessBikes.All.Length - 1));
        Assert.Equal(EndlessBikes.All.Length, bikes.Distinct().Count()); // every bike has its days
    }

    const int ExpectedSeed = 1976031667;
    const int ExpectedBike = 2;

    /// <summary>From the endless menu on <paramref name="date"/>: DAILY RIDE, the score given, a crash into the traffic, the crash card.</summary>
    static GamePlay RideTheDayAndCrash(FrontEndFixture f, DateOnly date, int score)
    {
        f.Component<Menu>().UtcNow = () => date.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc);
        f.Click("DailyRide");
        f.StepUntil(() => f.World.FindFirst<GamePlay>() is { daily: not null }, 3f, "the day's ride");
        var run = f.World.FindFirst<GamePlay>()!;
        Assert.Equal(DailyRide.SeedOf(date), run.rideSeed);
        Assert.Equal(EndlessBikes.All[DailyRide.BikeOf(date, EndlessBikes.All.Length)].XSpeed, run.player!.Get<BikeController>()!.xSpeed);
        run.AddScore(score);
        f.StepUntil(() => f.Active("GameOverPanel"), 120f, "the crash card");
        return run;
    }

    [Fact]
    public void TheDailyCard_StandsClearOfTheTitleAndItsKeys()
    {
        using var f = new FrontEndFixture(EndlessMenuScene.Name);
        f.Settle();
        var card = f.Named("DailyRide").Get<UiRect>()!.ScreenRect;
        var title = f.Named("TitlePlate").Get<UiRect>()!.ScreenRect;
        Assert.True(card.Y >= title.Bottom, $"the card's top at {card.Y} is inside the title's plate, which ends at {title.Bottom}");
    }

    [Fact]
    public void TheDaysRide_KeepsEachDatesOwnBest_OnTheCrashCardAndTheMenu()
    {
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        using var f = new FrontEndFixture(EndlessMenuScene.Name);
        f.Settle();
        var run = RideTheDayAndCrash(f, today, 5000);
        Assert.Equal("TODAY'S BEST", f.Named("Caption1").Get<Label>()!.Text);
        Assert.Equal(Level.HudText.Whole(run.Score), f.Named("GameOverBest").Get<Label>()!.Text);
        Assert.True(f.Active("NewBest")); // the first score of the day beats nothing yet
        var bests = new DailyBests(f.World);
        Assert.Equal(run.Score, bests.Best(today));
        Assert.True(f.World.Saved().EndlessBest >= run.Score); // a daily score is an endless score too

        // RESTART rides the same day again, against that best.
        f.Click(nameof(GamePlay.RestartGame));
        f.StepUntil(() => f.World.FindFirst<GamePlay>() is { } again && again != run, 3f, "the restart");
        var second = f.World.FindFirst<GamePlay>()!;
        Assert.NotNull(second.daily);
        Assert.Equal(run.Score, second.BestBefore);

        // Another day has a best of its own; the menu shows today's.
        f.World.Scenes.LoadNow(EndlessMenuScene.Name);
        f.Settle();
        Assert.Null(f.World.FindFirst<DailyRide>());
        Assert.Equal("BEST " + Level.HudText.Whole(run.Score), f.Named("DailyBest").Get<Label>()!.Text);
        var tomorrow = RideTheDayAndCrash(f, today.AddDays(1), 10);
        Assert.Equal(tomorrow.Score, bests.Best(today.AddDays(1)));
        Assert.Equal(run.Score, bests.Best(today));
        Assert.Empty(f.Errors);
    }
}
