using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>The real "GamePlay" scene in a headless world, stepped at 1/60 s.</summary>
internal sealed class GamePlayFixture : IDisposable
{
    public readonly World World;
    public readonly List<string> Errors = new();

    /// <summary>Saved "EquipedItem", "Level_Number" and "G_Steering" as given; absent when null.</summary>
    public GamePlayFixture(int? equipped = null, int? level = null, SteeringMode? steering = null)
    {
        World = new World();
        World.Log.Line += (lvl, line) => { if (lvl == LogLevel.Error) Errors.Add(line); };
        if (equipped is { } e) World.Prefs.SetInt("EquipedItem", e);
        if (level is { } l) World.Prefs.SetInt("Level_Number", l);
        if (steering is { } m) World.Prefs.SetInt("G_Steering", (int)m);
        GameScenes.Register(World.Scenes);
        World.Scenes.LoadNow(GamePlayScene.Name);
        Step(2);
    }

    public gameManager Gm => gameManager.instance!;

    public CarController Car => CarController.Instance!;

    /// <summary>The layout of the level being played.</summary>
    public LevelLayout Level => LevelTable.Get(Gm.LevelNumber);

    public void Step(int frames = 1) => World.StepFrames(frames, 1f / 60f);

    public void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    public bool Active(string name) => World.FindByName(name) is not null;

    public SceneObject Named(string name) => World.FindByNameIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    public void StartRun()
    {
        Gm.OK_Objective();
        StepUntil(() => Gm.IsGameStart, 7f, "the start countdown to end");
    }

    /// <summary>
    /// The first metre from which <paramref name="span"/> metres of road hold nothing the car could
    /// trigger (NOS, ramps, gates, walls, tunnels, the finish), past the first 60 m. The rows stay
    /// asleep there as long as the car has passed no gate.
    /// </summary>
    public float QuietMetre(float span)
    {
        var l = Level;
        var busy = new List<(float From, float To)>();
        foreach (var n in l.Nos) busy.Add((n.At - 2f, n.FreeAt + 2f));
        busy.AddRange(l.Ramps.Select(r => (r.At - 2f, r.At + 3f)));
        busy.AddRange(l.Gates.Select(g => (g - 2f, g + 7f)));
        busy.AddRange(l.DropWalls.Select(w => (w - 16f, w + 2f)));
        busy.AddRange(l.Tunnels.Select(t => (t.At - 2f, t.End + 2f)));
        if (l.Leapfrog is { } lf) busy.Add((lf.At - 4f, lf.End + 2f));
        for (float m = 60f; m + span < l.FinishAt - 5f; m += 1f)
            if (!busy.Any(b => b.To > m - 10f && b.From < m + span)) return m;
        throw new Xunit.Sdk.XunitException($"level {l.Number} has no quiet {span} m");
    }

    /// <summary>Moves the car to <paramref name="metre"/> of the layout in <paramref name="lane"/>.</summary>
    public void Place(float metre, int lane = 1) => Teleport(GamePlayScene.StartZ + metre * 10f, lane);
    /// <summary>Steps until <paramref name="condition"/> holds; fails naming <paramref name="what"/>. Returns the frames taken.</summary>
    public int StepUntil(Func<bool> condition, float seconds, string what, Action? eachFrame = null) =>
        Stepping.StepUntil(() => Step(), condition, seconds, what, eachFrame);

    /// <summary>Steps until the level-failed dialog shows.</summary>
    public void UntilFailed(float seconds) => StepUntil(() => Active("Dialogs3"), seconds, "the level-failed dialog");

    /// <summary>Moves the car along the road (the distance meter keeps its start).</summary>
    public void Teleport(float z, int lane = 1)
    {
        Car.Object.Position = new Vector3(Art.TrackSize.LaneCenter(lane), 0.02f, z);
        Step(3); // trigger leaves and enters come with the next physics tick
    }

    public void Dispose() => World.Dispose();
}
