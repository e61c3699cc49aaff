using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Scenes;

/// <summary>
/// A free ride: a car cruises on <see cref="AutoMove"/> down an endless country road (two long road
/// blocks that <see cref="CarAI"/> leapfrogs), a follow camera rides behind, and the player holds the
/// brake button, watching the gauge drain and the brake lamps glow red.
/// </summary>
public static partial class FreeRideScene
{
    public const string Name = "FreeRide";

    const float StartZ = 60f;

    public static void Build(World world)
    {
        Lighting(world);
        var car = Vehicle(world);
        Road(world);
        Cameras(world, car);
        Hud(world);
        GameServices.AddTo(world);
    }

    static void Lighting(World world)
    {
        // Late afternoon: a low warm sun, long fog, so the brake lamps read against the road.
        var r = world.Render;
        r.SunDirection = Vector3.Normalize(new Vector3(-0.6f, -0.7f, 0.45f));
        r.SunColor = new Rgba(1f, 0.88f, 0.70f);
        r.Ambient = new Rgba(0.40f, 0.40f, 0.50f);
        r.SkyTop = new Rgba(0.30f, 0.45f, 0.80f);
        r.SkyHorizon = new Rgba(0.98f, 0.80f, 0.62f);
        r.FogColor = r.SkyHorizon;
        r.FogDensity = 0.005f;
    }

    /// <summary>The cruising car, the one the player drives in the garage (the free one when the saved
    /// choice is no garage car): kinematic, so it feels the road blocks' triggers but nothing pushes it.</summary>
    static SceneObject Vehicle(World world)
    {
        int equipped = world.Saved().EquipedItem;
        var style = GamePlayScene.GarageCar(equipped >= 0 && equipped < GamePlayScene.Garage.Count ? equipped : 0);
        var car = Models.Car(world, style).At(new Vector3(TrackSize.LaneCenter(1), 0f, StartZ));
        car.Name = "playerCar";
        car.Tag = "Player";
        car.Add(new BoxCollider { Size = new Vector3(2f, 1.4f, 4.4f), Center = new Vector3(0f, 0.7f, 0f) });
        car.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        car.Add(new AudioSource { Clip = Sounds.EngineLoop, Loop = true, PlayOnStart = true, Volume = 0.5f });
        car.Add(new AutoMove { speed = 22f, speedIncreseFactor = 0.002f });
        // The block the car starts in counts as passed, so the first jump lands ahead of the car.
        car.Add(new CarAI { DistanceToRePosioton = 2f * BlockLength, IsTunnelTwo = true });

        // Its lamp pair is the scene's brake light: white while cruising, red while braking.
        var lamps = car.FindChild(ModelParts.BrakeLights)!;
        lamps.Tag = "BrakeLight";
        foreach (var lamp in Models.BrakeLights(car))
        {
            lamp.Color = Rgba.White;
            lamp.Intensity = 1.4f;
        }
        return car;
    }

    /// <summary>
    /// Two follow cameras, close behind and high above; C or the camera button switches. (The chase
    /// camera needs a body that carries a velocity, and the cruise mover moves its car by placement.)
    /// </summary>
    static void Cameras(World world, SceneObject car)
    {
        var behind = FollowCamera(world, "cameras0", car, distance: 9f, height: 3.2f, fieldOfView: 60f);
        // High, but under the tunnels' roof: above it, it saw only the roof's concrete.
        var above = FollowCamera(world, "cameras1", car, distance: 16f, height: 7f, fieldOfView: 55f);
        world.Create("CameraIndexChange").Add(new CameraIndexChange { cameras = new Camera?[] { behind, above } });
    }

    static Camera FollowCamera(World world, string name, SceneObject car, float distance, float height, float fieldOfView)
    {
        var o = world.Create(name);
        o.Position = car.Position + new Vector3(0f, height, -distance);
        o.LookAt(car.Position);
        o.Add(new SmoothFollow { Target = car, Distance = distance, Height = height });
        return o.Add(new Camera { FieldOfView = fieldOfView, Near = 0.3f, Far = 1500f });
    }
}
