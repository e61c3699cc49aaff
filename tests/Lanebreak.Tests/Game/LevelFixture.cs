using System.Numerics;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Tests.Game;

/// <summary>
/// A small level run: a level controller with every text, panel, sound and dialog it drives, one
/// lane car on a long flat road, and the main camera. One physics tick per 1/60 s frame, so
/// displacements can be counted per tick.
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

    public LevelFixture(Action<LevelFixture>? beforeStart = null, int levelNumber = 0, bool road = true)
    {
        World = new World(new WorldOptions { PhysicsStep = Frame });
        World.Physics.Gravity = new Vector3(0f, -30f, 0f);
        if (levelNumber != 0) World.Prefs.SetInt("Level_Number", levelNumber);
        var clip = new AudioClip("tone", new float[44100], 44100);

        World.BeginBatch();
        var ui = World.Create("Canvas");
        ui.Add(new Canvas());
        SceneObject Panel(string name, SceneObject? parent = null, bool active = true)
        {
            var o = (parent ?? ui).AddChild(name);
            o.Add(new UiRect());
            if (!active) o.SetActive(false);
            return o;
        }
        Label Text(string name, SceneObject parent)
        {
            var o = Panel(name, parent);
            return o.Add(new Label());
        }
        AudioSource Sound(string name, bool loop = false)
        {
            var o = World.Create(name);
            return o.Add(new AudioSource { Clip = clip, Loop = loop });
        }

        var hud = Panel("hud");
        var controls = Panel("Controlhud", hud);
        var timeUi = Panel("TimeUi", hud);
        var objective = Panel("Objective_Dialouge");
        var dialogs = new SceneObject?[4];
        for (int i = 0; i < dialogs.Length; i++) dialogs[i] = Panel("Dialogs" + i);
        var fill = Panel("FillBrakeOil", hud).Add(new Image { FillAmount = 1f });

        var cam = World.Create("MainCamera");
        cam.Tag = "MainCamera";
        cam.Add(new Camera());
        Follow = cam.Add(new SmoothFollow { Distance = 12f });
        CameraShake = cam.Add(new AnimationPlayer(new AnimationClip("CameraShake", 0.4f).PositionKey(0f, Vector3.Zero).PositionKey(0.2f, new Vector3(0.3f, 0.2f, 0f)).PositionKey(0.4f, Vector3.Zero)));

        var players = World.Create("PlayerParent");
        var carObject = players.AddChild("Car0");
        carObject.Tag = "Player";
        carObject.SetActive(false);
        carObject.Position = new Vector3(0f, 0f, 0f);
        carObject.AddChild("CameraPoint").LocalPosition = new Vector3(0f, 1.5f, 0f);
        var wheels = carObject.AddChild("Wheels");
        var fl = wheels.AddChild("WheelFL");
        var fr = wheels.AddChild("WheelFR");
        carObject.AddChild("EffectAnchor").LocalPosition = new Vector3(0f, 0.5f, -2.4f);
        var shield = carObject.AddChild("NosSheild");
        ShieldAnimator = shield.Add(new Animator { Enabled = false });
        shield.SetActive(false);
        Body = carObject.Add(new RigidBody { Constraints = BodyConstraints.FreezeRotation, UseGravity = true });
        carObject.Add(new BoxCollider { Size = new Vector3(2f, 1.2f, 4f), Center = new Vector3(0f, 0.6f, 0f) });
        carObject.Add(new AudioSource { Clip = clip, Loop = true });
        Car = carObject.Add(new CarController { SpeedIncreaseFactor = 0f, NosSpeed = new Vector3(0f, 0f, 60f), frontWheels = new[] { fl, fr }, NosSheild = shield });

        BrakeLight = World.Create("BrakeLight");
        BrakeLight.Tag = "BrakeLight";
        BrakeLight.AddChild("LampL").Add(new Light());
        BrakeLight.AddChild("LampR").Add(new Light());

        Road = World.Create("Road");
        if (road)
        {
            Road.Position = new Vector3(0f, -0.5f, 3000f);
            Road.Add(new BoxCollider { Size = new Vector3(14f, 1f, 6200f) });
        }

        var gmObject = World.Create("gameManager");
        Gm = gmObject.Add(new gameManager
        {
            gamePlayTime = Text("gamePlayTime", timeUi),
            StartCounter = Text("StartCounter", ui),
            PauseCounter = Text("PauseCounter", ui),
            FillBrakeOil = fill,
            DistanceCounter = Text("DistanceCounter", hud),
            LevelFailDistanceCounter = Text("LevelFailDistanceCounter", dialogs[3]!),
            TotalDistanceCounter = Text("TotalDistanceCounter", dialogs[3]!),
            DistanceInGame = Text("DistanceInGame", hud),
            CoinsEarn = Text("CoinsEarn", dialogs[3]!),
            RaceStartCount = 3f,
            ResumeCounter = 3f,
            hud = hud,
            Controlhud = controls,
            TimeUi = timeUi,
            timeAlarm = Panel("timeAlarm", timeUi, active: false),
            PlayerParent = players,
            Objective_Dialouge = objective,
            NosImage = Panel("NosImage", hud, active: false),
            NosSoundStart = Sound("NosSoundStart"),
            NosSoundEnd = Sound("NosSoundEnd"),
            Hit = Sound("Hit"),
            bgs = Sound("bgs", loop: true),
            NosParticles = Panel("NosParticles", hud, active: false),
            Dialogs = dialogs,
            Loading = null,
            AllLevelsData = new[]
            {
                new gameManager.LevelsData(false, 0f),
                new gameManager.LevelsData(true, 90f),
                new gameManager.LevelsData(true, 60f),
            },
        });
        Gm.StartCounter!.Object.SetActive(false);
        Gm.PauseCounter!.Object.SetActive(false);
        beforeStart?.Invoke(this);
        World.EndBatch();
        // The controller's first run activates the car, which then starts on the next frame.
        Step(2);
    }

    public void Step(int frames = 1) => World.StepFrames(frames, Frame);

    public void Seconds(float s) => Step((int)MathF.Round(s / Frame));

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
            h.AddChild("Ghost").SetActive(false);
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
