using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    // Each NOS pickup is followed by a slalom of hurdles the boost smashes through, then a "Free" strip.
    static readonly (float Z, int Lane)[] NosPickups = { (150f, 1), (1900f, 0), (3000f, 2) };
    const float NosHurdlesFrom = 140f;
    const float NosHurdlesTo = 340f;
    const float FreeAfter = 420f;

    // Where each round's hurdles stand; a round is switched on in the gate before it.
    const float RoundOneFrom = 960f, RoundOneTo = 1480f;
    const float RoundTwoFrom = 1600f, RoundTwoTo = 3960f;
    const float RoundThreeFrom = 4080f, RoundThreeTo = 5140f;

    static void HurdleRounds(World world, gameManager gm)
    {
        var rng = new Random(404);
        // Round one may ask for a jump of two lanes; the faster rounds only ever one lane at a time.
        gm.RoundOneHurdles = Round(world, nameof(gameManager.RoundOneHurdles), RoundOneFrom, RoundOneTo, 100f, 0f, anyLane: true, rng);
        gm.RoundTwoHurdles = Round(world, nameof(gameManager.RoundTwoHurdles), RoundTwoFrom, RoundTwoTo, 104f, 52f, anyLane: false, rng);
        gm.RoundThreeHurdles = Round(world, nameof(gameManager.RoundThreeHurdles), RoundThreeFrom, RoundThreeTo, 80f, 0f, anyLane: false, rng);
    }

    /// <summary>
    /// One round: groups of two bars across two lanes, the third lane free. A second row
    /// (<paramref name="secondRow"/> units on) frees a neighbouring lane, so the car must weave.
    /// </summary>
    static SceneObject[] Round(World world, string name, float from, float to, float step, float secondRow, bool anyLane, Random rng)
    {
        var root = world.Create(name.Replace("Hurdles", ""));
        var groups = new List<SceneObject>();
        int free = 1;
        for (float z = from; z <= to; z += step)
        {
            if (NearNosSection(z) || NearGate(z) || NearRamp(z) || NearRamp(z + secondRow)) continue;
            free = anyLane ? NextLane(free, rng) : Neighbour(free, rng);
            var group = root.AddChild(name + groups.Count);
            group.SetActive(false);
            Bars(group, z, free);
            if (secondRow > 0f)
            {
                free = Neighbour(free, rng);
                Bars(group, z + secondRow, free);
            }
            groups.Add(group);
        }
        return groups.ToArray();
    }

    static void Bars(SceneObject group, float z, int freeLane)
    {
        for (int lane = 0; lane < TrackSize.Lanes; lane++)
        {
            if (lane == freeLane) continue;
            var bar = Models.Hurdle(group).At(new Vector3(TrackSize.LaneCenter(lane), 0f, z));
            bar.Tag = Tags.Hurdle;
            bar.Add(new BoxCollider { Size = new Vector3(4f, 1.1f, 0.4f), Center = new Vector3(0f, 0.55f, 0f) });
        }
    }

    /// <summary>NOS pickups, the passable hurdles after each, and the "Free" strip that ends the section.</summary>
    static void NosSections(World world, gameManager gm)
    {
        var root = world.Create("NosSections");
        var ghost = GhostMesh();
        var strip = FreeStripMesh();
        var passable = new List<SceneObject>();
        var rng = new Random(77);
        for (int i = 0; i < NosPickups.Length; i++)
        {
            var (z, lane) = NosPickups[i];
            var can = Models.NosCanister(root).At(new Vector3(TrackSize.LaneCenter(lane), 0.3f, z));
            can.Name = "Nos" + (i + 1);
            can.Tag = Tags.Nos;
            can.Add(new BoxCollider { Size = new Vector3(3.4f, 3f, 3f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true });

            int free = lane;
            for (float hz = z + NosHurdlesFrom; hz <= z + NosHurdlesTo; hz += 65f)
            {
                free = Neighbour(free, rng);
                var group = root.AddChild("NosHurdleGroup" + i + "_" + (int)hz);
                for (int l = 0; l < TrackSize.Lanes; l++)
                {
                    if (l == free) continue;
                    var h = group.AddChild(nameof(gameManager.Hurdles) + passable.Count);
                    h.Tag = Tags.Hurdle;
                    h.Position = new Vector3(TrackSize.LaneCenter(l), 0f, hz);
                    h.Add(new MeshCollider { Size = new Vector3(4f, 1.1f, 0.4f), Center = new Vector3(0f, 0.55f, 0f) });
                    var solid = Models.Hurdle(h);
                    solid.Name = "Solid";
                    var look = Models.Single(h, "Ghost", ghost);
                    look.SetActive(false);
                    passable.Add(h);
                }
            }

            var freeZone = root.AddChild("Free" + (i + 1));
            freeZone.Tag = Tags.Free;
            freeZone.Position = new Vector3(0f, 1.5f, z + FreeAfter);
            freeZone.Add(new BoxCollider { Size = new Vector3(DeckHalf * 2f, 4f, 2f), IsTrigger = true });
            Models.Single(freeZone, "FreeStrip", strip).LocalPosition = new Vector3(0f, -1.5f, 0f);
        }
        gm.Hurdles = passable.ToArray();
    }

    static bool NearNosSection(float z)
    {
        foreach (var (nz, _) in NosPickups)
            if (z > nz - 40f && z < nz + FreeAfter + 40f) return true;
        return false;
    }

    static bool NearRamp(float z)
    {
        foreach (var (rz, _) in Ramps)
            if (z > rz - 30f && z < rz + 40f) return true;
        return false;
    }

    static bool NearGate(float z)
    {
        foreach (var g in GateZ)
            if (z > g - 30f && z < g + 80f) return true;
        return false;
    }

    static int NextLane(int current, Random rng)
    {
        int next = rng.Next(TrackSize.Lanes - 1);
        return next >= current ? next + 1 : next;
    }

    static int Neighbour(int lane, Random rng) => lane == 0 ? 1 : lane == TrackSize.Lanes - 1 ? lane - 1 : lane + (rng.Next(2) == 0 ? -1 : 1);
}
