using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class EndlessRunScene
{
    /// <summary>
    /// The player's bike: a dynamic body that rides at its height (frozen in rotation, and held up
    /// by its controller rather than gravity, until the crash), a box around bike and rider, the engine sound, the pickup sounds, and the
    /// rider under a pivot at its middle, so the rag doll that replaces it tumbles about its centre.
    /// </summary>
    static BikeController Bike(World world, GamePlay run, EndlessBikes.Ride ride)
    {
        float height = GamePlay.Heights.Player;
        var root = world.Create("Player");
        root.Tag = Tags.Player;
        root.Position = new Vector3(StreetSize.LaneCenter(1), height, 0f);

        var holder = root.AddChild("BikeModel");
        holder.LocalPosition = new Vector3(0f, -height, 0f);
        holder.LocalScale = new Vector3(Scale);
        var model = Models.Bike(holder, ride.Style);
        MarkWheels(model, player: true);
        var rider = model.FindChild(ModelParts.Rider)!;
        var driver = model.AddChild("Driver");
        driver.LocalPosition = RiderCentre(ride.Style);
        rider.SetParent(driver);

        var body = Meshes.BikeBodyOf(ride.Style).Bounds;
        float length = (body.Size.Z + 0.5f) * Scale;
        root.Add(new RigidBody { Mass = 50f, UseGravity = false, Constraints = BodyConstraints.FreezeRotation });
        // Just clear of the road, so it rides without touching it until it falls.
        root.Add(new BoxCollider { Size = new Vector3(0.5f, 0.95f, length), Center = new Vector3(0f, -height + 0.05f + 0.475f, body.Center.Z * Scale) });
        root.Add(new AudioSource { Clip = Sounds.EngineLoop, Loop = true, Pitch = ride.EnginePitch, Volume = 0.4f });
        root.Add(new AudioSwitch());
        var bike = root.Add(new BikeController
        {
            gameplay = run,
            xSpeed = ride.XSpeed,
            zSpeed = ride.ZSpeed,
            driver = driver,
            driverRagDollPrefab = RagDollTemplate(ride.Style),
            crashSound = Sounds.Crash,
        });
        root.Add(new PickupCollector { gameplay = run, coinSound = Effect(root, "CoinSound", Sounds.Pickup, 0.5f), magnetSound = Effect(root, "MagnetSound", Sounds.MagnetOn, 0.6f) });
        root.Add(new DistanceScore { gameplay = run });
        root.Add(new MagnetAura { gameplay = run, aura = Aura(root) });
        return bike;
    }

    /// <summary>A faint warm glow around bike and rider, for while the magnet is on.</summary>
    static SceneObject Aura(SceneObject bike)
    {
        var aura = Models.Single(bike, "MagnetAura", Meshes.MagnetAura);
        aura.LocalPosition = new Vector3(0f, -0.1f, 0f);
        aura.LocalScale = new Vector3(0.75f, 0.7f, 0.95f);
        aura.SetActive(false);
        return aura;
    }

    static AudioSource Effect(SceneObject parent, string name, AudioClip clip, float volume)
    {
        var o = parent.AddChild(name);
        var source = o.Add(new AudioSource { Clip = clip, Volume = volume });
        o.Add(new AudioSwitch());
        return source;
    }

    /// <summary>The middle of a style's seated rider, in the bike model's frame.</summary>
    static Vector3 RiderCentre(BikeStyle style) => Meshes.RiderOf(style).Bounds.Center;

    /// <summary>The rider thrown off: its own body and box, centred on the rider, and a pop and spin when it appears.</summary>
    static SceneObject RagDollTemplate(BikeStyle style)
    {
        var t = SceneObject.Template("RiderRagDoll");
        var centre = RiderCentre(style);
        var rider = Models.Rider(t, style);
        rider.LocalPosition = -centre * Scale;
        rider.LocalScale = new Vector3(Scale);
        var size = Meshes.RiderOf(style).Bounds.Size * Scale * 0.8f;
        t.Add(new RigidBody { Mass = 15f, UseGravity = true });
        t.Add(new BoxCollider { Size = size });
        t.Add(new RagDoll());
        return t;
    }

    /// <summary>Gives every wheel of a vehicle model its wheel mark, and the spin that rolls it as
    /// the vehicle goes (the player's bike or a traffic car, whose wheels differ in size).</summary>
    static void MarkWheels(SceneObject model, bool player)
    {
        var wheels = model.FindChild(ModelParts.Wheels);
        if (wheels is null) return;
        float radius = player ? BikeMeshes.WheelRadius : WheelLayout.MeshRadius;
        for (int i = 0; i < wheels.ChildCount; i++)
        {
            var wheel = wheels.GetChild(i);
            wheel.Add(new Wheel { isPlayerVehicle = player });
            wheel.Add(new WheelSpin { MeshRadius = radius });
        }
    }
}
