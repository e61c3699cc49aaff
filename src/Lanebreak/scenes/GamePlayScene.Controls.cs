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
    const float ChaseFieldOfView = 34f;

    static void Cameras(World world, SceneObject players, SceneObject hud)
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

        ClickButton(hud, nameof(CameraIndexChange.changeCamera), "CAM", Neutral,
            UiRect.At(new Vector2(1f, 0f), new Vector2(-124f, TopRow), new Vector2(88f, 88f), new Vector2(1f, 0f)), switcher.changeCamera);
    }

    /// <summary>The vehicle the level controller will drive: the saved choice, or vehicle 0 when it names none.</summary>
    static SceneObject EquippedVehicle(World world, SceneObject players) =>
        players.GetChild(gameManager.VehicleFor(world.Saved().EquipedItem, players.ChildCount));

    /// <summary>
    /// The directional pad: a left and a right steering area side by side. A finger on an area
    /// steers that way until it is lifted; the pad takes the presses and hands them to the areas.
    /// </summary>
    static void Dpad(SceneObject controls)
    {
        var pad = Element(controls, nameof(DpadM), UiRect.At(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(334f, 166f), new Vector2(0f, 1f)), Plate);
        var left = SteeringArea(pad, 0, 8f, -1f, UiGlyph.ArrowLeft);
        var right = SteeringArea(pad, 1, 176f, 1f, UiGlyph.ArrowRight);
        pad.Add(new DpadM { DpadAxis = new _Cn?[] { left, right } });
    }

    static _Cn SteeringArea(SceneObject pad, int index, float x, float multiplier, UiGlyph arrow)
    {
        var area = Element(pad, nameof(DpadM.DpadAxis) + index, TopLeft(x, 8f, 150f, 150f), Neutral);
        Icon(area, arrow, Centered(0f, 0f, 84f, 84f));
        return area.Add(new _Cn { AxisName = multiplier < 0f ? "SteerLeft" : "SteerRight", AxisMultiplier = multiplier });
    }
}
