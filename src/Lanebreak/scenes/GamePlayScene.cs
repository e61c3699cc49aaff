using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The level a player drives, built from its <see cref="LevelLayout"/>: a straight viaduct along +z
/// with gates, three rounds of hurdles, NOS sections, tunnels with bats, stunt ramps and the moving
/// props, the finish gate; the garage's cars under the player parent; the chase cameras; the HUD
/// and dialogs; and the level controller that runs it all. "Level_Number" picks the layout.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Where the car starts and the distance meter counts from.</summary>
    public const float StartZ = 0f;

    public static void Build(World world) => Build(world, LevelTable.Get(LevelTable.LevelFor(world.Saved().LevelNumber)));

    /// <summary>Builds <paramref name="level"/> into <paramref name="world"/> (tests pass layouts of their own).</summary>
    public static void Build(World world, LevelLayout level) => Build(world, level, Purpose.Play);

    /// <summary>What the level is built for: a player's run, a replay driven again headless, or a best watched.</summary>
    internal enum Purpose { Play, Replay, Watch }

    /// <summary>
    /// The level: a replay driven again headless gets it without the ads and without a ghost of its
    /// own; a watched best, without the ads, the ghost and the player's controls.
    /// </summary>
    internal static gameManager Build(World world, LevelLayout level, Purpose purpose)
    {
        Look(world, level.Look);
        world.Physics.Gravity = new Vector3(0f, -30f, 0f);
        var site = new TrackSite(world, level);

        var gm = new gameManager();
        Road(site);
        Gates(site);
        TunnelsAndBats(site);
        StuntRamps(site);
        TrackProps(site);
        FinishGate(site);
        var rounds = HurdleRounds(site);
        var passable = NosSections(site);
        Scenery(site);
        var players = Vehicles(world, level);
        MainCamera(world);

        var canvas = world.Create("Canvas");
        canvas.Add(new Canvas());
        var hud = Hud(canvas, gm, level);
        var counters = Counters(canvas);
        var dialogs = Dialogs(canvas, gm, level, lastLevel: level.Number >= LevelTable.Count);
        ClickSounds(canvas, gm);

        Assign(gm, level, rounds, passable, players, Effects(world), RunSounds(world), hud, counters, dialogs, LoadingScreen.Create(world, nameof(gameManager.Loading)));
        world.Create(nameof(gameManager)).Add(gm);
        Cameras(world, players, hud.CameraSlot);
        if (purpose == Purpose.Play) GhostRace(world, level, players, hud, dialogs.Complete);
        if (purpose != Purpose.Watch)
        {
            world.Create(nameof(DesktopDriving)).Add(new DesktopDriving { Lanes = level.Lanes, LaneCenter = level.LaneCenter });
            var habits = world.Create(nameof(FocusPause));
            habits.Add(new FocusPause { Running = () => DesktopDriving.CanPause(gm), Pause = gm.PauseAway });
            habits.Add(new CursorHider { Driving = () => DesktopDriving.CanPause(gm) });
        }
        world.Create(nameof(TrackCuller)).Add(site.Culler());
        if (purpose == Purpose.Play) GameServices.AddTo(world);
        return gm;
    }

    /// <summary>Every scene-set field of the level controller, in one place.</summary>
    static void Assign(gameManager gm, LevelLayout level, Rounds rounds, SceneObject[] passable, SceneObject players,
        RunEffects effects, RunAudio audio, HudParts hud, (Label Start, Label Pause) counters, DialogParts dialogs, LoadingScreen loading)
    {
        gm.gamePlayTime = hud.Clock;
        gm.StartCounter = counters.Start;
        gm.PauseCounter = counters.Pause;
        gm.FillBrakeOil = hud.BrakeOil;
        gm.DistanceCounter = hud.Distance;
        gm.LevelFailDistanceCounter = dialogs.FailDistance;
        gm.TotalDistanceCounter = dialogs.FailTotal;
        gm.DistanceInGame = hud.Speed;
        gm.CoinsEarn = dialogs.FailCash;
        gm.RaceStartCount = 3f;
        gm.ResumeCounter = 3f;
        gm.hud = hud.Root;
        gm.Controlhud = hud.Controls;
        gm.TimeUi = hud.TimeUi;
        gm.timeAlarm = hud.Alarm;
        gm.PlayerParent = players;
        gm.Objective_Dialouge = dialogs.Objective;
        gm.NosImage = hud.Nos;
        gm.NosSoundStart = audio.NosStart;
        gm.NosSoundEnd = audio.NosEnd;
        gm.Hit = audio.Hit;
        gm.bgs = audio.Music;
        gm.LevelCompleteSound = audio.Complete;
        gm.BatsInTunnel = effects.Bats;
        gm.StuntEffect = effects.Stunt;
        gm.Crash = effects.Crash;
        gm.NosPickUp = effects.NosPickUp;
        gm.NosBrakeHurdles = effects.NosBrakeHurdles;
        gm.NosParticles = hud.Streaks;
        gm.Dialogs = dialogs.Dialogs;
        gm.ContinueButton = dialogs.FailContinue;
        gm.RoundOneHurdles = rounds.One;
        gm.RoundTwoHurdles = rounds.Two;
        gm.RoundThreeHurdles = rounds.Three;
        gm.Hurdles = passable;
        gm.Loading = loading;
        gm.AllLevelsData = Clocks(level);
        gm.LevelNumber = level.Number;
        gm.LevelComplete_Dialouge = dialogs.Complete.Root;
        gm.CompleteDistance = dialogs.Complete.Distance;
        gm.CompleteTime = dialogs.Complete.Time;
        gm.CompleteCash = dialogs.Complete.Cash;
        gm.CompleteTotalCash = dialogs.Complete.TotalCash;
        gm.CompleteTotalDistance = dialogs.Complete.TotalDistance;
    }

    /// <summary>Every level's clock, with this layout's own in its place (a test's layout may differ from the table's).</summary>
    static gameManager.LevelsData[] Clocks(LevelLayout level)
    {
        var clocks = LevelTable.Clocks();
        if (level.Number >= 1 && level.Number <= clocks.Length) clocks[level.Number - 1] = level.Clock;
        return clocks;
    }

    static void Look(World world, LevelLook look)
    {
        var r = world.Render;
        r.SunDirection = look.SunDirection;
        r.SunColor = look.Sun;
        r.Ambient = look.Ambient;
        r.SkyTop = look.SkyTop;
        r.SkyHorizon = look.SkyHorizon;
        r.FogColor = look.Fog;
        r.FogDensity = look.FogDensity;
    }

    // Short enough for one line of the card even for level 10 on the clock.
    static string ObjectiveText(LevelLayout level) => ObjectiveCard.Compose(level.Number, level.FinishAt, 0f, level.TimeLimit);
}
