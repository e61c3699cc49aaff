using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>
    /// The top-down chase camera beside the main one, and the switch between them (C, or the camera
    /// button by the pause button). Made after the level controller, so the controller has hooked
    /// the main camera to the car before the switch hides the others.
    /// </summary>
    static void Cameras(World world, gameManager gm)
    {
        // Named for the switch's list that shows it, as the follow camera keeps its own name.
        var main = world.FindWithTag(Tags.MainCamera)!;
        var chase = world.Create(nameof(CameraIndexChange.cameras) + 1);
        // Whichever camera is shown is the main one, so a hurdle hit shakes the view the player sees.
        chase.Tag = Tags.MainCamera;
        chase.Add(new Camera { FieldOfView = 50f, Near = 0.3f, Far = 1400f });
        chase.Add(new CarCamera { playerCar = EquippedVehicle(world, gm), distance = 10f, height = 5.5f });
        chase.Add(new AnimationPlayer(CameraShake()));

        var switcher = world.Create(nameof(CameraIndexChange)).Add(new CameraIndexChange
        {
            cameras = new Camera?[] { main.Get<Camera>(), chase.Get<Camera>() },
        });

        if (gm.hud is { } hud)
            ClickButton(hud, nameof(CameraIndexChange.changeCamera), "CAM", Neutral,
                UiRect.At(new Vector2(1f, 0f), new Vector2(-124f, TopRow), new Vector2(88f, 88f), new Vector2(1f, 0f)), switcher.changeCamera);
    }

    /// <summary>The vehicle the level controller will drive: the saved choice, or none when it is out of range.</summary>
    static SceneObject? EquippedVehicle(World world, gameManager gm)
    {
        int equipped = world.Saved().EquipedItem;
        var parent = gm.PlayerParent;
        return parent is not null && equipped >= 0 && equipped < parent.ChildCount ? parent.GetChild(equipped) : null;
    }
}
