using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Beside a <see cref="TrafficCar"/>: a car the traffic planned to move over into the next lane.
/// As the bike closes in, it puts its indicators on toward that lane for <see cref="signalSeconds"/>,
/// then drives over, so the move is done while the bike is still <see cref="doneAhead"/> units
/// behind it. A car that <see cref="straddles"/> (a truck) swings out only onto the lane line and
/// stays there, taking both lanes, its indicators still blinking. While it waits in a pool it
/// has no plan and does nothing.
/// </summary>
public sealed class LaneChanger : Component
{
    public enum Stage { None, Waiting, Signalling, Moving, Done }

    public SceneObject? indicatorsLeft;
    public SceneObject? indicatorsRight;
    public bool straddles;
    public float signalSeconds = 1.2f;
    /// <summary>Sideways speed, units per second.</summary>
    public float lateralSpeed = 2.6f;
    public float doneAhead = 12f;
    public float blinkHz = 1.6f;

    GamePlay? gameplay;
    RigidBody? body;
    SceneObject? lit;
    int from, to;
    float targetX;
    float blinkClock;
    float signalled;

    public Stage Now { get; private set; }

    /// <summary>The lane it drives in now and the one it moves into (or over), as lane bits; 0 without a plan.</summary>
    public int Lanes => Now == Stage.None ? 0 : (1 << from) | (1 << to);

    /// <summary>Its indicators are on: a player can see where it goes.</summary>
    public bool Signalling => Now is Stage.Signalling or Stage.Moving || (Now == Stage.Done && straddles);

    /// <summary>The lane it moves toward, or -1 without a plan.</summary>
    public int TargetLane => Now == Stage.None ? -1 : to;

    protected override void OnCreate() => body = Object.Get<RigidBody>();

    protected override void OnEnable()
    {
        gameplay = World.FindFirst<GamePlay>();
        Now = Stage.None;
        Light(false);
    }

    protected override void OnDisable()
    {
        Now = Stage.None;
        Light(false);
    }

    /// <summary>Plans the move from lane <paramref name="fromLane"/> into (or, straddling, onto the line toward) <paramref name="toLane"/>.</summary>
    public void Plan(int fromLane, int toLane)
    {
        from = fromLane;
        to = toLane;
        float a = StreetSize.LaneCenter(fromLane), b = StreetSize.LaneCenter(toLane);
        targetX = straddles ? (a + b) * 0.5f : b;
        lit = toLane < fromLane ? indicatorsLeft : indicatorsRight;
        signalled = 0f;
        Now = Stage.Waiting;
    }

    protected override void OnFrame()
    {
        if (Now == Stage.None || gameplay is not { gameState: GameState.Playing, player: { } player }) return;
        float dt = Time.Delta;
        if (Now == Stage.Waiting)
        {
            float closing = MathF.Max(1f, BikeSpeed(player) - TrafficCar.ForwardSpeed);
            float moveSeconds = MathF.Abs(targetX - Object.Position.X) / lateralSpeed;
            float ahead = Object.Position.Z - player.Position.Z;
            if (ahead > closing * (signalSeconds + moveSeconds) + doneAhead) return;
            Now = Stage.Signalling;
            blinkClock = 0f;
        }
        if (Now == Stage.Signalling)
        {
            signalled += dt;
            if (signalled >= signalSeconds) Now = Stage.Moving;
        }
        if (!Signalling)
        {
            Light(false);
            return;
        }
        blinkClock += dt;
        Light(blinkClock * blinkHz % 1f < 0.5f);
    }

    protected override void OnPhysicsTick()
    {
        if (Now != Stage.Moving || body is null || gameplay?.gameState != GameState.Playing) return;
        var p = body.Position;
        float step = lateralSpeed * Time.Delta;
        float dx = Math.Clamp(targetX - p.X, -step, step);
        // Runs after the car's own tick, so this move (with the car's forward one) is the one taken.
        body.MovePosition(p + new Vector3(dx, 0f, TrafficCar.ForwardSpeed * Time.Delta));
        if (MathF.Abs(targetX - (p.X + dx)) < 1e-3f) Now = Stage.Done;
    }

    static float BikeSpeed(SceneObject player) => player.Get<Level.BaseController>()?.speed.Z ?? 25f;

    void Light(bool on)
    {
        if (indicatorsLeft is { } l && l != lit && l.ActiveSelf) l.SetActive(false);
        if (indicatorsRight is { } r && r != lit && r.ActiveSelf) r.SetActive(false);
        if (lit is { } o && o.ActiveSelf != on) o.SetActive(on);
    }
}
