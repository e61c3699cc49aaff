using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

/// <summary>
/// A small level run, built by the game's own "GamePlay" builders from a tiny layout: a plain
/// viaduct 620 m long with nothing on it but the finish, the garage's cars, the cameras, the HUD,
/// the dialogs and the level controller. Tests put their own hurdles and volumes on it. The cars
/// keep round figures (sideways speed 10, no speed growth, NOS at 60) and one physics tick runs per
/// 1/60 s frame, so displacements can be counted per tick.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly gameManager Gm;
    public readonly CarController Car;
    public readonly RigidBody Body;
    public readonly SmoothFollow Follow;
    public readonly AnimationPlayer CameraShake;
    public readonly Animator ShieldAnimator;
    public readonly SceneObject Road;
    public readonly SceneObject BrakeLight;

    /// <summary>The tiny layout: straight road, no props, no rows; the finish 40 m before the end.</summary>
    public static LevelLayout Tiny(float? timeLimit = null, int number = 1) => new()
    {
        Number = number,
        Hint = "A test road.",
        Length = 620f,
        TimeLimit = timeLimit,
        Gates = [],
        Rounds = [[], [], []],
        Look = LevelLooks.Noon,
        SceneryDensity = 0f,
    };

    public LevelFixture(Action<LevelFixture>? beforeStart = null, float? timeLimit = null, LevelLayout? layout = null)
    {
        World = new World(new WorldOptions { PhysicsStep = Frame });
        World.BeginBatch();
        GamePlayScene.Build(World, layout ?? Tiny(timeLimit));
        Gm = World.FindFirst<gameManager>()!;
        var players = Gm.PlayerParent!;
        for (int i = 0; i < players.ChildCount; i++)
        {
            var c = players.GetChild(i).Get<CarController>()!;
            c.xSpeed = 10f;
            c.SpeedIncreaseFactor = 0f;
            c.NosSpeed = new Vector3(0f, 0f, 60f);
        }
        var car = players.GetChild(0);
        Car = car.Get<CarController>()!;
        Body = car.Get<RigidBody>()!;
        ShieldAnimator = Car.NosSheild!.Get<Animator>()!;
        BrakeLight = FindTagged(car, "BrakeLight")!;
        var cam = World.FindByNameIncludingInactive("MainCamera")!;
        Follow = cam.Get<SmoothFollow>()!;
        CameraShake = cam.Get<AnimationPlayer>()!;
        Road = World.FindByNameIncludingInactive("RoadSurface")!;
        beforeStart?.Invoke(this);
        World.EndBatch();
        // The controller's first run activates the car, which then starts on the next frame.
        Step(2);
    }

    static SceneObject? FindTagged(SceneObject o, string tag)
    {
        if (o.Tag == tag) return o;
        foreach (var c in o.Children)
            if (FindTagged(c, tag) is { } found) return found;
        return null;
    }

    public void Step(int frames = 1) => World.StepFrames(frames, Frame);

    public void Seconds(float s) => Step((int)MathF.Round(s / Frame));

    /// <summary>Moves the car to <paramref name="metre"/> of the road, in the middle lane (the distance meter keeps its start).</summary>
    public void Place(float metre)
    {
        Car.Object.Position = new Vector3(0f, 0.02f, GamePlayScene.StartZ + metre * 10f);
        Step(3); // trigger leaves and enters come with the next physics tick
    }
    /// <summary>Steps until <paramref name="condition"/> holds; fails naming <paramref name="what"/>. Returns the frames taken.</summary>
    public int StepUntil(Func<bool> condition, float seconds, string what, Action? eachFrame = null) =>
        Stepping.StepUntil(() => Step(), condition, seconds, what, eachFrame);

    /// <summary>Steps until the level-failed dialog shows.</summary>
    public void UntilFailed(float seconds) => StepUntil(() => Active("Dialogs3"), seconds, "the level-failed dialog");

    /// <summary>Accepts the objective and runs the start countdown to the end.</summary>
    public void StartRun()
    {
        Gm.OK_Objective();
        StepUntil(() => Gm.IsGameStart, 7f, "the start countdown to end");
    }

    /// <summary>A static box tagged "Hurdle" as a child of a group, standing on the road across the car's path.</summary>
    public SceneObject Hurdle(string group, float z, float x = 0f, bool mesh = false)
    {
        var g = World.FindByNameIncludingInactive(group) ?? World.Create(group);
        var h = g.AddChild(group + "_bar");
        h.Tag = "Hurdle";
        h.Position = new Vector3(x, 1f, z);
        if (mesh)
        {
            h.Add(new MeshCollider { Size = new Vector3(4f, 2f, 1f) });
            h.AddChild("Solid");
            h.AddChild("SeeThrough").SetActive(false);
        }
        else h.Add(new BoxCollider { Size = new Vector3(4f, 2f, 1f) });
        return h;
    }

    /// <summary>A trigger volume across the road, tagged as given.</summary>
    public SceneObject Volume(string name, string tag, float z, float length = 4f)
    {
        var v = World.Create(name);
        v.Tag = tag;
        v.Position = new Vector3(0f, 1f, z);
        v.Add(new BoxCollider { Size = new Vector3(14f, 4f, length), IsTrigger = true });
        v.AddChild(name + "_anchor").LocalPosition = new Vector3(0f, 3f, 0f);
        return v;
    }

    /// <summary>A live ad wrapper without an ad service: every rewarded request fails at once.</summary>
    public MobAdsNetwork AddAdWrapper()
    {
        return World.Create("MobAdsNetwork").Add(new MobAdsNetwork());
    }

    public int Cash => World.Prefs.GetInt("Cash");

    public int TotalDistance => World.Prefs.GetInt("TotalDistance");

    public bool Active(string name) => World.FindByName(name) is not null;

    public void Dispose() => World.Dispose();
}
