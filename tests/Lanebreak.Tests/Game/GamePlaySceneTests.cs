using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

public sealed class GamePlaySceneTests
{
    [Fact]
    public void Scene_BuildsWithoutErrors_AndNamesWhatTheControllerRefersTo()
    {
        using var f = new GamePlayFixture();
        Assert.Empty(f.Errors);
        string[] named =
        {
            "gamePlayTime", "StartCounter", "PauseCounter", "FillBrakeOil", "DistanceCounter", "LevelFailDistanceCounter",
            "TotalDistanceCounter", "DistanceInGame", "CoinsEarn", "hud", "Controlhud", "TimeUi", "timeAlarm",
            "PlayerParent", "Objective_Dialouge", "NosImage", "NosSoundStart", "NosSoundEnd", "Hit", "bgs",
            "NosParticles", "Dialogs0", "Dialogs1", "Dialogs2", "Dialogs3", "Loading", "MainCamera",
            "OK_Objective", "Pause", "Resume", "Retry", "Menu", "Retry1", "Menu1", "Next", "Continue",
            "VideoYes", "VideoNo", "Ok_I_Connection", "CarControllerFn", "CarSpeedupFn", "DpadAxis0", "DpadAxis1",
            "RoundOneHurdles0", "RoundTwoHurdles0", "RoundThreeHurdles0", "Hurdles0", "CameraPoint", "NosSheild",
            "LevelComplete_Dialouge", "CompleteDistance", "CompleteTime", "CompleteCash", "CompleteTotalCash", "CompleteTotalDistance",
            "NextLevel", "Retry2", "Menu2", "FinishLine", "LevelCompleteSound",
        };
        foreach (var n in named) f.Named(n);
        var gm = f.Gm;
        Assert.Equal("DistanceCounter", gm.DistanceCounter!.Object.Name);
        Assert.Equal("Dialogs3", gm.Dialogs[LevelDialog.Failed]!.Name);
        Assert.Equal("Crash", gm.Crash!.Name);
        var level = f.Level;
        Assert.Equal(level.Rounds[0].Length, gm.RoundOneHurdles.Length);
        Assert.Equal(level.Rounds[1].Length, gm.RoundTwoHurdles.Length);
        Assert.Equal(level.Rounds[2].Length, gm.RoundThreeHurdles.Length);
        Assert.All(gm.RoundOneHurdles, g => Assert.False(g.ActiveSelf));
        Assert.Equal(level.Nos.Sum(n => n.Passable.Sum(r => 3 - System.Numerics.BitOperations.PopCount((uint)r.Free))), gm.Hurdles.Length);
        Assert.All(gm.Hurdles, h => Assert.True(h.Get<MeshCollider>() is not null && h.ChildCount >= 2 && h.Tag == "Hurdle"));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]   // no such car (a hand edit, an older version): car 0, not none
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    public void TheEquippedVehicle_IsDriven_AndFollowed(int? equipped, int driven)
    {
        using var f = new GamePlayFixture(equipped);
        var parent = f.Gm.PlayerParent!;
        Assert.True(parent.ChildCount >= 4);
        for (int i = 0; i < parent.ChildCount; i++) Assert.Equal(i == driven, parent.GetChild(i).ActiveSelf);
        Assert.Same(parent.GetChild(driven).Get<CarController>(), CarController.Instance);
        Assert.Same(parent.GetChild(driven).GetChild(0), f.World.FindWithTag("MainCamera")!.Get<SmoothFollow>()!.Target);
        Assert.Equal("Player", parent.GetChild(driven).Tag);
        Assert.Equal(2, f.Gm.BrakeLights.Length);
        Assert.Equal(2, f.Car.frontWheels.Length);
        Assert.True(f.Active("Objective_Dialouge"));
    }

    [Fact]
    public void TheGarage_HasFourDistinctCars()
    {
        using var f = new GamePlayFixture();
        var meshes = new HashSet<string>();
        for (int i = 0; i < 4; i++)
        {
            var car = f.Gm.PlayerParent!.GetChild(i);
            Assert.NotNull(car.Get<RigidBody>());
            Assert.NotNull(car.Get<BoxCollider>());
            Assert.NotNull(car.Get<AudioSource>()!.Clip);
            Assert.Equal("EffectAnchor", car.GetChild(2).Name);
            Assert.NotNull(car.FindChild("NosSheild")!.Get<Animator>());
            var body = car.GetChild(1).FindChild("Body")!.Get<MeshRenderer>()!.Mesh!;
            meshes.Add(body.Name);
        }
        Assert.Equal(4, meshes.Count);
    }

    [Fact]
    public void SteeringOffTheRoad_DropsTheCar_AndPaysTwiceTheMetres()
    {
        using var f = new GamePlayFixture(level: 2); // level 1 opens on a boost, which steers nothing
        f.StartRun();
        f.Seconds(2f);
        f.Car.MoveLeft();
        f.UntilFailed(10f);
        Assert.True(f.Car.Object.Position.Y < -1f);
        int metres = int.Parse(f.Gm.LevelFailDistanceCounter!.Text);
        Assert.True(metres > 3);
        Assert.Equal((2 * metres).ToString(), f.Gm.CoinsEarn!.Text);
        Assert.Equal(2 * metres, f.World.Prefs.GetInt("Cash"));
        Assert.Equal(metres, f.World.Prefs.GetInt("TotalDistance"));
        f.Seconds(3f);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheGates_SwitchTheRounds_PastFiftyOneFiftyAndFourHundredMetres()
    {
        using var f = new GamePlayFixture();
        var gm = f.Gm;
        var gates = f.Level.Gates;
        f.StartRun();
        f.Place(gates[0] - 3f);
        f.StepUntil(() => gm.IsPassingFromGate, 5f, "the car to pass the first gate");
        f.Step(5);
        Assert.All(gm.RoundOneHurdles, g => Assert.True(g.ActiveSelf));
        Assert.All(gm.RoundTwoHurdles, g => Assert.False(g.ActiveSelf));

        f.Place(gates[1] - 3f);
        f.StepUntil(() => gm.IsPassingFromGate, 5f, "the car to pass the second gate");
        f.Step(5);
        Assert.All(gm.RoundOneHurdles, g => Assert.False(g.ActiveSelf));
        Assert.All(gm.RoundTwoHurdles, g => Assert.True(g.ActiveSelf));

        f.Place(gates[2] - 3f);
        f.StepUntil(() => gm.IsPassingFromGate, 5f, "the car to pass the third gate");
        f.Step(5);
        Assert.All(gm.RoundTwoHurdles, g => Assert.False(g.ActiveSelf));
        Assert.All(gm.RoundThreeHurdles, g => Assert.True(g.ActiveSelf));
        Assert.False(f.Active("Dialogs3"));
    }

    [Fact]
    public void AStuntRamp_LiftsTheCar_AndTheRunGoesOn()
    {
        using var f = new GamePlayFixture();
        f.StartRun();
        var ramp = f.Level.Ramps[0];
        f.Place(ramp.At - 4f, ramp.Lane);
        float past = ramp.At * 10f + 20f;
        float highest = 0f;
        f.StepUntil(() => f.Car.Object.Position.Z >= past, 2.5f, "the car to clear the first ramp",
            eachFrame: () => highest = MathF.Max(highest, f.Car.Object.Position.Y));
        Assert.InRange(highest, 0.6f, 2.5f);
        Assert.NotNull(f.World.FindByName("StuntEffect"));
        Assert.False(f.Active("Dialogs3"));
        f.Seconds(0.5f);
        Assert.InRange(f.Car.Object.Position.Y, -0.1f, 0.2f); // back on the deck
    }

    [Fact]
    public void ANosPickup_BoostsThroughItsHurdles_ToTheFreeStrip()
    {
        using var f = new GamePlayFixture();
        f.StartRun();
        // The first canister stands in the lane the car starts in; its slalom follows.
        var nos = f.Level.Nos[0];
        Assert.Equal(1, nos.Lane);
        f.StepUntil(() => f.Car.IsNos, 15f, "the car to pick up the first canister");
        Assert.NotNull(f.World.FindByName("NosPickUp"));
        f.StepUntil(() => f.World.FindByName("NosBrakeHurdles") is not null, 15f, "the car to reach the Free strip");
        // Both effects came from the copies the scene made up front.
        Assert.Equal(1, f.World.Pool(f.Gm.NosPickUp!).Made);
        Assert.Equal(1, f.World.Pool(f.Gm.NosBrakeHurdles!).Made);
        Assert.False(f.Active("Dialogs3"));
        Assert.True(f.Car.Object.Position.Z > nos.FreeAt * 10f - 10f);
    }

    [Theory]
    [MemberData(nameof(LevelFairnessTests.Levels), MemberType = typeof(LevelFairnessTests))]
    [Trait(TestGroups.Category, TestGroups.Performance)]
    public void SteadyRunning_AllocatesNothingPerFrame_OnEveryLevel(int level)
    {
        using var f = new GamePlayFixture(level: level);
        f.StartRun();
        // A stretch with nothing to touch: the frames there are the steady ones. The first few
        // seconds cross at least one stretch of track going to sleep, so those lists have grown.
        float quiet = f.QuietMetre(40f);
        f.Place(quiet - 10f);
        f.Car.speed = new System.Numerics.Vector3(0f, 0f, 60f);
        f.Seconds(4f);
        f.Car.speed = new System.Numerics.Vector3(0f, 0f, 25f);
        var speedBefore = f.Gm.DistanceInGame!.Text;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(60);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.True(perFrame == 0, $"{perFrame} bytes per frame near {quiet} m");
        Assert.NotEqual(speedBefore, f.Gm.DistanceInGame.Text);
        Assert.True(f.Gm.IsGameStart && !f.Active("Dialogs3"));
    }

    [Fact]
    public void Retry_ReloadsTheLevelBehindTheLoadingScreen_WithAFreshControllerAndCar()
    {
        using var f = new GamePlayFixture();
        var oldGm = f.Gm;
        var oldCar = f.Car;
        f.StartRun();
        f.Gm.Pause();
        f.Gm.Retry();
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.True(f.Active("LoadingPanel"));
        f.Seconds(1.2f);
        Assert.NotSame(oldGm, f.Gm);
        Assert.NotSame(oldCar, f.Car);
        Assert.False(oldCar.IsAlive);
        Assert.True(f.Active("Objective_Dialouge"));
        Assert.False(f.Gm.IsGameStart);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Menu_FromAPausedRun_LoadsTheMainMenuBehindTheLoadingScreen_WithTimeAndSoundBack()
    {
        using var f = new GamePlayFixture();
        f.StartRun();
        f.Gm.Pause();
        f.Gm.Menu();
        Assert.True(f.Active("LoadingPanel"));
        f.Seconds(1.2f);
        Assert.Equal("MainMenu", f.World.Scenes.ActiveName);
        Assert.Empty(f.Errors);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Equal(1f, f.World.Audio.ListenerVolume);
    }

    sealed class Urls : IUrlLauncher
    {
        public readonly List<string> Opened = new();

        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }

    [Fact]
    public void Next_ReloadsTheActiveScene_AndOpenUrlGoesToTheBrowser()
    {
        using var f = new GamePlayFixture();
        var urls = new Urls();
        f.World.Services.Launcher = urls;
        f.Gm.OpenUrl("https://lanebreak.example/privacy");
        Assert.Equal(new[] { "https://lanebreak.example/privacy" }, urls.Opened);
        var gm = f.Gm;
        f.World.Clock.TimeScale = 0f;
        f.Gm.Next();
        Assert.Equal(1f, f.World.Clock.TimeScale);
        f.Seconds(1.2f);
        Assert.NotSame(gm, f.Gm);
        Assert.Equal("GamePlay", f.World.Scenes.ActiveName);
    }
}
