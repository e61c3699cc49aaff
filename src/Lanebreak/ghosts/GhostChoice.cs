using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Ghosts;

/// <summary>
/// The ghost a level run races: the player's best of the level with the car driven, else the best
/// with any car, else the shipped reference ghost of that car (then of car 0). Each is driven again
/// before it is raced (the result is kept for the rest of the launch); one that does not arrive at
/// its own time is skipped with one line, and the next is tried.
/// </summary>
public static class GhostChoice
{
    /// <summary>A replay ready to race: its poses, and the replay itself.</summary>
    public sealed record Ghost(Replay Replay, GhostTrack Track, bool Reference);

    const int CacheSize = 8;

    // Poses already driven, by the replay's bytes: a retry or a second run of a level costs nothing.
    static readonly List<(ulong Key, GhostTrack? Track, string Problem)> cache = new();

    public static Ghost? For(World world, LevelLayout level, int car)
    {
        var bests = new BestReplays(world);
        if (bests.Load(level, car) is { } own && Drive(world.Log, own, level, "Replay " + BestReplays.FileName(level.Number, car)) is { } t1)
            return new Ghost(own, t1, false);
        // Other cars' bests, fastest first.
        var others = new List<Replay>();
        for (int c = 0; c < GamePlayScene.GarageSize; c++)
            if (c != car && bests.Load(level, c) is { } r) others.Add(r);
        others.Sort((a, b) => a.RaceTicks.CompareTo(b.RaceTicks));
        foreach (var r in others)
            if (Drive(world.Log, r, level, "Replay " + BestReplays.FileName(level.Number, r.Car)) is { } t2) return new Ghost(r, t2, false);
        foreach (int c in car == 0 ? [0] : new[] { car, 0 })
            if (Reference(world.Log, level, c, world.Clock.PhysicsStep) is { } r && Drive(world.Log, r, level, "Reference ghost " + ReferenceGhosts.ResourceName(level.Number, c)) is { } t3)
                return new Ghost(r, t3, true);
        return null;
    }

    /// <summary>The shipped ghost of a level and car, when it was made on this layout.</summary>
    static Replay? Reference(Log log, LevelLayout level, int car, float step)
    {
        if (ReferenceGhosts.Bytes(level.Number, car) is not { } bytes) return null;
        var r = ReplayFile.Read(bytes, out string problem);
        if (r is not null && (r.Level != level.Number || r.Car != car || r.PhysicsStep != step)) problem = "holds another level or car";
        else if (r is not null && r.LayoutHash != LayoutHash.Of(level, GamePlayScene.Garage[car])) problem = $"made for another layout of level {level.Number}";
        else if (r is not null) return r;
        log.Info($"Reference ghost {ReferenceGhosts.ResourceName(level.Number, car)}: {problem}; skipped");
        return null;
    }

    static GhostTrack? Drive(Log log, Replay replay, LevelLayout level, string what)
    {
        ulong key = Fnv.Hash(ReplayFile.Write(replay), LayoutHash.Of(level, GamePlayScene.Garage[replay.Car]));
        int at = cache.FindIndex(e => e.Key == key);
        GhostTrack? track;
        string problem;
        if (at >= 0)
        {
            (_, track, problem) = cache[at];
            cache.RemoveAt(at);
        }
        else track = ReplaySimulation.Run(replay, level, out problem);
        cache.Add((key, track, problem));
        if (cache.Count > CacheSize) cache.RemoveAt(0);
        if (track is null) log.Info($"{what}: does not replay to its time ({problem}); skipped");
        return track;
    }
}
