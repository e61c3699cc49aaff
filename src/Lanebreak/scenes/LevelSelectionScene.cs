using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The showroom's level screen: the main menu's level strip on its own (the same builder, the same
/// <see cref="levelManager1"/>), over the car the run will drive, waiting at the start of the road.
/// Next starts the run behind the loading screen; BACK returns to the showroom.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";
    public const int BuildIndex = 105;

    public static void Build(World world)
    {
        MainMenuScene.Look(world);
        Road(world);
        var loading = LoadingScreen.Create(world, nameof(levelManager1.Loading));
        var ui = CanvasRoot(world, "LevelSelectionCanvas");
        MainMenuScene.LevelStrip(ui, Click, () =>
        {
            Click();
            world.Scenes.Load(ShowroomScene.Name);
        }, loading);

        world.Create("LevelSelectionMusic").Add(new MusicCue { Cue = SoundsLocation.LevelSelection });
        FrontEndSounds.AddTo(world);
        GameServices.AddTo(world);
    }

    /// <summary>The front end's click.</summary>
    static void Click() => SoundsManager.instance.Live()?.Play_Sound(SoundsLocation.ButtonSound);

    /// <summary>The road ahead with lamps and trees along it, and the equipped car at its start; the camera looks down it from above.</summary>
    static void Road(World world)
    {
        world.Create("Sun").Add(new Light { Kind = LightKind.Directional, Intensity = 1f });
        for (int i = 0; i < 4; i++) Models.RoadPiece(world).At(new Vector3(0f, 0f, i * TrackSize.RoadLength));
        var rng = new Random(77);
        for (int i = 0; i < 16; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = 24f + i * 18f;
            Models.Lamp(world, withLight: false).At(new Vector3(side * (TrackSize.RoadHalfWidth + 1.5f), 0f, z), side < 0f ? 90f : -90f);
            Models.Tree(world, (TreeStyle)(i % 2)).At(new Vector3(side * (TrackSize.RoadHalfWidth + 9f + (float)rng.NextDouble() * 8f), 0f, z + 6f), i * 41f, 1.3f);
        }
        Models.Car(world, GamePlayScene.GarageCar(MainMenuScene.DrivenCar(world.Saved()))).At(new Vector3(TrackSize.LaneCenter(1), 0f, 6f));

        var cam = world.Create("LevelSelectionCamera");
        cam.Tag = Tags.MainCamera;
        cam.LocalPosition = new Vector3(TrackSize.LaneCenter(1), 3.6f, -3f);
        cam.LookAt(new Vector3(TrackSize.LaneCenter(1), 2.2f, 30f));
        cam.Add(new Camera { FieldOfView = 55f });
        cam.Add(new AudioListener());
    }
}
