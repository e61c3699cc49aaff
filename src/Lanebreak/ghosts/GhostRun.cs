using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Ghosts;

/// <summary>
/// A level run's ghost and its record: the recorder listens to the car from the first GO; the
/// ghost car, which nothing touches and which triggers nothing, stands where the raced replay was
/// after as many racing ticks as the run has driven; the gap plate gives the time to it at each
/// gate and every 100 m; at the finish the run is kept as the level's best when it beat it, and
/// the finish card learns the final gap, the best time and its medal.
/// </summary>
public sealed class GhostRun : Component
{
    public static readonly Rgba Ahead = new(0.35f, 0.95f, 0.45f);
    public static readonly Rgba Behind = new(1f, 0.5f, 0.45f);
    public static readonly Rgba Even = Rgba.White;

    /// <summary>The layout being driven and the garage car driving it.</summary>
    public LevelLayout? Layout;
    public int Car;

    public RunRecorder Recorder = new();

    /// <summary>The ghost raced this run, or null for none.</summary>
    public GhostChoice.Ghost? Raced;

    public SceneObject? Ghost;

    /// <summary>The ghost car's width and length: closer than that to the car, the two overlap.</summary>
    public Vector2 Footprint = new(2.4f, 5f);

    public SceneObject? GapPlate;
    public Label? GapText;

    /// <summary>On the finish card: the gap at the line, the new-best badge, the best time and its medal.</summary>
    public Label? FinalGap;
    public SceneObject? NewBest;
    public Label? BestText;
    public Label? MedalText;

    /// <summary>The run finished and was offered as the level's best.</summary>
    public bool Handled { get; private set; }

    /// <summary>This run became the level's best with its car.</summary>
    public bool IsNewBest { get; private set; }

    float[] checkpoints = [];
    MeshRenderer[] ghostParts = [];
    Rgba[] ghostColors = [];
    float shown = 1f;
    int next;
    float lastZ;
    int lastTicks;

    protected override void OnCreate() => GhostText.Prepare();

    protected override void OnStart()
    {
        if (Layout is not null) checkpoints = Checkpoints(Layout);
        GapPlate?.SetActive(false);
        lastZ = GamePlayScene.StartZ;
        if (Ghost is not null)
        {
            var parts = new List<MeshRenderer>();
            Ghost.GetAllInChildren(parts, includeInactive: true);
            ghostParts = [.. parts];
            ghostColors = [.. parts.Select(r => r.Color)];
        }
    }

    /// <summary>
    /// How much of the ghost shows with the car at <paramref name="car"/>: none while the two bodies
    /// overlap (drawn inside the car, the see-through ghost tints it and flickers on its faces), all of
    /// it from half a car's size apart.
    /// </summary>
    public static float Visibility(Vector3 ghost, Vector3 car, Vector2 footprint)
    {
        float apart = MathF.Max(MathF.Abs(ghost.X - car.X) / footprint.X, MathF.Abs(ghost.Z - car.Z) / footprint.Y);
        return Math.Clamp((apart - 1f) * 2f, 0f, 1f);
    }

    /// <summary>Each gate and every 100 m short of the finish, in order.</summary>
    public static float[] Checkpoints(LevelLayout level)
    {
        var at = new SortedSet<float>(level.Gates);
        for (float m = 100f; m < level.FinishAt; m += 100f) at.Add(m);
        at.RemoveWhere(m => m <= 0f || m >= level.FinishAt);
        return [.. at];
    }

    protected override void OnFrame()
    {
        if (gameManager.instance.Live() is not { } gm || CarController.Instance.Live() is not { } car) return;
        int ticks = gm.RaceTicks;
        if (Raced is not null && Ghost is not null)
        {
            Place(Raced.Track, ticks);
            Show(Visibility(Ghost.Position, car.Object.Position, Footprint));
        }
        float z = car.Object.Position.Z;
        if (Raced is not null && gm.IsGameStart && !gm.RunFailed && !gm.IsLevelComplete) Checkpoint(Raced.Track, z, ticks);
        lastZ = z;
        lastTicks = ticks;
        if (!Handled && Recorder.Finished) Finish(gm);
    }

    void Place(GhostTrack track, int ticks)
    {
        var p = track.PositionAt(ticks);
        if (Ghost!.Position != p) Ghost.Position = p;
        var q = track.RotationAt(ticks);
        if (Ghost.Rotation != q) Ghost.Rotation = q;
    }

    void Show(float share)
    {
        if (share == shown) return;
        shown = share;
        for (int i = 0; i < ghostParts.Length; i++)
        {
            ghostParts[i].Enabled = share > 0f;
            ghostParts[i].Color = ghostColors[i].WithAlpha(ghostColors[i].A * share);
        }
    }

    void Checkpoint(GhostTrack track, float z, int ticks)
    {
        while (next < checkpoints.Length)
        {
            float cz = GamePlayScene.StartZ + checkpoints[next] * 10f;
            if (z < cz) return;
            // The car crossed it between the last frame and this one: take the moment in proportion.
            float share = z > lastZ ? Math.Clamp((cz - lastZ) / (z - lastZ), 0f, 1f) : 1f;
            float mine = (lastTicks + share * (ticks - lastTicks)) * track.Step;
            if (track.SecondsAt(checkpoints[next]) is { } theirs) ShowGap(mine - theirs);
            next++;
        }
    }

    void ShowGap(float seconds)
    {
        if (GapText is null) return;
        GapText.Text = GhostText.Gap(seconds);
        int h = GhostText.Hundredths(seconds);
        GapText.Color = h < 0 ? Ahead : h > 0 ? Behind : Even;
        GapPlate?.SetActive(true);
    }

    /// <summary>Keeps the run when it is the level's new best, and fills in the finish card.</summary>
    void Finish(gameManager gm)
    {
        Handled = true;
        if (Layout is null) return;
        float step = World.Clock.PhysicsStep;
        var run = Recorder.ToReplay(Layout.Number, Car, LayoutHash.Of(Layout, GamePlayScene.Garage[Car]), World.Options.Seed, step);
        var bests = new BestReplays(World);
        IsNewBest = bests.Offer(run, Layout);
        var best = IsNewBest ? run : bests.Peek(Layout, Car) ?? run;
        NewBest?.SetActive(IsNewBest);
        if (FinalGap is not null)
        {
            FinalGap.Object.SetActive(Raced is not null);
            if (Raced is not null)
            {
                float gap = (gm.RaceTicks - Raced.Track.FinishTicks) * step;
                FinalGap.Text = (Raced.Reference ? "VS DRIVER " : "VS GHOST ") + GhostText.Gap(gap);
                int h = GhostText.Hundredths(gap);
                FinalGap.Color = h < 0 ? Ahead : h > 0 ? Behind : Even;
            }
        }
        if (BestText is not null) BestText.Text = GhostText.Clock(best.RaceTicks * step);
        if (MedalText is not null)
        {
            var medal = MedalFor(Layout.Number, Car, best.RaceTicks);
            MedalText.Text = GhostText.Medal(medal);
            MedalText.Color = GhostText.MedalColor(medal);
        }
    }

    /// <summary>The medal a time earns on a level of the table with a garage car (none on a layout of a test's own).</summary>
    public static Medal MedalFor(int level, int car, int raceTicks) =>
        level >= 1 && level <= LevelTable.Count && LevelTable.Medals(level, car) is { } m ? m.For(raceTicks) : Medal.None;
}
