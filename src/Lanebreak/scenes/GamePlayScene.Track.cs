using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    // The run goes along +z on a viaduct: the deck is the road, the valley floor lies far below.
    const float StartZ = 0f;
    const float RoadStart = -200f;
    const float RoadEnd = 5200f;
    const float GroundY = -24f;
    /// <summary>Half the drivable width: the three lanes and their kerbs.</summary>
    const float DeckHalf = TrackSize.RoadHalfWidth + 0.9f;

    // Gates stand just short of 50, 150 and 400 m; their volumes reach past those marks.
    static readonly float[] GateZ = { 505f, 1505f, 4005f };
    static readonly float[] SweepGateZ = { 1040f, 3320f };
    static readonly (float Z, float Length)[] Tunnels = { (820f, 100f), (3010f, 150f) };
    static readonly (float Z, int Lane)[] Ramps = { (640f, 0), (2450f, 2), (3950f, 1), (4820f, 0) };

    static void Road(World world)
    {
        var track = world.Create("Track");
        var deck = DeckMesh();
        var pillar = PillarMesh();
        for (float z = RoadStart; z < RoadEnd; z += TrackSize.RoadLength)
        {
            Models.RoadPiece(track, withGround: false).At(new Vector3(0f, 0f, z));
            Models.Single(track, "Deck", deck).At(new Vector3(0f, 0f, z));
            Valley(track, z);
        }
        for (float z = RoadStart + 20f; z < RoadEnd; z += 50f) Models.Single(track, "Pillar", pillar).At(new Vector3(0f, 0f, z));

        // The deck the car drives on, and the valley floor it lands on after a fall.
        var surface = world.Create("RoadSurface");
        surface.Position = new Vector3(0f, -0.5f, (RoadStart + RoadEnd) * 0.5f);
        surface.Add(new BoxCollider { Size = new Vector3(DeckHalf * 2f, 1f, RoadEnd - RoadStart) });
        var floor = world.Create("ValleyFloor");
        floor.Position = new Vector3(0f, GroundY - 0.5f, (RoadStart + RoadEnd) * 0.5f + 200f);
        floor.Add(new BoxCollider { Size = new Vector3(400f, 1f, RoadEnd - RoadStart + 800f) });

        // Fall-out volumes: beside the deck below road level, and past its end.
        const float top = -1.6f;
        const float bottom = GroundY + 1f;
        float length = RoadEnd - RoadStart + 600f;
        float midZ = RoadStart + length * 0.5f;
        FallOut(world, "FallOutLeft", new Vector3(-(DeckHalf + 0.5f + 40f), (top + bottom) * 0.5f, midZ), new Vector3(80f, top - bottom, length));
        FallOut(world, "FallOutRight", new Vector3(DeckHalf + 0.5f + 40f, (top + bottom) * 0.5f, midZ), new Vector3(80f, top - bottom, length));
        FallOut(world, "FallOutEnd", new Vector3(0f, (top + bottom) * 0.5f, RoadEnd + 300.5f), new Vector3(DeckHalf * 2f + 2f, top - bottom, 600f));
        Models.Single(track, "RoadEndBarrier", BarrierMesh()).At(new Vector3(0f, 0f, RoadEnd - 1f));
    }

    static void FallOut(World world, string name, Vector3 center, Vector3 size)
    {
        var o = world.Create(name);
        o.Tag = Tags.GameOver;
        o.Position = center;
        o.Add(new BoxCollider { Size = size, IsTrigger = true });
    }

    static SceneObject Valley(SceneObject track, float z)
    {
        var g = track.AddChild("Valley");
        g.LocalPosition = new Vector3(0f, GroundY, z);
        g.Add(new MeshRenderer(Meshes.Ground));
        return g;
    }

    /// <summary>
    /// Gates: a portal over the road with a striped panel that slides across as the car passes.
    /// The sweep gantries have no volume; their panels swing from side to side all run long.
    /// </summary>
    static void Gates(World world)
    {
        var gates = world.Create("Gates");
        for (int i = 0; i < GateZ.Length; i++)
            Gate(gates, "Gate" + (i + 1), GateZ[i], withVolume: true,
                new moveTween { In = 4f, Out = -4f, timeTaken = 0.8f, delay = 0f, direction = movingType.x, pos = new Vector3(4f, 3.9f, 0f) });
        for (int i = 0; i < SweepGateZ.Length; i++)
            Gate(gates, "SweepGate" + (i + 1), SweepGateZ[i], withVolume: false,
                new moveTween { direction = movingType.x, pos = new Vector3(4f, 3.9f, 0f), timeTaken = 1.6f, delay = 0.3f * i, movement = movementType.pinpong })
                .moveObject();
    }

    static moveTween Gate(SceneObject gates, string name, float z, bool withVolume, moveTween tween)
    {
        var gate = Models.Gate(gates).At(new Vector3(0f, 0f, z));
        gate.Name = name;
        var panel = gate.FindChild(ModelParts.Panel)!;
        panel.LocalPosition = new Vector3(-4f, 3.9f, 0f);
        // The volume rides on the panel; wide enough to cover the road wherever the panel is.
        if (withVolume) panel.Add(new BoxCollider { Size = new Vector3(44f, 12f, 52f), Center = new Vector3(4f, -1.9f, 27f), IsTrigger = true });
        return panel.Add(tween);
    }

    static void TunnelsAndBats(World world)
    {
        var root = world.Create("Tunnels");
        var wide = TunnelDeckMesh();
        for (int t = 0; t < Tunnels.Length; t++)
        {
            var (z0, length) = Tunnels[t];
            int arches = (int)(length / TrackSize.TunnelSegment);
            var tunnel = root.AddChild("Tunnel" + (t + 1));
            for (int i = 0; i < arches; i++)
            {
                float z = z0 + (i + 0.5f) * TrackSize.TunnelSegment;
                Models.TunnelArch(tunnel).At(new Vector3(0f, 0f, z));
                Models.Single(tunnel, "TunnelDeck", wide).At(new Vector3(0f, 0f, z));
            }
            var bats = tunnel.AddChild("Bats" + (t + 1));
            bats.Tag = Tags.Bats;
            bats.Position = new Vector3(0f, 2f, z0 + length * 0.45f);
            bats.Add(new BoxCollider { Size = new Vector3(DeckHalf * 2f, 5f, 4f), IsTrigger = true });
            bats.AddChild("BatsAnchor").LocalPosition = new Vector3(0f, 4.5f, 16f);
        }
    }

    /// <summary>Stunt ramps: a real slope to drive up, with a volume over it for the stunt burst.</summary>
    static void StuntRamps(World world)
    {
        var root = world.Create("Ramps");
        const float length = 6f, height = 1.2f, thickness = 0.5f;
        float pitch = -MathF.Atan2(height, length) * 180f / MathF.PI;
        var tilt = Euler.ToRotation(pitch, 0f, 0f);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        for (int i = 0; i < Ramps.Length; i++)
        {
            var (z, lane) = Ramps[i];
            float x = TrackSize.LaneCenter(lane);
            var ramp = Models.Ramp(root).At(new Vector3(x, 0f, z));
            ramp.Name = "Ramp" + (i + 1);
            var slope = ramp.AddChild("Slope");
            slope.Rotation = tilt;
            slope.Position = new Vector3(x, height * 0.5f, z) - normal * (thickness * 0.5f);
            slope.Add(new BoxCollider { Size = new Vector3(4f, thickness, MathF.Sqrt(length * length + height * height)) });
            var stunt = ramp.AddChild("Stunt" + (i + 1));
            stunt.Tag = Tags.Stunt;
            stunt.Position = new Vector3(x, 1.5f, z + 1f);
            stunt.Add(new BoxCollider { Size = new Vector3(3.6f, 3f, 4f), IsTrigger = true });
        }
    }

    static bool InTunnel(float z)
    {
        foreach (var (start, length) in Tunnels)
            if (z > start - 6f && z < start + length + 6f) return true;
        return false;
    }

    static void Scenery(World world)
    {
        var root = world.Create("Scenery");
        var rng = new Random(5150);
        for (float z = RoadStart; z < RoadEnd + 400f; z += 9f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float yawToRoad = side > 0 ? 0f : 180f;
                if (rng.Next(5) == 0)
                {
                    var style = (BuildingStyle)rng.Next(3);
                    float x = side * (34f + (float)rng.NextDouble() * 60f);
                    Models.Building(root, style).At(new Vector3(x, GroundY, z + (float)rng.NextDouble() * 6f), rng.Next(4) * 90f);
                }
                else
                {
                    var style = rng.Next(3) == 0 ? TreeStyle.Round : TreeStyle.Pine;
                    float x = side * (12f + (float)rng.NextDouble() * 40f);
                    float s = 1.2f + (float)rng.NextDouble() * 1.1f;
                    Models.Tree(root, style).At(new Vector3(x, GroundY, z + (float)rng.NextDouble() * 6f), (float)rng.NextDouble() * 360f, s);
                }
            }
        }
        // Street lamps on the deck's outer edge mark the speed.
        for (float z = RoadStart + 30f; z < RoadEnd; z += 30f)
        {
            if (InTunnel(z)) continue;
            int side = (int)(z / 30f) % 2 == 0 ? -1 : 1;
            Models.Lamp(root, withLight: false).At(new Vector3(side * (DeckHalf + 0.9f), -1.4f, z), side < 0 ? 180f : 0f);
        }
    }
}
