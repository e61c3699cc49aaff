using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The title screen: the garage's sport car turning on a stretch of road, the player's cash and
/// distance, and the buttons that start a level or a free ride.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(World world)
    {
        var r = world.Render;
        r.SkyTop = new Rgba(0.20f, 0.42f, 0.86f);
        r.SkyHorizon = new Rgba(0.95f, 0.78f, 0.62f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.006f;

        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.LocalPosition = new Vector3(5.5f, 3.2f, -8.5f);
        cam.LookAt(new Vector3(-1.5f, 0.6f, 1f));
        cam.Add(new Camera { FieldOfView = 50f });

        var sun = world.Create("Sun");
        sun.Add(new Light { Kind = LightKind.Directional, Intensity = 1f });

        for (int i = -1; i <= 3; i++) Models.RoadPiece(world).LocalPosition = new Vector3(0f, 0f, i * TrackSize.RoadLength);
        var turntable = world.Create("Turntable");
        turntable.LocalPosition = new Vector3(0f, 0f, 1f);
        turntable.Add(new Level.itweenRotateHandler
        {
            objectAxis = Level.rotateAixs.y,
            objectRotType = Level.rotateType.loop,
            rotationValues = new Vector3(0f, 360f, 0f),
            timeValue = 14f,
        });
        Models.Car(turntable, CarStyle.Sport);
        for (int i = 0; i < 8; i++)
        {
            float z = 18f + i * 22f;
            Models.Tree(world, (TreeStyle)(i % 2)).At(new Vector3(i % 2 == 0 ? -14f : 14f, 0f, z), i * 40f, 1f);
            Models.Building(world, (BuildingStyle)(i % 3)).At(new Vector3(i % 2 == 0 ? 26f : -26f, 0f, z + 10f), 0f, 1f);
        }

        var menu = new TitleMenu();
        var music = world.Create("Music").Add(new AudioSource { Clip = Sounds.MenuMusic, Loop = true, Volume = 0.6f, Group = AudioGroup.Music });
        menu.Music = music;

        var ui = CanvasRoot(world, "MenuCanvas");
        var header = Element(ui, "Header", TopLeft(40f, 90f, 700f, 180f), Plate, takesPresses: false);
        Text(header, "Title", "LANEBREAK", 96f, Rgba.White, TopLeft(20f, 10f, 640f, 110f), TextAlignment.MiddleLeft);
        Text(header, "Tagline", "Break the lanes. Dodge the gates. Keep the cash.", 26f, Gold, TopLeft(24f, 120f, 660f, 40f), TextAlignment.MiddleLeft);

        var stats = Element(ui, "Stats", TopLeft(60f, 290f, 420f, 120f), Plate, takesPresses: false);
        Text(stats, "CashCaption", "CASH", 22f, CaptionInk, TopLeft(24f, 14f, 180f, 30f), TextAlignment.MiddleLeft);
        menu.CashText = Text(stats, nameof(TitleMenu.CashText), "0", 40f, Gold, TopLeft(24f, 48f, 180f, 56f), TextAlignment.MiddleLeft);
        Text(stats, "DistanceCaption", "TOTAL DISTANCE", 22f, CaptionInk, TopLeft(214f, 14f, 200f, 30f), TextAlignment.MiddleLeft);
        menu.DistanceText = Text(stats, nameof(TitleMenu.DistanceText), "0 M", 40f, Rgba.White, TopLeft(214f, 48f, 200f, 56f), TextAlignment.MiddleLeft);

        var play = ClickButton(ui, nameof(TitleMenu.Play), "PLAY", Go, TopLeft(60f, 440f, 420f, 80f), menu.Play, UiGlyph.Play);
        Panel(ui, play);
        ClickButton(ui, nameof(TitleMenu.FreeRide), "FREE RIDE", Neutral, TopLeft(60f, 536f, 204f, 64f), menu.FreeRide, UiGlyph.ArrowUp);
        ClickButton(ui, nameof(TitleMenu.Quit), "QUIT", Neutral, TopLeft(276f, 536f, 204f, 64f), menu.Quit, UiGlyph.Close);

        menu.Loading = LoadingScreen.Create(world, nameof(TitleMenu.Loading));
        world.Create(nameof(TitleMenu)).Add(menu);
        GameServices.AddTo(world);
    }
}
