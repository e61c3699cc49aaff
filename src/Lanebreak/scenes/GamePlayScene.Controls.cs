using System.Numerics;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    const float ChaseFieldOfView = 34f;

    /// <summary>
    /// The top-down chase camera beside the main one, and the switch between them (C, or the camera
    /// button by the pause button). Made after the level controller, so the controller has hooked
    /// the main camera to the car before the switch hides the others.
    /// </summary>
    static void Cameras(World world, SceneObject players, SceneObject slot)
    {
        // Named for the switch's list that shows it, as the follow camera keeps its own name.
        var main = world.FindWithTag(Tags.MainCamera)!;
        var chase = world.Create(nameof(CameraIndexChange.cameras) + 1);
        // Whichever camera is shown is the main one, so a hurdle hit shakes the view the player sees.
        chase.Tag = Tags.MainCamera;
        chase.Add(new Camera { FieldOfView = ChaseFieldOfView, Near = 0.3f, Far = 1400f });
        // High and far back, under any tunnel's roof, looking flat enough to read the rows two seconds ahead.
        chase.Add(new CarCamera
        {
            playerCar = EquippedVehicle(world, players), distance = 14f, height = 6.4f, TopPitch = 11f, topFOV = ChaseFieldOfView,
        });
        chase.Add(new AnimationPlayer(CameraShake()));

        var switcher = world.Create(nameof(CameraIndexChange)).Add(new CameraIndexChange
        {
            cameras = new Camera?[] { main.Get<Camera>(), chase.Get<Camera>() },
        });

        Fit(ClickButton(slot, nameof(CameraIndexChange.changeCamera), "CAM", Neutral, Sized(88f, 88f), switcher.changeCamera), 88f, 88f, new UiInsets(10f, 0f, 10f, 0f));
    }

    /// <summary>The vehicle the level controller will drive: the saved choice, or vehicle 0 when it names none.</summary>
    static SceneObject EquippedVehicle(World world, SceneObject players) =>
        players.GetChild(gameManager.VehicleFor(world.Saved().EquipedItem, players.ChildCount));
}
