using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Controls;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>Metres before a drop wall at which the car's approach opens it.</summary>
    const float DropWallReach = 12f;

    /// <summary>How far an open drop wall sinks: its boards all the way into the deck.</summary>
    internal const float DropWallSink = HurdleMeshes.BoardTop + 0.1f;

    /// <summary>The leapfrog tunnel's blocks: 20 arches, 20 metres each.</summary>
    const int LeapfrogArches = 20;
    const float LeapfrogBlock = LeapfrogArches * TrackSize.TunnelSegment;

    /// <summary>The moving props along the road: drop walls, coin signs, swinging bats, beacons, the leapfrog tunnel and jets.</summary>
    static void TrackProps(TrackSite site)
    {
        var level = site.Level;
        var beaconPost = BeaconPostMesh();
        var beaconHead = BeaconHeadMesh();
        for (int i = 0; i < level.DropWalls.Length; i++) DropWall(site, i, level.DropWalls[i], beaconPost, beaconHead);
        for (int i = 0; i < level.CoinSigns.Length; i++) CoinSign(site, i, level.CoinSigns[i]);
        for (int t = 0; t < level.Tunnels.Length; t++)
        {
            var span = level.Tunnels[t];
            SwingingBats(site, t + 1, span);
            PortalBeacons(site, "TunnelBeacon" + (t + 1), span.At - 0.4f, beaconPost, beaconHead);
            PortalBeacons(site, "TunnelExitBeacon" + (t + 1), span.End + 0.4f, beaconPost, beaconHead);
        }
        for (int i = 0; i < level.Beacons.Length; i++) PortalBeacons(site, "Beacon" + (i + 1), level.Beacons[i], beaconPost, beaconHead);
        if (level.Leapfrog is { } leapfrog) LeapfrogTunnel(site, leapfrog, beaconPost, beaconHead);
        for (int i = 0; i < level.Jets.Length; i++) Jet(site, i + 1, level.Jets[i]);
    }

    /// <summary>
    /// A wall of bars that the car's approach opens: the animator's "In" sinks it into the deck,
    /// "Out" raises it again once the car is through. The trigger is tall, so the wall's own drop
    /// never takes the car out of it.
    /// </summary>
    static void DropWall(TrackSite site, int index, float metre, Mesh beaconPost, Mesh beaconHead)
    {
        var level = site.Level;
        var wall = site.Solid(metre - DropWallReach, metre).AddChild("DropWall" + (index + 1));
        float z = TrackSite.Z(metre);
        wall.LocalPosition = new Vector3(0f, 0f, z);
        for (int lane = 0; lane < level.Lanes; lane++)
        {
            Models.Hurdle(wall).At(new Vector3(level.LaneCenter(lane), 0f, 0f));
        }
        float reach = DropWallReach * 10f;
        wall.Add(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(DeckHalf(level) * 2f + 2f, 14f, reach + 6f),
            Center = new Vector3(0f, 3f, -(reach - 6f) * 0.5f),
        });
        var closed = new Vector3(0f, 0f, z);
        wall.Add(new Animator()
            .AddState(new AnimatorState { Name = "Open", Parameter = "In", Position = closed + new Vector3(0f, -DropWallSink, 0f), Duration = 0.35f })
            .AddState(new AnimatorState { Name = "Closed", Parameter = "Out", Position = closed, Duration = 0.6f }));
        wall.Add(new RoundHurdleAI());
        PortalBeacons(site, "DropWallBeacon" + (index + 1), metre - 0.2f, beaconPost, beaconHead);
    }

    /// <summary>A big gold coin turning under the beam of a gantry over the road.</summary>
    static void CoinSign(TrackSite site, int index, float metre)
    {
        var root = site.Dressing(metre);
        float half = DeckHalf(site.Level);
        var gantry = Models.Single(root, "CoinGantry" + (index + 1), CoinGantryMesh(half)).At(new Vector3(0f, 0f, TrackSite.Z(metre)));
        // High enough that from any run camera it shows above the road, never over a row further on.
        var coin = Models.Coin(gantry).At(new Vector3(0f, 8.6f, 0f), scale: 4f);
        coin.Name = "CoinSign" + (index + 1);
        coin.Add(new itweenRotateHandler
        {
            objectAxis = rotateAixs.y, objectRotType = rotateType.loop, rotationValues = new Vector3(0f, 360f, 0f), timeValue = 2.4f,
        });
    }

    /// <summary>Bats hanging from a tunnel's crown, swinging back and forth.</summary>
    static void SwingingBats(TrackSite site, int tunnel, TunnelSpan span)
    {
        var root = site.Dressing(span.At, span.End);
        for (int i = 0; i < 4; i++)
        {
            var hanger = root.AddChild($"BatSwing{tunnel}_{i + 1}");
            hanger.LocalPosition = new Vector3(-4.5f + i * 3f, TrackSize.RoadHalfWidth + 1.6f, TrackSite.Z(span.At + span.Length * (0.2f + 0.2f * i)));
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
    static void PortalBeacons(TrackSite site, string name, float metre, Mesh post, Mesh head)
    {
        var root = site.Dressing(metre);
        float half = DeckHalf(site.Level);
        for (int side = -1; side <= 1; side += 2)
        {
            var beacon = Models.Single(root, name + (side < 0 ? "L" : "R"), post).At(new Vector3(side * (half - 0.2f), 0f, TrackSite.Z(metre)));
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
    /// Near the stretch's end a volume stops the jumps, so the tunnel ends where the layout says.
    /// </summary>
    static void LeapfrogTunnel(TrackSite site, TunnelSpan span, Mesh beaconPost, Mesh beaconHead)
    {
        var deck = TunnelDeckMesh(site.Level);
        var one = TunnelBlock(site, "TunnelBlockOne", "TunnelOne", TrackSite.Z(span.At), deck);
        var two = TunnelBlock(site, "TunnelBlockTwo", "TunnelTwo", TrackSite.Z(-RoadBehind) - 4000f, deck);

        var piece = one.AddChild("RoadGenerator");
        piece.LocalPosition = new Vector3(0f, 2f, 12f);
        piece.Add(new BoxCollider { Size = new Vector3(DeckHalf(site.Level) * 2f, 6f, 6f), IsTrigger = true });
        // A negative distance puts the other block behind the reference point: here, right behind block one.
        piece.Add(new RoadGenerator { OtherTunnel = two, ParentTrans = one, DistanceToRePosioton = -LeapfrogBlock });

        // The last jump leaves a block ending at the span's end; past that point no block may jump again.
        var end = site.World.Create("TunnelEnd");
        end.Position = new Vector3(0f, 3f, TrackSite.Z(span.End) - LeapfrogBlock);
        end.Add(new BoxCollider { Size = new Vector3(DeckHalf(site.Level) * 2f, 8f, 4f), IsTrigger = true });
        end.Add(new TunnelEnd { Volumes = new[] { one.FindChild(one.Name + "Volume"), two.FindChild(two.Name + "Volume") } });
        PortalBeacons(site, "LeapfrogBeacon", span.At - 0.4f, beaconPost, beaconHead);
        PortalBeacons(site, "LeapfrogExitBeacon", span.End + 0.4f, beaconPost, beaconHead);
    }

    static SceneObject TunnelBlock(TrackSite site, string name, string tag, float z, Mesh deck)
    {
        // The blocks move, so they stay out of the stretches.
        var block = site.World.Create(name);
        block.Tag = tag;
        block.Position = new Vector3(0f, 0f, z);
        for (int i = 0; i < LeapfrogArches; i++)
        {
            float local = (i + 0.5f) * TrackSize.TunnelSegment;
            Models.TunnelArch(block).At(new Vector3(0f, 0f, local)).LocalScale = RoadScale(site.Level);
            Models.Single(block, "TunnelDeck", deck).At(new Vector3(0f, 0f, local));
        }
        var volume = block.AddChild(name + "Volume");
        volume.Tag = tag;
        volume.LocalPosition = new Vector3(0f, 3f, LeapfrogBlock * 0.75f);
        volume.Add(new BoxCollider { Size = new Vector3(DeckHalf(site.Level) * 2f, 8f, LeapfrogBlock * 0.5f), IsTrigger = true });
        return block;
    }

    /// <summary>An enemy jet lapping a six-point oval high over the road; its engine follows the "Sound" setting.</summary>
    static void Jet(TrackSite site, int index, JetCircuit c)
    {
        var root = site.Dressing(c.At - c.HalfLength, c.At + c.HalfLength);
        var circuit = root.AddChild("Circuit" + index);
        var centre = new Vector3(c.Side, c.Altitude, TrackSite.Z(c.At));
        var points = new SceneObject?[6];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i / (float)points.Length * MathF.PI * 2f;
            var p = circuit.AddChild("wayPoints" + i);
            p.LocalPosition = centre + new Vector3(MathF.Sin(a) * c.HalfWidth, MathF.Sin(a * 2f) * 4f, MathF.Cos(a) * c.HalfLength * 10f);
            points[i] = p;
        }
        // It sets off from the last waypoint, so its first leg is already part of the lap.
        var jet = Models.Jet(root).At(points[^1]!.LocalPosition);
        jet.Name = "EnemyJet" + index;
        jet.Tag = "EnemyJet";
        jet.LocalScale = new Vector3(2.2f);
        jet.Add(new AudioSource { Clip = Sounds.EngineLoop, Loop = true, PlayOnStart = true, Pitch = 0.45f, Volume = 0.25f });
        jet.Add(new WayPoints { wayPoints = points, Stop = 8f, speed = c.Speed, rotationSpeed = 1f });
    }
}
