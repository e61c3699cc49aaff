using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Ghosts;

/// <summary>
/// The player's best run of each level with each car, one small file each beside the saved state
/// ("best-level3-car1.replay"). A file of another format, another layout of its level, truncated or
/// damaged is skipped, never deleted; a new best moves it aside first ("….skipped-&lt;time&gt;").
/// </summary>
public sealed class BestReplays
{
    readonly SaveFiles files;
    readonly Log log;
    readonly float step;

    public BestReplays(World world) : this(world.Prefs.Files, world.Log, world.Clock.PhysicsStep) { }

    public BestReplays(SaveFiles files, Log log, float physicsStep)
    {
        this.files = files;
        this.log = log;
        step = physicsStep;
    }

    public static string FileName(int level, int car) => $"best-level{level}-car{car}.replay";

    /// <summary>The best of <paramref name="level"/> with <paramref name="car"/>, when there is one this game can race; quietly.</summary>
    public Replay? Peek(LevelLayout level, int car) => Read(level, car, out _);

    /// <summary>The same, saying in one line why a file that is there cannot be used.</summary>
    public Replay? Load(LevelLayout level, int car)
    {
        var r = Read(level, car, out string? problem);
        if (problem is not null) log.Info($"Replay {FileName(level.Number, car)}: {problem}; skipped");
        return r;
    }

    /// <summary>The fastest best of <paramref name="level"/> over every car, or null.</summary>
    public Replay? FastestOf(LevelLayout level, bool quiet = true)
    {
        Replay? best = null;
        for (int car = 0; car < GamePlayScene.GarageSize; car++)
        {
            var r = quiet ? Peek(level, car) : Load(level, car);
            if (r is not null && (best is null || r.RaceTicks < best.RaceTicks)) best = r;
        }
        return best;
    }

    /// <summary>
    /// Keeps <paramref name="run"/> as the best of its level and car when it is faster than the best
    /// kept (or none can be raced): true when it is the new best, even if it could not be written,
    /// which one error line then says.
    /// </summary>
    public bool Offer(Replay run, LevelLayout level)
    {
        var held = Read(level, run.Car, out string? problem);
        if (held is not null && held.RaceTicks <= run.RaceTicks) return false;
        string name = FileName(level.Number, run.Car);
        if (problem is not null && files.Exists(name) && files.KeepAside(name, "skipped", DateTime.UtcNow) is null)
        {
            log.Error($"Replay {name}: {problem}, and it could not be moved aside; the new best is not saved");
            return true;
        }
        if (files.Write(name, ReplayFile.Write(run)) is { } failure) log.Error($"Replay {name} could not be saved: {failure}");
        return true;
    }

    Replay? Read(LevelLayout level, int car, out string? problem)
    {
        problem = null;
        var file = files.Read(FileName(level.Number, car), ReplayFile.MaxBytes);
        if (file.Bytes is null)
        {
            problem = file.Problem;
            return null;
        }
        var r = ReplayFile.Read(file.Bytes, out string why);
        problem = r is null ? why : Mismatch(r, level, car);
        return problem is null ? r : null;
    }

    string? Mismatch(Replay r, LevelLayout level, int car)
    {
        if (r.Level != level.Number || r.Car != car) return $"holds level {r.Level} with car {r.Car}";
        if (car < 0 || car >= GamePlayScene.GarageSize) return $"car {car} is not in the garage";
        if (r.LayoutHash != LayoutHash.Of(level, GamePlayScene.Garage[car])) return $"made for another layout of level {level.Number}";
        if (r.PhysicsStep != step) return $"made at a physics step of {r.PhysicsStep} s, this game steps {step} s";
        return null;
    }
}
