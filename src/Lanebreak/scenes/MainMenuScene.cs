using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The front end, build index 0: a showroom of the garage's four cars turning on their stands, with
/// the main panel (the showcase camera orbiting the equipped car), the garage, the level strip, the
/// privacy panel and the exit dialog as panels that <see cref="MainMenuController"/> shows in place.
/// The run's Menu button and the splash land here.
/// </summary>
public static partial class MainMenuScene
{
    public const string Name = "MainMenu";

    public const string EndlessScene = EndlessMenuScene.Name;
    public const string FreeRideScene = "FreeRide";

    public static void Build(World world)
    {
        Look(world);
        int equipped = DrivenCar(world.Saved());
        var showroom = Showroom(world);

        var controller = new MainMenuController { PrivacyPolicyUrl = GameServices.PrivacyPolicyUrl };
        controller.Loading = LoadingScreen.Create(world, nameof(MainMenuController.Loading));
        var ui = CanvasRoot(world, "MenuCanvas");

        var door = new GarageDoor { Menu = controller };
        var main = MainPanel(ui, world, controller, equipped, door);
        var store = Garage(ui, controller, showroom, equipped);
        var hangar = Hangar(ui, controller, equipped);
        var levels = LevelStrip(ui, controller.buttonClick, controller.levelsToStoreBack, controller.Loading);
        // The consent question is part of the ad screens, so it exists only with an ad network.
        var privacy = PrivacyPanel(ui, controller, world.Ads is null ? null : () => world.FindFirst<Lanebreak.Ads.Experience>()?.AskAgain());
        var exit = ExitDialog(ui, controller);

        // Only the main panel shows at first: the garage and the strip open (and first run) when the player goes there.
        store.Object.SetActive(false);
        levels.Object.SetActive(false);
        controller.ExitPanel = exit;
        controller.PrivacyPanel = privacy;
        controller.MainMenu = new[] { main, ShowcaseCamera(world, showroom, equipped) };
        controller.Store = new[] { store.Object, store.StoreCamera!.Object };
        // The settings' garage look picks which of the two store panels the menu shows.
        hangar.Object.SetActive(false);
        door.Classic = controller.Store;
        door.Hangar = new[] { hangar.Object, hangar.StoreCamera!.Object };
        world.Create(nameof(GarageDoor)).Add(door);
        controller.levelsSelection = new[] { levels.Object, LevelsCamera(world, showroom) };
        world.Create(nameof(MainMenuController)).Add(controller);

        FrontEndSounds.AddTo(world);
        GameServices.AddTo(world);
        // The consent question wants its answer before the back key does anything.
        if (world.FindByNameIncludingInactive("ConsentPanel") is { } consent) controller.Blockers.Add(consent);
    }

    /// <summary>The car the run drives: a bad saved one (outside the garage, or one never bought) counts as car 0.</summary>
    internal static int DrivenCar(SavedState saved)
    {
        int car = saved.EquipedItem;
        return car < 0 || car >= GamePlayScene.GarageSize || (car != 0 && !saved.IsOwned(car)) ? 0 : car;
    }

    /// <summary>The front end's daylight, also the showroom's level screen's.</summary>
    internal static void Look(World world)
    {
        var r = world.Render;
        r.SunDirection = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-0.5f, -0.8f, 0.6f));
        r.SunColor = new Rgba(1f, 0.9f, 0.78f);
        r.Ambient = new Rgba(0.4f, 0.42f, 0.52f);
        r.SkyTop = new Rgba(0.2f, 0.4f, 0.84f);
        r.SkyHorizon = new Rgba(0.96f, 0.76f, 0.6f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.008f;
    }

    /// <summary>A panel that slides in from one edge each time it is shown.</summary>
    static SceneObject SlidingPanel(SceneObject ui, string name, UI_SlideIn.SlideType from)
    {
        var panel = Element(ui, name, UiRect.Stretch());
        panel.Add(new UI_SlideIn { slideType = from, smooth = PanelSmooth });
        return panel;
    }

    /// <summary>Each frame a panel closes about a seventh of its way in: settled in half a second.</summary>
    const float PanelSmooth = 0.24f;
}
