using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

/// <summary>
/// The endless ride: the chosen bike on a four-lane street that never ends (road blocks that
/// leapfrog, their roadside re-dressed each time), traffic, coins and magnets filled in ahead by
/// the run controller, the chase camera, the HUD, the pause and game-over panels and the music.
/// </summary>
public static partial class EndlessRunScene
{
    public const string Name = "EndlessRun";
    public const int BuildIndex = 1;

    const float Scale = StreetSize.ModelScale;

    public static void Build(World world) => Build(world, autopilot: false);

    /// <summary>Builds the ride; with <paramref name="autopilot"/> the bike rides itself instead of answering the player.</summary>
    internal static GamePlay Build(World world, bool autopilot)
    {
        Look(world);
        world.Physics.Gravity = new Vector3(0f, -20f, 0f);
        world.Create(nameof(GameSettings)).Add(new GameSettings());

        // The day's ride brings its own seed, bike and best (the menu's DAILY RIDE left it here).
        var daily = autopilot ? null : world.FindFirst<DailyRide>();
        var run = new GamePlay
        {
            coinPrefab = CoinTemplate(),
            magnetPrefab = MagnetTemplate(),
            trafficCarPrefabs = TrafficTemplates(),
            keepsBest = !autopilot,
            daily = daily,
        };
        var ride = EndlessBikes.All[daily?.Bike ?? EndlessBikes.Chosen(world.Saved().Vehicle)];
        run.scoreFactor = ride.ScoreFactor;
        run.cashPerCoin = autopilot ? 0f : ride.CashPerCoin;
        var bike = Bike(world, run, ride);
        run.player = bike.Object;
        world.Create(nameof(GamePlay)).Add(run);

        Street(world);
        ChaseCamera(world, run, bike);
        Music(world);
        var canvas = SceneUi.CanvasRoot(world, "Canvas");
        var controls = Hud(canvas, run, bike);
        Panels(canvas, run);
        if (daily is not null) DailyWords(world);

        if (autopilot)
        {
            // Nobody steers the demo: no pad, no hint.
            controls.Pad.SetActive(false);
            bike.Object.Add(new Autopilot { gameplay = run, bike = bike });
        }
        else
        {
            bike.Object.Add(new BikeSteering { gameplay = run, bike = bike, pad = controls.Pad, tiltHint = controls.TiltHint });
            var habits = world.Create(nameof(FocusPause));
            habits.Add(new FocusPause { Running = () => run.gameState == GameState.Playing, Pause = () => run.SetPaused(true) });
            habits.Add(new CursorHider { Driving = () => run.gameState == GameState.Playing });
        }
        GameServices.AddTo(world, askConsent: false);
        return run;
    }

    static void Look(World world)
    {
        // Late afternoon in town: a warm low sun, and haze that hides the road far ahead where the traffic appears.
        var r = world.Render;
        r.SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.75f, 0.45f));
        r.SunColor = new Rgba(1f, 0.9f, 0.74f);
        r.Ambient = new Rgba(0.44f, 0.44f, 0.52f);
        r.SkyTop = new Rgba(0.26f, 0.42f, 0.82f);
        r.SkyHorizon = new Rgba(0.98f, 0.8f, 0.64f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.0105f;
    }

    static void ChaseCamera(World world, GamePlay run, BikeController bike)
    {
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Position = bike.Object.Position + new Vector3(0f, 2.1f, -4.6f);
        cam.Add(new Camera { FieldOfView = 62f, Near = 0.2f, Far = 240f });
        cam.Add(new AudioListener());
        cam.Add(new RunCamera { gameplay = run, bike = bike });
    }

    /// <summary>The endless mode's music: the one from the menu carries on; started here directly, this one plays.</summary>
    internal static void Music(World world)
    {
        var music = world.Create(nameof(MusicManager));
        music.Add(new AudioSource { Clip = Sounds.EndlessMusic, Loop = true, PlayOnStart = true, Volume = 0.5f, Group = AudioGroup.Music });
        music.Add(new AudioSwitch { music = true });
        music.Add(new MusicManager());
    }
}
