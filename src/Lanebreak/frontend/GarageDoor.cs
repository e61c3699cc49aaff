using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The main panel's way into the garage and the level strip, by the garage look of the settings:
/// the classic garage or the hangar open as the menu's store panel; the showroom and its level
/// screen are scenes of their own, loaded directly.
/// </summary>
public sealed class GarageDoor : Component
{
    public const string ShowroomScene = "Showroom";
    public const string LevelSelectionScene = "LevelSelection";

    public MainMenuController? Menu;

    /// <summary>Scene-set: what makes up each store panel (the panel and its camera).</summary>
    public SceneObject?[] Classic = Array.Empty<SceneObject?>();
    public SceneObject?[] Hangar = Array.Empty<SceneObject?>();

    /// <summary>The main panel's PLAY.</summary>
    public void OpenGarage()
    {
        if (Menu.Live() is not { } menu) return;
        if (LoadsShowroom(menu, ShowroomScene)) return;
        menu.mainToStoreNext();
    }

    /// <summary>The main panel's LEVELS: the strip, with the garage on the way back.</summary>
    public void OpenLevels()
    {
        if (Menu.Live() is not { } menu) return;
        if (LoadsShowroom(menu, LevelSelectionScene)) return;
        menu.mainToStoreNext();
        menu.StoreToLevelsNext();
    }

    /// <summary>Points the menu's store at the chosen panel; for the showroom loads <paramref name="scene"/> instead.</summary>
    bool LoadsShowroom(MainMenuController menu, string scene)
    {
        var look = World.Saved().GarageLook;
        if (look == GarageLook.Showroom && World.Scenes.Find(scene) is not null)
        {
            menu.buttonClick();
            World.Scenes.Load(scene);
            return true;
        }
        menu.Store = look == GarageLook.Hangar && Hangar.Length > 0 ? Hangar : Classic;
        return false;
    }
}
