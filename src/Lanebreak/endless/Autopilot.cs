using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Endless;

/// <summary>
/// Rides the bike without a player (the demo ride): it keeps to the lane with the most clear road
/// ahead, moving over only to lanes it can reach, through lanes with nothing alongside, before
/// the traffic there closes in; between lanes clear enough it goes for the one with a coin or a
/// magnet ahead. It steers with the same lane moves as the keys.
/// </summary>
public sealed class Autopilot : Component
{
    public GamePlay? gameplay;
    public BaseController? bike;
    public float lookAhead = 45f;
    /// <summary>A car whose rear is closer than this counts as alongside: its lane cannot be crossed now.</summary>
    public float alongside = 3f;
    public float bikeHalfWidth = 0.35f;
    /// <summary>How close to a lane's centre counts as in it.</summary>
    public float settle = 0.15f;

    /// <summary>What a lane with a pickup ahead (before its traffic) is worth, in units of clear road.</summary>
    public float pickupBonus = 10f;

    readonly float[] clear = new float[StreetSize.Lanes];
    readonly bool[] blocked = new bool[StreetSize.Lanes];
    readonly bool[] pickup = new bool[StreetSize.Lanes];

    /// <summary>The lane it is heading for.</summary>
    public int TargetLane { get; private set; } = -1;

    protected override void OnFrame()
    {
        if (gameplay is not { gameState: GameState.Playing } run || !bike.IsLive()) return;
        var at = bike!.Object.Position;
        Survey(run, at);
        int lane = StreetSize.LaneOf(at.X);
        TargetLane = Choose(lane, at.X, MathF.Max(1f, bike.speed.Z - TrafficCar.ForwardSpeed), MathF.Max(0.5f, bike.xSpeed * 0.5f));
        float dx = StreetSize.LaneCenter(TargetLane) - at.X;
        if (dx > settle) bike.MoveRight();
        else if (dx < -settle) bike.MoveLeft();
        else bike.MoveStraight();
    }

    /// <summary>For each lane: how far ahead it is clear, and whether a car is alongside.</summary>
    void Survey(GamePlay run, System.Numerics.Vector3 at)
    {
        for (int l = 0; l < clear.Length; l++)
        {
            clear[l] = lookAhead;
            blocked[l] = false;
            pickup[l] = false;
        }
        var cars = run.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            if (cars[i].Object.Get<BoxCollider>() is not { } box) continue;
            var b = box.WorldBounds;
            float rear = b.Min.Z - at.Z, front = b.Max.Z - at.Z;
            if (front < -1.5f || rear > lookAhead) continue;
            int from = StreetSize.LaneOf(b.Min.X - bikeHalfWidth), to = StreetSize.LaneOf(b.Max.X + bikeHalfWidth);
            for (int l = from; l <= to; l++)
            {
                if (rear < alongside) blocked[l] = true;
                clear[l] = MathF.Min(clear[l], MathF.Max(0f, rear));
            }
        }
        for (int i = 0; i < run.Coins.Count; i++) MarkPickup(run.Coins[i].Object.Position, at);
        for (int i = 0; i < run.Magnets.Count; i++) MarkPickup(run.Magnets[i].Object.Position, at);
    }

    void MarkPickup(System.Numerics.Vector3 p, System.Numerics.Vector3 at)
    {
        float ahead = p.Z - at.Z;
        int lane = StreetSize.LaneOf(p.X);
        if (ahead > 0f && ahead < clear[lane]) pickup[lane] = true;
    }

    float Worth(int lane) => clear[lane] + (pickup[lane] ? pickupBonus : 0f);

    /// <summary>
    /// The reachable lane with the most clear road, staying put unless another is clearly better.
    /// A lane counts as reachable when the bike gets through every lane on the way, and into it,
    /// before it closes on the traffic there.
    /// </summary>
    int Choose(int lane, float x, float closing, float lateral)
    {
        int best = lane;
        float bestScore = Worth(lane) + 2f;
        for (int dir = -1; dir <= 1; dir += 2)
            for (int l = lane + dir; l >= 0 && l < clear.Length; l += dir)
            {
                if (blocked[l]) break;
                float across = MathF.Abs(StreetSize.LaneCenter(l) - x);
                if (clear[l] < across / lateral * closing + 2f) break; // cannot get into its middle in time
                float score = Worth(l) - 6f * Math.Abs(l - lane);
                if (score > bestScore)
                {
                    best = l;
                    bestScore = score;
                }
                // Further lanes need the bike to get through this one first.
                if (clear[l] < (across + StreetSize.LaneWidth * 0.5f) / lateral * closing + 2f) break;
            }
        return best;
    }
}
