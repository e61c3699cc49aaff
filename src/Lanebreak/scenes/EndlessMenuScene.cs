using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The endless mode's menu: the three bikes turning on the street, a button under each to ride it,
/// the sound and music toggles, the control type, back to the main menu and quit. The keyboard and
/// gamepad work it too: the first bike's button has the focus, Escape goes back to the main menu.
/// </summary>
public static class EndlessMenuScene
{
    public const string Name = "EndlessMenu";
    public const int BuildIndex = 110;

    const float Scale = StreetSize.ModelScale;
    const float BikeSpacing = 1.9f;
    const float CardSpacing = 340f;
    // The top band is left to the ad banner.
    const float TopRow = 80f;

    public static void Build(World world)
    {
        var r = world.Render;
        r.SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.75f, 0.45f));
        r.SkyTop = new Rgba(0.26f, 0.42f, 0.82f);
        r.SkyHorizon = new Rgba(0.98f, 0.8f, 0.64f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.012f;

        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Position = new Vector3(0f, 1.35f, -3.4f);
        cam.LookAt(new Vector3(0f, 0.5f, 1.2f));
        cam.Add(new Camera { FieldOfView = 50f, Near = 0.2f });
        cam.Add(new AudioListener());

        Street(world);
        for (int i = 0; i < EndlessBikes.All.Length; i++) Showpiece(world, i);
        EndlessRunScene.Music(world);

        var menu = new Menu { Bikes = EndlessBikes.All.Length };
        var ui = CanvasRoot(world, "MenuCanvas");
        Title(ui, world.Saved().EndlessBest);
        DailyCard(ui, menu, DateOnly.FromDateTime(menu.UtcNow()), new DailyBests(world));
        var back = Settings(ui, menu);
        var first = BikeCard(ui, menu, 0);
        for (int i = 1; i < EndlessBikes.All.Length; i++) BikeCard(ui, menu, i);
        Panel(ui, first, back);
        world.Create(nameof(Menu)).Add(menu);
        GameServices.AddTo(world);
    }

    static void Street(World world)
    {
        for (int i = 0; i < 6; i++) Models.StreetBlock(world).At(new Vector3(0f, 0f, i * StreetSize.BlockLength));
        for (int i = 0; i < 6; i++)
        {
            float z = 8f + i * 22f;
            for (int s = -1; s <= 1; s += 2)
            {
                Models.Lamp(world, withLight: false).At(new Vector3(s * (StreetSize.RoadHalfWidth + 0.9f), StreetMeshes.KerbTop, z), s > 0 ? 0f : 180f, Scale);
                Models.Tree(world, (TreeStyle)((i + (s > 0 ? 1 : 0)) % 2)).At(new Vector3(s * (StreetSize.VergeX + 3f), 0f, z + 9f), i * 50f, 0.9f);
                Models.Building(world, (BuildingStyle)((i + s + 3) % 3)).At(new Vector3(s * (StreetSize.VergeX + 20f), 0f, z + 4f), s > 0 ? 0f : 180f, Scale);
            }
        }
        Models.Billboard(world, BillboardStyle.Coins).At(new Vector3(StreetSize.VergeX + 8f, 0f, 30f), 25f, Scale);
        Models.Billboard(world, BillboardStyle.Bikes).At(new Vector3(-StreetSize.VergeX - 8f, 0f, 52f), -25f, Scale);
    }

    /// <summary>A bike with its rider on a slow turntable, one per lane of the front row.</summary>
    static void Showpiece(World world, int index)
    {
        var turntable = world.Create("Showpiece" + index);
        turntable.Position = new Vector3((index - 1) * BikeSpacing, 0f, 1.2f);
        turntable.LocalRotation = Euler.ToRotation(0f, -60f + index * 40f, 0f);
        turntable.Add(new itweenRotateHandler
        {
            objectAxis = rotateAixs.y,
            objectRotType = rotateType.loop,
            rotationValues = new Vector3(0f, 360f, 0f),
            timeValue = 16f + index * 2f,
        });
        Models.Bike(turntable, EndlessBikes.All[index].Style).LocalScale = new Vector3(Scale);
    }

    static void Title(SceneObject ui, int best)
    {
        var plate = Element(ui, "TitlePlate", TopLeft(32f, TopRow, 520f, 162f), Plate, takesPresses: false);
        var keys = Text(plate, "ControlsHint", "", 18f, CaptionInk, TopLeft(22f, 128f, 480f, 26f), TextAlignment.MiddleLeft);
        keys.Object.Add(new ControlsHint { Target = keys, For = ControlsHint.Run.Endless });
        Text(plate, "Title", "ENDLESS RIDE", 64f, Rgba.White, TopLeft(20f, 6f, 480f, 76f), TextAlignment.MiddleLeft);
        Text(plate, "Tagline", "Weave through traffic. Grab the coins. Don't crash.", 19f, Gold, TopLeft(22f, 78f, 480f, 26f), TextAlignment.MiddleLeft);
        Text(plate, "BestCaption", "BEST", 20f, CaptionInk, TopLeft(22f, 102f, 60f, 26f), TextAlignment.MiddleLeft);
        Text(plate, "MenuBest", Level.HudText.Whole(best), 22f, Rgba.White, TopLeft(80f, 102f, 200f, 26f), TextAlignment.MiddleLeft);
    }

    /// <summary>Under the title: today's ride, its bike and its best so far.</summary>
    static void DailyCard(SceneObject ui, Menu menu, DateOnly today, DailyBests bests)
    {
        var bike = EndlessBikes.All[DailyRide.BikeOf(today, EndlessBikes.All.Length)];
        var o = ClickButton(ui, "DailyRide", "", Neutral, TopLeft(32f, TopRow + 174f, 520f, 92f), menu.DailyRideButtonEvent).Object;
        Text(o, "DailyTitle", "DAILY RIDE", 32f, Rgba.White, TopLeft(20f, 8f, 300f, 42f), TextAlignment.MiddleLeft);
        Text(o, "DailyWhat", $"{DailyRide.Text(today)}   {bike.Title}   same road for everyone", 18f, CaptionInk, TopLeft(22f, 52f, 420f, 28f), TextAlignment.MiddleLeft);
        int best = bests.Best(today);
        Text(o, "DailyBest", best > 0 ? "BEST " + Level.HudText.Whole(best) : "", 20f, Gold, TopLeft(300f, 12f, 150f, 34f), TextAlignment.MiddleRight);
        Icon(o, UiGlyph.Play, TopLeft(462f, 24f, 44f, 44f));
    }

    /// <summary>Sound and music toggles, the control type button, back to the main menu and quit.</summary>
    static Button Settings(SceneObject ui, Menu menu)
    {
        var plate = Element(ui, "SettingsPlate", UiRect.At(new Vector2(1f, 0f), new Vector2(-32f, TopRow), new Vector2(660f, 132f), new Vector2(1f, 0f)), Plate, takesPresses: false);
        menu.soundButton = ToggleRow(plate, "SoundButton", "SOUND", TopLeft(16f, 16f, 196f, 46f), menu.SoundToggleButtonEvent);
        menu.musicButton = ToggleRow(plate, "MusicButton", "MUSIC", TopLeft(16f, 72f, 196f, 46f), menu.MusicToggleButtonEvent);

        Text(plate, "ControlsCaption", "CONTROLS", 18f, CaptionInk, TopLeft(228f, 10f, 200f, 24f));
        Label? label = null;
        var type = ClickButton(plate, "ControlTypeButton", "", Neutral, TopLeft(228f, 38f, 200f, 80f), () => menu.ControlTypeButtonEvent(label!));
        label = Text(type.Object, "ControlTypeLabel", Menu.OnScreenText, 30f, Rgba.White, UiRect.Stretch());
        menu.controlTypeLabel = label.Object;

        var back = ClickButton(plate, "BackButton", "MAIN MENU", Neutral, TopLeft(444f, 16f, 200f, 46f), menu.BackButtonEvent, UiGlyph.Home);
        ClickButton(plate, "ExitButton", "QUIT GAME", Stop, TopLeft(444f, 72f, 200f, 46f), menu.ExitButtonEvent, UiGlyph.Close);
        return back;
    }

    /// <summary>The button under a bike: its name, what it is like, and a ride arrow.</summary>
    static Button BikeCard(SceneObject ui, Menu menu, int index)
    {
        var ride = EndlessBikes.All[index];
        var rect = UiRect.At(new Vector2(0.5f, 1f), new Vector2((index - 1) * CardSpacing, -28f), new Vector2(300f, 112f), new Vector2(0.5f, 1f));
        var button = ClickButton(ui, "SelectVehicle" + index, "", index == 0 ? Go : Neutral, rect, () => menu.SelectVehicleButtonEvent(index));
        var o = button.Object;
        Text(o, "BikeTitle", ride.Title, 34f, Rgba.White, TopLeft(20f, 10f, 200f, 46f), TextAlignment.MiddleLeft);
        // On the green card, gold and the pale caption blue would not read: white there.
        bool green = index == 0;
        Text(o, "BikeBlurb", ride.Blurb, 20f, green ? Rgba.White : CaptionInk, TopLeft(20f, 54f, 200f, 28f), TextAlignment.MiddleLeft);
        if (ride.ScoreFactor > 1f)
            Text(o, "BikeBonus", "SCORE x" + ride.ScoreFactor.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture), 18f, green ? Rgba.White : Gold, TopLeft(20f, 82f, 200f, 24f), TextAlignment.MiddleLeft);
        Text(o, "RideText", "RIDE", 26f, green ? Rgba.White : Gold, TopLeft(206f, 16f, 80f, 40f));
        Icon(o, UiGlyph.Play, TopLeft(222f, 56f, 44f, 44f));
        return button;
    }
}
