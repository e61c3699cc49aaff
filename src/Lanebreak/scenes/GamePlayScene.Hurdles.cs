using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The groups of the three hurdle rounds, each switched on in its gate.</summary>
    readonly record struct Rounds(SceneObject[] One, SceneObject[] Two, SceneObject[] Three);

    static readonly Vector3 BarSize = new(4f, 1.1f, 0.4f);
    static readonly Vector3 BarCenter = new(0f, 0.55f, 0f);

    /// <summary>One group per row, waiting inactive for its round's gate.</summary>
    static Rounds HurdleRounds(TrackSite site)
    {
        var rounds = site.Level.Rounds;
        return new Rounds(
            Round(site, nameof(gameManager.RoundOneHurdles), rounds.Length > 0 ? rounds[0] : []),
            Round(site, nameof(gameManager.RoundTwoHurdles), rounds.Length > 1 ? rounds[1] : []),
            Round(site, nameof(gameManager.RoundThreeHurdles), rounds.Length > 2 ? rounds[2] : []));
    }

    static SceneObject[] Round(TrackSite site, string name, HurdleRow[] rows)
    {
        var groups = new SceneObject[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var group = site.Solid(row.At).AddChild(name + i);
            group.SetActive(false);
            for (int lane = 0; lane < site.Level.Lanes; lane++)
            {
                if (row.IsFree(lane)) continue;
                var bar = Models.Hurdle(group, Pointing(row, lane, site.Level.Lanes)).At(site.InLane(lane, row.At));
                bar.Tag = Tags.Hurdle;
                bar.Add(new BoxCollider { Size = BarSize, Center = BarCenter });
            }
            groups[i] = group;
        }
        return groups;
    }

    /// <summary>Which way a bar's chevrons point: toward the free lane nearest to it.</summary>
    static int Pointing(HurdleRow row, int lane, int lanes) => Math.Sign(row.NearestFree(lane, lanes) - lane);

    /// <summary>
    /// NOS pickups, the passable hurdles after each (each with its solid look and, second, the ghost
    /// it shows while NOS is on), and the "Free" strip that ends the section. Returns the passable ones.
    /// </summary>
    static SceneObject[] NosSections(TrackSite site)
    {
        var level = site.Level;
        var ghost = GhostMesh();
        var strip = FreeStripMesh(DeckHalf(level));
        var passable = new List<SceneObject>();
        for (int i = 0; i < level.Nos.Length; i++)
        {
            var section = level.Nos[i];
            var can = Models.NosCanister(site.Solid(section.At)).At(site.InLane(section.Lane, section.At, 0.3f));
            can.Name = "Nos" + (i + 1);
            can.Tag = Tags.Nos;
            can.Add(new BoxCollider { Size = new Vector3(3.4f, 3f, 3f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true });

            foreach (var row in section.Passable)
            {
                var group = site.Solid(row.At).AddChild("NosHurdleGroup" + i + "_" + (int)row.At);
                for (int lane = 0; lane < level.Lanes; lane++)
                {
                    if (row.IsFree(lane)) continue;
                    var h = group.AddChild(nameof(gameManager.Hurdles) + passable.Count);
                    h.Tag = Tags.Hurdle;
                    h.Position = site.InLane(lane, row.At);
                    h.Add(new MeshCollider { Size = BarSize, Center = BarCenter });
                    Models.Hurdle(h, Pointing(row, lane, level.Lanes)).Name = "Solid";
                    // Not "Ghost": that name is the ghost car's, for scripts.
                    Models.Single(h, "SeeThrough", ghost).SetActive(false);
                    passable.Add(h);
                }
            }

            var freeZone = site.Solid(section.FreeAt).AddChild("Free" + (i + 1));
            freeZone.Tag = Tags.Free;
            freeZone.Position = new Vector3(0f, 1.5f, TrackSite.Z(section.FreeAt));
            freeZone.Add(new BoxCollider { Size = new Vector3(DeckHalf(level) * 2f, 4f, 2f), IsTrigger = true });
            Models.Single(freeZone, "FreeStrip", strip).LocalPosition = new Vector3(0f, -1.5f, 0f);
        }
        return passable.ToArray();
    }
}
