using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    // Drop walls: a row of bars across all three lanes that sinks into the deck as the car comes near.
    static readonly float[] DropWallZ = { 60f, 700f };
    const float DropWallReach = 45f;

    // Gold coin signs turning over the road.
    static readonly float[] CoinSignZ = { 110f, 1180f, 2640f, 3560f };

    // The endless tunnel: two blocks that leapfrog past the last gate for as long as the car drives.
    const float EndlessTunnelZ = 4300f;
    const int EndlessTunnelArches = 20;
    const float EndlessBlockLength = EndlessTunnelArches * TrackSize.TunnelSegment;

    /// <summary>The moving props along the road: drop walls, spinning and swinging props, beacons, jets.</summary>
    static void TrackProps(World world)
    {
        var root = world.Create("TrackProps");
        var beaconPost = BeaconPostMesh();
        var beaconHead = BeaconHeadMesh();
        for (int i = 0; i < DropWallZ.Length; i++) DropWall(root, i, DropWallZ[i], beaconPost, beaconHead);
        for (int i = 0; i < CoinSignZ.Length; i++) CoinSign(root, i, CoinSignZ[i]);
        for (int t = 0; t < Tunnels.Length; t++) SwingingBats(root, t);
        for (int t = 0; t < Tunnels.Length; t++)
        {
            var (z0, length) = Tunnels[t];
            PortalBeacons(root, "TunnelBeacon" + (t + 1), z0 - 4f, beaconPost, beaconHead);
            PortalBeacons(root, "TunnelExitBeacon" + (t + 1), z0 + length + 4f, beaconPost, beaconHead);
        }
        EndlessTunnel(world);
        Jets(world);
    }

    /// <summary>
    /// A wall of bars that the car's approach opens: the animator's "In" sinks it into the deck,
    /// "Out" raises it again once the car is through. The trigger is tall, so the wall's own drop
    /// never takes the car out of it.
    /// </summary>
    static void DropWall(SceneObject root, int index, float z, Mesh beaconPost, Mesh beaconHead)
    {
        var wall = root.AddChild("DropWall" + (index + 1));
        wall.LocalPosition = new Vector3(0f, 0f, z);
        for (int lane = 0; lane < TrackSize.Lanes; lane++)
        {
            Models.Hurdle(wall).At(new Vector3(TrackSize.LaneCenter(lane), 0f, 0f));
            Models.Hurdle(wall).At(new Vector3(TrackSize.LaneCenter(lane), 1.1f, 0f));
        }
        wall.Add(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(DeckHalf * 2f + 2f, 14f, DropWallReach + 6f),
            Center = new Vector3(0f, 3f, -(DropWallReach - 6f) * 0.5f),
        });
        var closed = new Vector3(0f, 0f, z);
        wall.Add(new Animator()
            .AddState(new AnimatorState { Name = "Open", Parameter = "In", Position = closed + new Vector3(0f, -2.6f, 0f), Duration = 0.35f })
            .AddState(new AnimatorState { Name = "Closed", Parameter = "Out", Position = closed, Duration = 0.6f }));
        wall.Add(new RoundHurdleAI());
        PortalBeacons(root, "DropWallBeacon" + (index + 1), z - 2f, beaconPost, beaconHead);
    }

    /// <summary>A big gold coin turning over the road on a gantry.</summary>
    static void CoinSign(SceneObject root, int index, float z)
    {
        var coin = Models.Coin(root).At(new Vector3(0f, 7.5f, z), scale: 5f);
        coin.Name = "CoinSign" + (index + 1);
        coin.Add(new itweenRotateHandler
        {
            objectAxis = rotateAixs.y, objectRotType = rotateType.loop, rotationValues = new Vector3(0f, 360f, 0f), timeValue = 2.4f,
        });
    }

    /// <summary>Bats hanging from a tunnel's crown, swinging back and forth.</summary>
    static void SwingingBats(SceneObject root, int tunnel)
    {
        var (z0, length) = Tunnels[tunnel];
        for (int i = 0; i < 4; i++)
        {
            var hanger = root.AddChild($"BatSwing{tunnel + 1}_{i + 1}");
            hanger.LocalPosition = new Vector3(-4.5f + i * 3f, TrackSize.RoadHalfWidth + 1.6f, z0 + length * (0.2f + 0.2f * i));
            // Start at one end of the swing: the tween reads its start and runs to the other end and back.
            hanger.LocalRotation = Euler.ToRotation(0f, 0f, 28f);
            var bat = Models.Bat(hanger).At(new Vector3(0f, -1.6f, 0f), 180f);
            bat.LocalScale = new Vector3(1.4f);
            hanger.Add(new itweenRotateHandler
            {
                objectAxis = rotateAixs.z, objectRotType = rotateType.pingpong, rotationValues = new Vector3(0f, 0f, -28f),
                timeValue = 0.9f + 0.15f * i, delayValue = 0.1f * i,
            });
        }
    }

    /// <summary>A flashing beacon on each side of the deck.</summary>
    static void PortalBeacons(SceneObject root, string name, float z, Mesh post, Mesh head)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var beacon = Models.Single(root, name + (side < 0 ? "L" : "R"), post).At(new Vector3(side * (DeckHalf - 0.2f), 0f, z));
            var lamp = Models.Single(beacon, "Lamp", head);
            lamp.LocalPosition = new Vector3(0f, 2.1f, 0f);
            lamp.Add(new Light { Intensity = 1.6f, Range = 9f });
            lamp.Add(new flasher { speed = 2.5f });
        }
    }

    /// <summary>
    /// Two tunnel blocks that <see cref="CarAI"/> on the car leapfrogs. The second block waits far
    /// behind the start; a road piece in the first block's near half brings it in right behind that
    /// block (out of sight), and from then on every block the car is deep inside sends the one behind
    /// it ahead. Each block's trigger is its far half, so the block behind is well behind when it goes.
    /// </summary>
    static void EndlessTunnel(World world)
    {
        var deck = TunnelDeckMesh();
        var one = TunnelBlock(world, "TunnelBlockOne", "TunnelOne", EndlessTunnelZ, deck);
        TunnelBlock(world, "TunnelBlockTwo", "TunnelTwo", RoadStart - 4000f, deck);

        var piece = one.AddChild("RoadGenerator");
        piece.LocalPosition = new Vector3(0f, 2f, 12f);
        piece.Add(new BoxCollider { Size = new Vector3(DeckHalf * 2f, 6f, 6f), IsTrigger = true });
        // A negative distance puts the other block behind the reference point: here, right behind block one.
        piece.Add(new RoadGenerator
        {
            OtherTunnel = world.FindByName("TunnelBlockTwo"), ParentTrans = one, DistanceToRePosioton = -EndlessBlockLength,
        });
    }

    static SceneObject TunnelBlock(World world, string name, string tag, float z, Mesh deck)
    {
        var block = world.Create(name);
        block.Tag = tag;
        block.Position = new Vector3(0f, 0f, z);
        for (int i = 0; i < EndlessTunnelArches; i++)
        {
            float local = (i + 0.5f) * TrackSize.TunnelSegment;
            Models.TunnelArch(block).At(new Vector3(0f, 0f, local));
            Models.Single(block, "TunnelDeck", deck).At(new Vector3(0f, 0f, local));
        }
        var volume = block.AddChild(name + "Volume");
        volume.Tag = tag;
        volume.LocalPosition = new Vector3(0f, 3f, EndlessBlockLength * 0.75f);
        volume.Add(new BoxCollider { Size = new Vector3(DeckHalf * 2f, 8f, EndlessBlockLength * 0.5f), IsTrigger = true });
        return block;
    }

    /// <summary>Enemy jets lapping circuits high over the road; their engines follow the "Sound" setting.</summary>
    static void Jets(World world)
    {
        var root = world.Create("Jets");
        Jet(root, 1, new Vector3(0f, 24f, 200f), 60f, 160f, 46);
        Jet(root, 2, new Vector3(-20f, 30f, 1300f), 80f, 260f, 58);
        Jet(root, 3, new Vector3(20f, 26f, 2500f), 60f, 220f, 52);
        Jet(root, 4, new Vector3(0f, 32f, 3500f), 90f, 280f, 64);
    }

    /// <summary>One jet on a six-point oval circuit of the given half width and half length.</summary>
    static void Jet(SceneObject root, int index, Vector3 centre, float halfWidth, float halfLength, int speed)
    {
        var circuit = root.AddChild("Circuit" + index);
        var points = new SceneObject?[6];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i / (float)points.Length * MathF.PI * 2f;
            var p = circuit.AddChild("wayPoints" + i);
            p.LocalPosition = centre + new Vector3(MathF.Sin(a) * halfWidth, MathF.Sin(a * 2f) * 4f, MathF.Cos(a) * halfLength);
            points[i] = p;
        }
        // It sets off from the last waypoint, so its first leg is already part of the lap.
        var jet = Models.Jet(root).At(points[^1]!.LocalPosition);
        jet.Name = "EnemyJet" + index;
        jet.Tag = "EnemyJet";
        jet.LocalScale = new Vector3(2.2f);
        jet.Add(new AudioSource { Clip = Sounds.EngineLoop, Loop = true, PlayOnStart = true, Pitch = 0.45f, Volume = 0.25f });
        jet.Add(new WayPoints { wayPoints = points, Stop = 8f, speed = speed, rotationSpeed = 1f });
    }

    static Mesh BeaconPostMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.22f, 1.8f, 0.22f), Palette.Grey);
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.1f, 0.6f), Palette.ConcreteDark);
        return b.Build("BeaconPost");
    }

    static Mesh BeaconHeadMesh()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.55f, 0.55f, 0.55f), Rgba.White);
        return b.Build("BeaconHead", glows: true);
    }
}
