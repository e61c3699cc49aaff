using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>How each garage car drives. Index order is the store's vehicle order: the saved "EquipedItem" picks one.
    /// What a dearer car buys: the Muscle is the fastest with the biggest boost but steers slowly, the
    /// Pickup is slow and the easiest to steer, the Rally steers best with the Sport's pace.</summary>
    public static readonly IReadOnlyList<CarHandling> Garage = new CarHandling[]
    {
        new(CarStyle.Sport, 11f, 0.55f, 1.05f, 72f),
        new(CarStyle.Muscle, 10f, 0.65f, 0.85f, 76f),
        new(CarStyle.Pickup, 12.5f, 0.45f, 0.75f, 66f),
        new(CarStyle.Rally, 14f, 0.55f, 1.2f, 72f),
    };

    /// <summary>How many cars the garage offers; their indices are the saved "EquipedItem" values.</summary>
    internal static int GarageSize => Garage.Count;

    /// <summary>The look of garage car <paramref name="index"/>, the one the level drives for it.</summary>
    internal static CarStyle GarageCar(int index) => Garage[index].Style;

    /// <summary>The vehicles in the middle lane at the start line, all inactive until the level controller wakes the equipped one.</summary>
    static SceneObject Vehicles(World world, LevelLayout level)
    {
        var parent = world.Create(nameof(gameManager.PlayerParent));
        var start = new Vector3(level.LaneCenter((level.Lanes - 1) / 2), 0f, StartZ);
        for (int i = 0; i < Garage.Count; i++) Vehicle(parent, i, Garage[i], start);
        return parent;
    }

    static void Vehicle(SceneObject parent, int index, CarHandling h, Vector3 start)
    {
        var car = parent.AddChild("Player" + index);
        car.Tag = Tags.Player;
        car.LocalPosition = start;
        car.SetActive(false);

        car.AddChild(nameof(gameManager.CameraPoint)).LocalPosition = new Vector3(0f, 2.6f, 0.6f);
        var model = Models.Car(car, h.Style);
        var layout = Meshes.WheelsOf(h.Style);
        car.AddChild("EffectAnchor").LocalPosition = new Vector3(0f, 0.6f, layout.BrakeLamp.Z - 0.5f);
        var shield = Models.ShieldBubble(car, 3.4f);
        shield.Name = nameof(CarController.NosSheild);
        shield.LocalPosition = new Vector3(0f, 0.8f, 0f);
        shield.Add(new Animator
        {
            Enabled = false,
            LoopClip = new AnimationClip("ShieldPulse", 0.5f, loop: true)
                .ScaleKey(0f, Vector3.One).ScaleKey(0.25f, new Vector3(1.12f, 1.08f, 1.1f)).ScaleKey(0.5f, Vector3.One),
        });
        shield.SetActive(false);
        model.FindChild(ModelParts.BrakeLights)!.Tag = Tags.BrakeLight;

        var bounds = Meshes.CarBody(h.Style).Bounds;
        car.Add(new RigidBody { Constraints = BodyConstraints.FreezeRotation, UseGravity = true, Mass = 1f });
        car.Add(new BoxCollider
        {
            Size = new Vector3(bounds.Size.X * 0.92f, bounds.Max.Y, bounds.Size.Z),
            Center = new Vector3(0f, bounds.Max.Y * 0.5f, bounds.Center.Z),
        });
        car.Add(new AudioSource { Clip = Sounds.EngineLoop, Loop = true, Pitch = h.EnginePitch, Volume = 0.55f });
        car.Add(new CarController
        {
            xSpeed = h.XSpeed,
            SpeedIncreaseFactor = h.SpeedIncrease,
            NosSpeed = new Vector3(0f, 0f, h.NosSpeed),
            frontWheels = Models.FrontWheels(model),
            NosSheild = shield,
            crashSound = Sounds.Crash,
        });
        car.Add(new CarAI { DistanceToRePosioton = 2f * LeapfrogBlock });
    }

    /// <summary>The chase camera: smooth-follow on the car's camera point, with a shake clip for crashes.</summary>
    static void MainCamera(World world)
    {
        var cam = world.Create("MainCamera");
        cam.Tag = Tags.MainCamera;
        cam.Position = new Vector3(0f, 5f, StartZ - 12f);
        // Narrow enough that a lane two seconds ahead is wide on screen, low enough in pitch that the rows there sit below the banner.
        cam.Add(new Camera { FieldOfView = 36f, Near = 0.3f, Far = 1400f });
        cam.Add(new AudioListener());
        cam.Add(new SmoothFollow { Distance = 11f, Height = 2.4f, HeightDamping = 3f, RotationDamping = 3f });
        cam.Add(new AnimationPlayer(CameraShake()));
    }

    /// <summary>A short decaying jolt for a hurdle hit; every camera that can be the main one has it.</summary>
    static AnimationClip CameraShake()
    {
        var shake = new AnimationClip("CameraShake", 0.6f);
        float[] xs = { 0f, 0.5f, -0.45f, 0.35f, -0.25f, 0.12f, 0f };
        for (int i = 0; i < xs.Length; i++)
        {
            float t = i * 0.1f;
            shake.PositionKey(t, new Vector3(xs[i], -xs[i] * 0.6f, 0f));
            shake.RotationKey(t, new Vector3(xs[i] * 2f, 0f, -xs[i] * 3f));
        }
        return shake;
    }
}
