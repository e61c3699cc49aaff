using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>The real "GamePlay" scene in a headless world, stepped at 1/60 s.</summary>
internal sealed class GamePlayFixture : IDisposable
{
    public readonly World World;
    public readonly List<string> Errors = new();

    public GamePlayFixture(int equipped = -1, int level = -1)
    {
        World = new World();
        World.Log.Line += (lvl, line) => { if (lvl == LogLevel.Error) Errors.Add(line); };
        if (equipped >= 0) World.Prefs.SetInt("EquipedItem", equipped);
        if (level >= 0) World.Prefs.SetInt("Level_Number", level);
        GameScenes.Register(World.Scenes);
        World.Scenes.LoadNow(GamePlayScene.Name);
        Step(2);
    }

    public gameManager Gm => gameManager.instance!;

    public CarController Car => CarController.Instance!;

    public void Step(int frames = 1) => World.StepFrames(frames, 1f / 60f);

    public void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    public bool Active(string name) => World.FindByName(name) is not null;

    public SceneObject Named(string name) => World.FindByNameIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    public void StartRun()
    {
        Gm.OK_Objective();
        StepUntil(() => Gm.IsGameStart, 7f, "the start countdown to end");
    }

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
