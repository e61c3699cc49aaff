using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The shipped endless ride, headless: the bike it picks, the road that never ends, the crash and its panel, steering.</summary>
public sealed class EndlessRunSceneTests : IDisposable
{
    const float Frame = Stepping.Frame;
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    World Ride(string scene = EndlessRunScene.Name, Action<Preferences>? stored = null, int seed = 1)
    {
        var world = EndlessScenes.Load(folder.Path, scene, seed, stored);
        world.Step(Frame);
        return world;
    }

    static GamePlay Run(World w) => w.FindFirst<GamePlay>()!;

    static SceneObject Bike(World w) => Run(w).player!;

    [Theory]
    [InlineData(null, BikeStyle.Sport, 25f)]
    [InlineData(1, BikeStyle.Cruiser, 22f)]
    [InlineData(2, BikeStyle.Scooter, 20f)]
    [InlineData(3, BikeStyle.Sport, 25f)]
    [InlineData(-1, BikeStyle.Sport, 25f)]
    public void TheBikeRidden_IsTheStoredVehicle_OrTheFirstWhenThereIsNoSuchBike(int? vehicle, BikeStyle style, float speed)
    {
        using var w = Ride(stored: p => { if (vehicle is { } v) p.SetInt("vehicle", v); });
        var bike = Bike(w);
        Assert.NotNull(bike.FindChild("BikeModel")!.FindChild("Bike" + style));
        Assert.Equal(speed, bike.Get<BikeController>()!.speed.Z);
        Assert.Equal(GamePlay.Heights.Player, bike.Position.Y);
        Assert.Equal("Player", bike.Tag);
    }

    [Fact]
    public void TheRoad_NeverEndsUnderTheBike_ItsSceneryChanges_AndNothingIsMadeOnTheWay()
    {
        using var w = Ride(EndlessDemoScene.Name);
        var blocks = w.AllComponents.OfType<GroundBlock>().ToArray();
        Assert.True(blocks.Length >= 3);
        Assert.All(blocks, b => Assert.Contains(blocks, o => o.Object == b.otherBlock)); // they name each other
        Assert.Equal(blocks.Length, blocks.Select(static b => b.otherBlock).Distinct().Count());

        var bike = Bike(w);
        int components = w.AllComponents.Count;
        var slots = new List<EnvironmentPosition>();
        blocks[0].Object.GetAllInChildren(slots);
        var building = slots.First(static s => s.objectPrefabs.Length == 3);
        var shown = new HashSet<string>();
        for (int i = 0; i < 60 * 90; i++)
        {
            w.Step(Frame);
            if (i % 30 != 0) continue;
            float z = bike.Position.Z;
            foreach (float ahead in new[] { -5f, 0f, 60f, 150f, 250f })
                Assert.True(blocks.Any(b => MathF.Abs(b.Object.Position.Z - (z + ahead)) <= StreetSize.BlockLength / 2f), $"no road {ahead} from the bike at {z}");
            shown.Add(building.Shown?.Name ?? "nothing");
            Assert.Equal(components, w.AllComponents.Count);
        }
        Assert.Equal(GameState.Playing, Run(w).gameState);
        Assert.True(bike.Position.Z > 2000f);
        Assert.True(shown.Count >= 3, $"the first block's building slot showed only {string.Join(", ", shown)}");
        Assert.True(Run(w).Score > 400, $"score {Run(w).Score} after a minute and a half");
    }

    [Fact]
    public void TrafficAppears_OutOfSightAhead_AndGetsDenser()
    {
        using var w = Ride(EndlessDemoScene.Name);
        var run = Run(w);
        var bike = Bike(w);
        var seen = new HashSet<TrafficCar>(run.Cars);
        int early = 0, late = 0;
        for (int i = 0; i < 60 * 240; i++)
        {
            w.Step(Frame);
            foreach (var car in run.Cars)
            {
                if (!seen.Add(car)) continue;
                Assert.True(car.Object.Position.Z > bike.Position.Z + 150f, "a car appeared in sight");
                Assert.Equal(GamePlay.Heights.Car, car.Object.Position.Y, 3);
                if (i < 60 * 60) early++;
                else if (i >= 60 * 180) late++;
            }
            if (i % 60 == 0) seen.IntersectWith(run.Cars);
        }
        Assert.True(late > early * 1.25, $"{early} cars in the first minute, {late} in the fourth");
    }

    [Fact]
    public void RidingStraight_EndsInACrash_AndTheGameOverPanel_ComesTwoSecondsLater_WithScoreAndBest()
    {
        using var w = Ride(stored: p => p.SetInt("endless_best", 3));
        var run = Run(w);
        w.StepUntil(() => run.gameState == GameState.GameOver, 90f, "a crash");
        Assert.Null(w.FindByName("Controls")); // pause and steering go with the crash
        w.StepSeconds(1.8f);
        Assert.Null(w.FindByName("GameOverPanel"));
        w.StepUntil(() => w.FindByName("GameOverPanel") is not null, 0.5f, "the game-over panel");

        string score = run.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(score, w.FindByName("GameOverScore")!.Get<Label>()!.Text);
        Assert.Equal(score, w.FindByName("GameOverBest")!.Get<Label>()!.Text);
        Assert.NotNull(w.FindByName("NewBest"));
        Assert.Equal(run.Score, new Preferences(new Log(), folder.Path).GetInt("endless_best")); // saved at once
        Assert.NotNull(Bike(w).Get<BikeController>()!.RagDoll);
    }

    /// <summary>After the crash P and Escape pause nothing: the ride stays over, its traffic stands still.</summary>
    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void AfterTheCrash_PauseKeys_KeepTheRideOver_AndTheTrafficStill(Key key)
    {
        using var w = Ride();
        var run = Run(w);
        w.StepUntil(() => run.gameState == GameState.GameOver, 90f, "a crash");
        w.StepSeconds(0.5f);
        var cars = run.Cars.Select(c => (c.Object, c.Object.Position)).ToList();
        Assert.NotEmpty(cars);
        for (int i = 0; i < 3; i++)
        {
            w.Input.SetKey(key, true);
            w.Step(Frame);
            w.Input.SetKey(key, false);
            w.StepSeconds(0.5f);
            Assert.Equal(GameState.GameOver, run.gameState);
            Assert.Null(w.FindByName("PausePanel"));
        }
        foreach (var (car, at) in cars) Assert.Equal(at, car.Position);
    }

    [Theory]
    [InlineData(0, 3.1f)]
    [InlineData(1, 3.1f)]
    [InlineData(2, 3.1f)]
    public void TheRidesCoins_PayTheBikesRateIntoCash_AndTheGameOverCardSaysHowMuch(int vehicle, float rate)
    {
        using var w = Ride(stored: p => { p.SetInt("vehicle", vehicle); p.SetInt("Cash", 2830); });
        var run = Run(w);
        Assert.Equal(rate, run.cashPerCoin);
        var pickups = Bike(w).Get<PickupCollector>()!;
        w.StepUntil(() => pickups.CoinsCollected >= 3, 90f, "three coins on the way");
        Assert.Equal((int)(pickups.CoinsCollected * rate), run.CashEarned);
        Assert.Equal(2830 + run.CashEarned, w.Prefs.GetInt("Cash"));

        run.gameState = GameState.GameOver; // as the bike's crash does
        w.StepUntil(() => w.FindByName("GameOverPanel") is not null, 3f, "the game-over panel");
        Assert.Equal(run.CashEarned.ToString(System.Globalization.CultureInfo.InvariantCulture), w.FindByName("GameOverCash")!.Get<Label>()!.Text);
        Assert.Equal(2830 + run.CashEarned, new Preferences(new Log(), folder.Path).GetInt("Cash")); // on disk by then
    }

    [Fact]
    public void ARunBelowTheBest_KeepsTheBest_AndShowsNoBadge()
    {
        using var w = Ride(stored: p => p.SetInt("endless_best", 100000));
        var run = Run(w);
        w.StepUntil(() => w.FindByName("GameOverPanel") is not null, 90f, "the game-over panel");
        Assert.Equal("100000", w.FindByName("GameOverBest")!.Get<Label>()!.Text);
        Assert.Null(w.FindByName("NewBest"));
        Assert.Equal(100000, w.Prefs.GetInt("endless_best"));
        Assert.Equal("100000", w.FindByName("BestText")!.Get<Label>()!.Text);
    }

    [Fact]
    public void AScorePastTheBest_IsTheBestAtOnce_OnDiskSoonAfter_AndPauseExitKeepsIt()
    {
        var w = Ride(stored: p => p.SetInt("endless_best", 30));
        var run = Run(w);
        var bike = Bike(w).Get<BikeController>()!;
        bike.Object.Add(new Autopilot { gameplay = run, bike = bike }); // no keys pressed: it steers alone
        var best = w.FindByName("BestText")!.Get<Label>()!;
        w.StepUntil(() => run.Score > 30, 10f, "the score passing the best");
        Assert.Equal(run.Score, w.Prefs.GetInt("endless_best"));
        // The autosave writes on a thread of its own within about half a second.
        w.StepUntil(() => new Preferences(new Log(), folder.Path).GetInt("endless_best") > 30, 5f, "the best on disk");
        Assert.Equal(GameState.Playing, run.gameState);
        Assert.Equal(run.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), best.Text);

        w.FindByName("Pause")!.Get<Button>()!.Click();
        w.StepFrames(2);
        int score = run.Score;
        w.FindByName("PauseExit")!.Get<Button>()!.Click();
        w.StepFrames(3);
        Assert.Equal("MainMenu", w.Scenes.ActiveName);
        w.Dispose();
        Assert.Equal(score, new Preferences(new Log(), folder.Path).GetInt("endless_best"));
    }

    [Fact]
    public void AMinuteIn_TheRideStepsUp_FasterWithItsBanner_ForThreeSeconds()
    {
        using var w = Ride(EndlessDemoScene.Name);
        var run = Run(w);
        var bike = Bike(w).Get<BikeController>()!;
        float speed = bike.speed.Z;
        Assert.Null(w.FindByName("StepBanner"));
        w.StepUntil(() => run.DifficultyStep == 1, 61f, "the second step");
        w.Step(Frame);
        Assert.Equal("LEVEL 2  MORE TRAFFIC", w.FindByName("StepText")!.Get<Label>()!.Text);
        Assert.Equal(speed * Difficulty.SpeedFactor(1), bike.speed.Z, 3);
        w.StepSeconds(2.8f);
        Assert.NotNull(w.FindByName("StepBanner"));
        w.StepSeconds(0.4f);
        Assert.Null(w.FindByName("StepBanner"));
    }

    [Fact]
    public void TheDemoRide_KeepsNoBest()
    {
        using var w = Ride(EndlessDemoScene.Name, p => p.SetInt("endless_best", 3));
        w.StepSeconds(5f);
        Assert.True(Run(w).Score > 3);
        Assert.Equal(3, w.Prefs.GetInt("endless_best"));
    }

    /// <summary>Left leans the bike left (rolls it positive), right the other way.</summary>
    [Theory]
    [InlineData(Key.Left, -1)]
    [InlineData(Key.Right, 1)]
    public void ASteeringKey_MovesTheBikeALane_LeaningIntoIt_AndTheKerbKeepsItOnTheRoad(Key key, int side)
    {
        using var w = Ride();
        var bike = Bike(w);
        float x = bike.Position.X;
        w.Input.SetKey(key, true);
        w.StepSeconds(0.2f);
        float lean = (Euler.FromRotation(bike.Rotation).Z + 540f) % 360f - 180f;
        Assert.True(-side * lean > 5f, $"the bike leans {lean:0.0} steering {key}");
        w.StepSeconds(0.24f);
        Assert.Equal(x + side * StreetSize.LaneWidth, bike.Position.X, 0.15f);
        w.StepSeconds(2f); // held on into the kerb
        Assert.True(MathF.Abs(bike.Position.X) < StreetSize.RoadHalfWidth, $"the bike left the road at {bike.Position.X}");
        w.Input.SetKey(key, false);
        w.StepSeconds(0.6f);
        float roll = Euler.FromRotation(bike.Rotation).Z;
        Assert.InRange((roll + 540f) % 360f - 180f, -0.5f, 0.5f);
    }

    [Fact]
    public void TheDpad_SteersTheBike()
    {
        using var w = Ride();
        var bike = Bike(w);
        float x = bike.Position.X;
        var area = w.FindByName("DpadAxis1")!.Get<UiRect>()!.ScreenRect;
        w.Input.SetPointer(new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f), true);
        w.StepSeconds(0.44f);
        w.Input.SetPointer(new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f), false);
        w.StepSeconds(0.2f);
        Assert.Equal(x + StreetSize.LaneWidth, bike.Position.X, 0.15f);
    }

    [Fact]
    public void GSensor_HidesThePad_AndLeansByTheMousesSidewaysPosition()
    {
        using var w = Ride(stored: p => p.SetInt("control_type", 2));
        var bike = Bike(w);
        Assert.Null(w.FindByName("DpadM"));
        Assert.NotNull(w.FindByName("TiltHint"));
        float x = bike.Position.X;
        w.StepSeconds(0.5f); // the mouse has not moved: straight on
        Assert.Equal(x, bike.Position.X, 0.01f);

        w.Input.SetPointer(new Vector2(1280f * 0.85f, 400f), false); // full tilt right
        w.StepSeconds(0.4f);
        Assert.Equal(x + 0.4f * 5f, bike.Position.X, 0.2f);
        w.Input.SetPointer(new Vector2(640f, 400f), false); // the middle: straight on
        w.StepSeconds(0.1f);
        float held = bike.Position.X;
        w.StepSeconds(0.4f);
        Assert.Equal(held, bike.Position.X, 0.01f);
    }

    [Fact]
    public void PauseButton_OpensThePausePanel_EscapeResumes_PPausesAgain()
    {
        using var w = Ride();
        var run = Run(w);
        w.FindByName("Pause")!.Get<Button>()!.Click();
        w.StepFrames(2);
        Assert.Equal(GameState.Paused, run.gameState);
        Assert.NotNull(w.FindByName("PausePanel"));
        Assert.Same(w.FindByName("Resume")!.Get<Button>(), w.Ui.Focused);

        w.Input.SetKey(Key.Escape, true);
        w.Step(Frame);
        w.Input.SetKey(Key.Escape, false);
        w.StepFrames(2);
        Assert.Equal(GameState.Playing, run.gameState);
        Assert.Null(w.FindByName("PausePanel"));

        w.Input.SetKey(Key.P, true);
        w.Step(Frame);
        w.Input.SetKey(Key.P, false);
        w.Step(Frame);
        Assert.Equal(GameState.Paused, run.gameState);
    }

    [Fact]
    public void TheMenu_WorksFromTheKeyboard_EnterRidesTheFocusedBike()
    {
        using var w = Ride(EndlessMenuScene.Name);
        Assert.Same(w.FindByName("SelectVehicle0")!.Get<Button>(), w.Ui.Focused);
        w.Input.SetKey(Key.Right, true);
        w.Step(Frame);
        w.Input.SetKey(Key.Right, false);
        w.Step(Frame);
        Assert.Same(w.FindByName("SelectVehicle1")!.Get<Button>(), w.Ui.Focused);
        w.Input.SetKey(Key.Enter, true);
        w.Step(Frame);
        w.Input.SetKey(Key.Enter, false);
        w.StepFrames(2);
        Assert.Equal(EndlessRunScene.Name, w.Scenes.ActiveName);
        Assert.Equal(1, w.Prefs.GetInt("vehicle"));
    }
}
