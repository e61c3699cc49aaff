using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The showroom, a garage of its own scene: the level's cars one at a time on a turning stand in a
/// studio, each with its card (name, price and tag) beside three bars that rate how it drives. Buy
/// or equip the car shown, go back to the main menu, or on to the level screen. The cards and models
/// are in the level's car order, so car i here is car i of the run.
/// </summary>
public static partial class ShowroomScene
{
    public const string Name = "Showroom";
    public const int BuildIndex = 104;

    public static void Build(World world)
    {
        Look(world);
        int n = GamePlayScene.GarageSize;
        var saved = world.Saved();
        int start = FollowTheRunsCar(saved);
        var store = new playerStoreManager
        {
            arrayIndex = start,
            itemSwipe = new SceneObject?[n],
            ModelSwipe = new SceneObject?[n],
            ItemPrices = new Label?[n],
            ItemPricesImages = new SceneObject?[n],
            FirstValues = MainMenuScene.Ratings(n, i => GamePlayScene.GarageDrive(i).SpeedGrowth),
            SecondValues = MainMenuScene.Ratings(n, i => GamePlayScene.GarageDrive(i).LaneSpeed),
            ThirdValues = MainMenuScene.Ratings(n, i => GamePlayScene.GarageDrive(i).NosSpeed),
        };
        Stage(world, store, n);
        var ui = CanvasRoot(world, "ShowroomCanvas");
        var screen = Screen(ui, store, saved, n);
        CheckPrices(store);
        store.ItemPrice = playerStoreManager.ParsePrice(store.ItemPrices[start]!.Text) ?? playerStoreManager.Unpriced;
        store.BtnClickSound = screen.AddChild("ClickSound").Add(new AudioSource { Clip = Sounds.Click, Volume = 0.8f, Group = AudioGroup.Effects });
        screen.Add(store);

        world.Create("ShowroomMusic").Add(new MusicCue { Cue = SoundsLocation.Store });
        FrontEndSounds.AddTo(world);
        GameServices.AddTo(world);
    }

    /// <summary>
    /// The showroom marks the car it equipped ("EquipeItem"); a car chosen in the other garages
    /// since is the one the run drives, so the marker and the opening follow that one. Returns the
    /// car to open on.
    /// </summary>
    static int FollowTheRunsCar(SavedState saved)
    {
        int run = MainMenuScene.DrivenCar(saved);
        if (saved.EquipeItem != run)
        {
            saved.EquipeItem = run;
            saved.CurrentItem = run;
        }
        return run;
    }

    /// <summary>Every price label must hold a plain whole number: the screen reads the price from it.
    /// Anything else fails the build, so a bad price never reaches a player.</summary>
    internal static void CheckPrices(playerStoreManager store)
    {
        for (int i = 0; i < store.itemSwipe.Length; i++)
        {
            string? text = i < store.ItemPrices.Length ? store.ItemPrices[i]?.Text : null;
            if (text is null || playerStoreManager.ParsePrice(text) is null)
                throw new InvalidOperationException($"the price label of car {i} is not a whole number: \"{text}\"");
        }
    }

    static void Look(World world)
    {
        var r = world.Render;
        r.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
        r.SunColor = new Rgba(0.9f, 0.9f, 1f);
        r.Ambient = new Rgba(0.34f, 0.36f, 0.46f);
        r.SkyTop = new Rgba(0.03f, 0.04f, 0.1f);
        r.SkyHorizon = new Rgba(0.16f, 0.12f, 0.24f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.02f;
    }

    /// <summary>The studio: a floor, the turning stand with every car on it (one shown at a time), the lights and the camera.</summary>
    static void Stage(World world, playerStoreManager store, int cars)
    {
        world.Create("Sun").Add(new Light { Kind = LightKind.Directional, Intensity = 0.55f });
        Models.Single(world, "Floor", Meshes.ShowroomFloor);
        Models.Single(world, "StudioWall", Meshes.StudioWall);
        Models.Single(world, "StudioStrips", Meshes.StudioStrips);
        var stand = Models.Single(world, "Stand", Meshes.Turntable);
        stand.Add(new itweenRotateHandler { objectAxis = rotateAixs.y, objectRotType = rotateType.loop, rotationValues = new Vector3(0f, 360f, 0f), timeValue = 14f });
        for (int i = 0; i < cars; i++)
        {
            var model = Models.Car(stand, GamePlayScene.GarageCar(i));
            model.LocalPosition = new Vector3(0f, Meshes.StandTop, 0f);
            model.SetActive(i == store.arrayIndex);
            store.ModelSwipe[i] = model;
        }
        Lamp(world, "KeyLight", new Vector3(-3f, 5f, -4f), new Rgba(1f, 0.9f, 0.74f), 1.3f);
        Lamp(world, "RimLight", new Vector3(4f, 4f, 5f), new Rgba(0.5f, 0.7f, 1f), 1.2f);

        var cam = world.Create("ShowroomCamera");
        cam.Tag = Tags.MainCamera;
        cam.LocalPosition = new Vector3(CarOffset, 3.4f, -13f);
        cam.LookAt(new Vector3(CarOffset, 0.5f, 0f));
        cam.Add(new Camera { FieldOfView = 36f });
        cam.Add(new AudioListener());
    }

    /// <summary>How far right of the stand the camera looks, so the car stands left of the card.</summary>
    const float CarOffset = 2.6f;

    static void Lamp(World world, string name, Vector3 at, Rgba color, float intensity)
    {
        var lamp = world.Create(name);
        lamp.LocalPosition = at;
        lamp.Add(new Light { Kind = LightKind.Point, Color = color, Intensity = intensity, Range = 16f });
    }
}
