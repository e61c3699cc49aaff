using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    // The run goes along +z on a viaduct: the deck is the road, the valley floor lies far below.
    const float RoadBehind = 20f;   // metres of road behind the start line
    const float GroundY = -24f;
    const float Kerb = 0.9f;        // drivable deck beyond the outer lanes

    /// <summary>Half the drivable width of <paramref name="level"/>: its lanes and their kerbs.</summary>
    static float DeckHalf(LevelLayout level) => level.HalfWidth + Kerb;

    /// <summary>Gates and tunnel arches over a level with other than three lanes are widened to match.</summary>
    static Vector3 RoadScale(LevelLayout level) => new(level.Lanes / (float)TrackSize.Lanes, 1f, 1f);

    static void Road(TrackSite site)
    {
        var level = site.Level;
        float half = DeckHalf(level);
        var deck = DeckMesh(half);
        var pillar = PillarMesh(half);
        float start = -RoadBehind, end = level.Length;
        for (float m = start; m < end; m += TrackSize.RoadLength / 10f)
        {
            var stretch = site.Dressing(m, m + TrackSize.RoadLength / 10f);
            Models.RoadPiece(stretch, withGround: false, lanes: level.Lanes).At(new Vector3(0f, 0f, TrackSite.Z(m)));
            Models.Single(stretch, "Deck", deck).At(new Vector3(0f, 0f, TrackSite.Z(m)));
            var valley = stretch.AddChild("Valley");
            valley.LocalPosition = new Vector3(0f, GroundY, TrackSite.Z(m));
            valley.Add(new MeshRenderer(Meshes.Ground));
        }
        for (float m = start + 2f; m < end; m += 5f) Models.Single(site.Dressing(m), "Pillar", pillar).At(new Vector3(0f, 0f, TrackSite.Z(m)));

        // The deck the car drives on, and the valley floor it lands on after a fall: one collider each.
        float z0 = TrackSite.Z(start), z1 = TrackSite.Z(end);
        var surface = site.World.Create("RoadSurface");
        surface.Position = new Vector3(0f, -0.5f, (z0 + z1) * 0.5f);
        surface.Add(new BoxCollider { Size = new Vector3(half * 2f, 1f, z1 - z0) });
        var floor = site.World.Create("ValleyFloor");
        floor.Position = new Vector3(0f, GroundY - 0.5f, (z0 + z1) * 0.5f + 200f);
        floor.Add(new BoxCollider { Size = new Vector3(400f, 1f, z1 - z0 + 800f) });

        // Fall-out volumes: beside the deck below road level, and past its end.
        const float top = -1.6f;
        const float bottom = GroundY + 1f;
        float length = z1 - z0 + 600f;
        float midZ = z0 + length * 0.5f;
        FallOut(site.World, "FallOutLeft", new Vector3(-(half + 0.5f + 40f), (top + bottom) * 0.5f, midZ), new Vector3(80f, top - bottom, length));
        FallOut(site.World, "FallOutRight", new Vector3(half + 0.5f + 40f, (top + bottom) * 0.5f, midZ), new Vector3(80f, top - bottom, length));
        FallOut(site.World, "FallOutEnd", new Vector3(0f, (top + bottom) * 0.5f, z1 + 300.5f), new Vector3(half * 2f + 2f, top - bottom, 600f));
        Models.Single(site.Dressing(end), "RoadEndBarrier", BarrierMesh(half)).At(new Vector3(0f, 0f, z1 - 1f));
    }

    static void FallOut(World world, string name, Vector3 center, Vector3 size)
    {
        var o = world.Create(name);
        o.Tag = Tags.GameOver;
        o.Position = center;
        o.Add(new BoxCollider { Size = size, IsTrigger = true });
    }

    /// <summary>
    /// Gates: a portal over the road with a striped panel that slides across as the car passes.
    /// The sweep gantries have no volume; their panels swing from side to side all run long.
    /// </summary>
    static void Gates(TrackSite site)
    {
        var level = site.Level;
        for (int i = 0; i < level.Gates.Length; i++)
            Gate(site, "Gate" + (i + 1), level.Gates[i], withVolume: true,
                new moveTween { In = 4f, Out = -4f, timeTaken = 0.8f, delay = 0f, direction = movingType.x, pos = new Vector3(4f, 3.9f, 0f) });
        for (int i = 0; i < level.SweepGates.Length; i++)
            Gate(site, "SweepGate" + (i + 1), level.SweepGates[i], withVolume: false,
                new moveTween { direction = movingType.x, pos = new Vector3(4f, 3.9f, 0f), timeTaken = 1.6f, delay = 0.3f * i, movement = movementType.pinpong })
                .moveObject();
    }

    static moveTween Gate(TrackSite site, string name, float metre, bool withVolume, moveTween tween)
    {
        var gate = Models.Gate(withVolume ? site.Solid(metre) : site.Dressing(metre)).At(new Vector3(0f, 0f, TrackSite.Z(metre)));
        gate.Name = name;
        gate.LocalScale = RoadScale(site.Level);
        var panel = gate.FindChild(ModelParts.Panel)!;
        panel.LocalPosition = new Vector3(-4f, 3.9f, 0f);
        // The volume rides on the panel; wide enough to cover the road wherever the panel is.
        if (withVolume) panel.Add(new BoxCollider { Size = new Vector3(44f, 12f, 52f), Center = new Vector3(4f, -1.9f, 27f), IsTrigger = true });
        return panel.Add(tween);
    }

    static void TunnelsAndBats(TrackSite site)
    {
        var level = site.Level;
        var wide = TunnelDeckMesh(level);
        float half = DeckHalf(level);
        for (int t = 0; t < level.Tunnels.Length; t++)
        {
            var span = level.Tunnels[t];
            var tunnel = site.Dressing(span.At, span.End).AddChild("Tunnel" + (t + 1));
            int arches = (int)(span.Length * 10f / TrackSize.TunnelSegment);
            for (int i = 0; i < arches; i++)
            {
                float z = TrackSite.Z(span.At) + (i + 0.5f) * TrackSize.TunnelSegment;
                var arch = Models.TunnelArch(tunnel).At(new Vector3(0f, 0f, z));
                arch.LocalScale = RoadScale(level);
                Models.Single(tunnel, "TunnelDeck", wide).At(new Vector3(0f, 0f, z));
            }
            var bats = site.Solid(span.At).AddChild("Bats" + (t + 1));
            bats.Tag = Tags.Bats;
            bats.Position = new Vector3(0f, 2f, TrackSite.Z(span.At + span.Length * 0.45f));
            bats.Add(new BoxCollider { Size = new Vector3(half * 2f, 5f, 4f), IsTrigger = true });
            bats.AddChild("BatsAnchor").LocalPosition = new Vector3(0f, 4.5f, 16f);
        }
    }

    /// <summary>Stunt ramps: a real slope to drive up, with a volume over it for the stunt burst.</summary>
    static void StuntRamps(TrackSite site)
    {
        const float length = 6f, height = 1.2f, thickness = 0.5f;
        float pitch = -MathF.Atan2(height, length) * 180f / MathF.PI;
        var tilt = Euler.ToRotation(pitch, 0f, 0f);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        var ramps = site.Level.Ramps;
        for (int i = 0; i < ramps.Length; i++)
        {
            var spot = ramps[i];
            var at = site.InLane(spot.Lane, spot.At);
            var ramp = Models.Ramp(site.Solid(spot.At)).At(at);
            ramp.Name = "Ramp" + (i + 1);
            var slope = ramp.AddChild("Slope");
            slope.Rotation = tilt;
            slope.Position = at + new Vector3(0f, height * 0.5f, 0f) - normal * (thickness * 0.5f);
            slope.Add(new BoxCollider { Size = new Vector3(4f, thickness, MathF.Sqrt(length * length + height * height)) });
            var stunt = ramp.AddChild("Stunt" + (i + 1));
            stunt.Tag = Tags.Stunt;
            stunt.Position = at + new Vector3(0f, 1.5f, 1f);
            stunt.Add(new BoxCollider { Size = new Vector3(3.6f, 3f, 4f), IsTrigger = true });
        }
    }

    static bool InTunnel(LevelLayout level, float metre)
    {
        foreach (var t in level.Tunnels)
            if (metre > t.At - 0.6f && metre < t.End + 0.6f) return true;
        return level.Leapfrog is { } lf && metre > lf.At - 0.6f && metre < lf.End + 0.6f;
    }

    /// <summary>Trees and buildings on the valley floor as thick as the level asks, and lamps along the deck.</summary>
    static void Scenery(TrackSite site)
    {
        var level = site.Level;
        var rng = new Random(5150 + level.Number);
        for (float m = -RoadBehind; m < level.Length + 40f; m += 0.9f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                bool place = rng.NextDouble() < level.SceneryDensity;
                bool building = rng.Next(5) == 0;
                var style = rng.Next(3);
                float across = (float)rng.NextDouble();
                float along = (float)rng.NextDouble() * 0.6f;
                float turn = (float)rng.NextDouble();
                float size = (float)rng.NextDouble();
                if (!place) continue;
                var root = site.Dressing(m);
                float z = TrackSite.Z(m + along);
                if (building)
                    Models.Building(root, (BuildingStyle)style).At(new Vector3(side * (34f + across * 60f), GroundY, z), (int)(turn * 4f) * 90f);
                else
                    Models.Tree(root, style == 0 ? TreeStyle.Round : TreeStyle.Pine).At(new Vector3(side * (12f + across * 40f), GroundY, z), turn * 360f, 1.2f + size * 1.1f);
            }
        }
        // Street lamps on the deck's outer edge mark the speed; lit once the light goes.
        float half = DeckHalf(level);
        for (float m = -RoadBehind + 3f; m < level.Length; m += 3f)
        {
            if (InTunnel(level, m)) continue;
            int side = (int)(m / 3f) % 2 == 0 ? -1 : 1;
            Models.Lamp(site.Dressing(m), withLight: level.Look.LampsLit).At(new Vector3(side * (half + 0.9f), -1.4f, TrackSite.Z(m)), side < 0 ? 180f : 0f);
        }
    }
}
