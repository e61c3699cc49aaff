using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The level a player drives: a straight viaduct along +z with gates, three rounds of hurdles,
/// NOS sections, tunnels with bats and stunt ramps; the garage's cars under the player parent; the
/// chase camera; the HUD and dialogs; and the level controller that runs it all.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Level 1 runs until the car fails; the later ones race the clock.</summary>
    static readonly gameManager.LevelsData[] Levels =
    {
        new(false, 0f),
        new(true, 90f),
        new(true, 60f),
    };

    public static void Build(World world)
    {
        Look(world);
        world.Physics.Gravity = new Vector3(0f, -30f, 0f);

        var gm = new gameManager { RaceStartCount = 3f, ResumeCounter = 3f, AllLevelsData = Levels };
        Road(world);
        Gates(world);
        TunnelsAndBats(world);
        StuntRamps(world);
        TrackProps(world);
        HurdleRounds(world, gm);
        NosSections(world, gm);
        Scenery(world);
        Vehicles(world, gm);
        MainCamera(world);
        Effects(world, gm);
        RunSounds(world, gm);

        var canvas = world.Create("Canvas");
        canvas.Add(new Canvas());
        Hud(canvas, gm);
        Counters(canvas, gm);
        Dialogs(canvas, gm, ObjectiveText(world.Saved().LevelNumber));
        ClickSounds(canvas, gm);
        gm.Loading = LoadingScreen.Create(world, nameof(gameManager.Loading));

        world.Create(nameof(gameManager)).Add(gm);
        Cameras(world, gm);
        world.Create(nameof(DesktopDriving)).Add(new DesktopDriving());
        GameServices.AddTo(world);
    }

    static void Look(World world)
    {
        var r = world.Render;
        r.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
        r.SunColor = new Rgba(1f, 0.95f, 0.85f);
        r.Ambient = new Rgba(0.42f, 0.46f, 0.54f);
        r.SkyTop = new Rgba(0.22f, 0.5f, 0.9f);
        r.SkyHorizon = new Rgba(0.8f, 0.88f, 0.96f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.0032f;
    }

    static string ObjectiveText(int savedLevel)
    {
        int level = gameManager.LevelFor(savedLevel, Levels.Length);
        var data = Levels[level - 1];
        string goal = "Drive as far as you can and stay on\nthe road. Dodge the hurdles and grab\nNOS to smash through them.\nEvery metre pays 2 cash.";
        return data.IfLevelConsistTime
            ? goal + $"\nLevel {level}: you have {data.LevelsTime:0} seconds."
            : goal + $"\nLevel {level}: no time limit.";
    }
}
