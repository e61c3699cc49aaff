using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

/// <summary>
/// Where the builders of a level put things: converts the layout's metres into world positions and
/// hands out the stretch roots that the level's <see cref="TrackCuller"/> wakes and puts to sleep.
/// Everything with a collider goes under a solid stretch (awake from the start until the car has
/// passed it); everything else under a dressing stretch (awake only while near the car).
/// </summary>
internal sealed class TrackSite
{
    /// <summary>Metres of track per stretch.</summary>
    public const float StretchLength = 20f;

    // Stretches are counted from this metre, so the road behind the start line has some too.
    const float FirstMetre = -100f;

    readonly World world;
    readonly List<TrackCuller.Stretch> solids = new();
    readonly List<TrackCuller.Stretch> dressings = new();

    public TrackSite(World world, LevelLayout level)
    {
        this.world = world;
        Level = level;
    }

    public LevelLayout Level { get; }

    public World World => world;

    /// <summary>World z of a metre of the layout.</summary>
    public static float Z(float metre) => GamePlayScene.StartZ + metre * 10f;

    /// <summary>World position of a point in <paramref name="lane"/> at <paramref name="metre"/>, <paramref name="y"/> up.</summary>
    public Vector3 InLane(int lane, float metre, float y = 0f) => new(Level.LaneCenter(lane), y, Z(metre));

    /// <summary>The root for colliders and what carries them, between metres <paramref name="from"/> and <paramref name="to"/>.</summary>
    public SceneObject Solid(float from, float to) => Root(solids, "Solid", from, to, wakesAhead: false);

    public SceneObject Solid(float metre) => Solid(metre, metre);

    /// <summary>The root for things without colliders (road, scenery, signs, lights) between two metres.</summary>
    public SceneObject Dressing(float from, float to) => Root(dressings, "Dressing", from, to, wakesAhead: true);

    public SceneObject Dressing(float metre) => Dressing(metre, metre);

    SceneObject Root(List<TrackCuller.Stretch> list, string kind, float from, float to, bool wakesAhead)
    {
        int index = Math.Max(0, (int)MathF.Floor((from - FirstMetre) / StretchLength));
        while (list.Count <= index)
        {
            float start = list.Count * StretchLength + FirstMetre;
            list.Add(new TrackCuller.Stretch(world.Create(kind + list.Count), start, start + StretchLength, wakesAhead));
        }
        var s = list[index];
        if (to > s.To) list[index] = s with { To = to };
        return s.Root;
    }

    /// <summary>The culler that keeps these stretches, to add once everything is built.</summary>
    public TrackCuller Culler() => new() { Stretches = solids.Concat(dressings).ToArray(), StartZ = GamePlayScene.StartZ };
}
