using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The first thing a player sees: the sport car turning on its stand at dusk under the game's name,
/// while the loading message types itself out; the main menu follows after three seconds.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Not in the build order the menus use; the game starts here by being its start scene.</summary>
    public const int BuildIndex = 90;

    public const float SceneTime = 3f;

    public static void Build(World world)
    {
        var r = world.Render;
        r.SkyTop = new Rgba(0.05f, 0.07f, 0.2f);
        r.SkyHorizon = new Rgba(0.55f, 0.32f, 0.42f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.03f;
        r.SunColor = new Rgba(1f, 0.8f, 0.7f);
        r.Ambient = new Rgba(0.32f, 0.32f, 0.45f);

        var cam = world.Create("Main Camera");
        cam.LocalPosition = new Vector3(0f, 2.4f, -9.5f);
        cam.LookAt(new Vector3(0f, 0.3f, 0f));
        cam.Add(new Camera { FieldOfView = 42f });

        world.Create("Sun").Add(new Light { Kind = LightKind.Directional, Intensity = 0.9f });
        Models.Single(world, "Floor", Meshes.ShowroomFloor);
        var stand = Models.Single(world, "Stand", Meshes.Turntable);
        stand.Add(new itweenRotateHandler { objectAxis = rotateAixs.y, objectRotType = rotateType.loop, rotationValues = new Vector3(0f, 360f, 0f), timeValue = 9f });
        Models.Car(stand, GamePlayScene.GarageCar(0)).LocalPosition = new Vector3(0f, Meshes.StandTop, 0f);
        var glow = world.Create("StandLight");
        glow.LocalPosition = new Vector3(0f, 4f, -2f);
        glow.Add(new Light { Kind = LightKind.Point, Color = new Rgba(1f, 0.78f, 0.4f), Intensity = 2.2f, Range = 14f });

        var ui = CanvasRoot(world, "SplashCanvas");
        // The name on a plate of its own, so it reads whatever the sky behind it does.
        var top = new Vector2(0.5f, 0f);
        var name = Element(ui, "TitlePlate", UiRect.At(top, new Vector2(0f, 60f), new Vector2(900f, 200f), top), Plate, takesPresses: false);
        Text(name, "Title", "LANEBREAK", 120f, Gold, TopLeft(0f, 4f, 900f, 140f));
        Text(name, "Tagline", "Break the lanes. Dodge the gates. Keep the cash.", 28f, Rgba.White, TopLeft(0f, 140f, 900f, 44f));

        var plate = Element(ui, "LoadingPlate", UiRect.At(top, new Vector2(0f, 530f), new Vector2(400f, 150f), top), Plate, takesPresses: false);
        var typed = Text(plate, "LoadingText", "", 34f, Rgba.White, UiRect.Stretch());
        var splash = world.Create(nameof(Splash));
        splash.Add(new AudioSource { Clip = Sounds.TypingTick, Volume = 0.5f });
        splash.Add(new Splash { textComp = typed, SceneTime = SceneTime });

        FrontEndSounds.AddTo(world);
        // No ad services here: the splash stays clean, and the main menu starts them (and asks for consent).
    }
}
