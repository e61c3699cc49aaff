using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Endless;

/// <summary>
/// Rides the bike without a player (the demo ride): it keeps to the lane with the most clear road
/// ahead, moving over only to lanes it can reach, through lanes with nothing alongside, before
/// the traffic there closes in; between lanes clear enough it goes for the one with a coin or a
/// magnet ahead. A car with its indicators on counts as in both its lanes. It steers with the same
/// lane moves as the keys; with a <see cref="reaction"/> time it acts on what it saw that long ago.
/// </summary>
public sealed class Autopilot : Component
{
    public GamePlay? gameplay;
    public BaseController? bike;
    public float lookAhead = 45f;
    /// <summary>It also looks as far as it closes on the traffic in this many seconds, when that is further.</summary>
    public float lookAheadSeconds = 3.5f;
    /// <summary>A car whose rear is closer than this counts as alongside: its lane cannot be crossed now.</summary>
    public float alongside = 3f;
    public float bikeHalfWidth = 0.35f;
    /// <summary>How close to a lane's centre counts as in it.</summary>
    public float settle = 0.15f;

    /// <summary>What a lane with a pickup ahead (before its traffic) is worth, in units of clear road.</summary>
    public float pickupBonus = 10f;

    /// <summary>Seconds between seeing the road and steering for it, as a player's reaction.</summary>
    public float reaction;

    // Lanes chosen on recent frames, with when, for steering on the one chosen a reaction ago.
    const int Remembered = 128;
    readonly int[] chosen = new int[Remembered];
    readonly float[] chosenAt = new float[Remembered];
    int newest = -1, filled;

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
        float lateral = MathF.Max(0.5f, bike.xSpeed * 0.5f);
        // It chooses from where the steering already decided takes it before a new choice can act:
        // choosing from where it is now, it swerved one way, found itself a lane on and swerved back.
        float x = Ahead(at.X, lateral * Time.Delta);
        Remember(Choose(StreetSize.LaneOf(x), x, MathF.Max(1f, bike.speed.Z - TrafficCar.ForwardSpeed), lateral));
        TargetLane = Recalled(StreetSize.LaneOf(at.X));
        float dx = StreetSize.LaneCenter(TargetLane) - at.X;
        if (dx > settle) bike.MoveRight();
        else if (dx < -settle) bike.MoveLeft();
        else bike.MoveStraight();
    }

    void Remember(int lane)
    {
        newest = (newest + 1) % Remembered;
        chosen[newest] = lane;
        chosenAt[newest] = Time.Time;
        filled = Math.Min(filled + 1, Remembered);
    }

    /// <summary>Where the bike will be a reaction from now, steering a frame for each choice not yet acted on.</summary>
    float Ahead(float x, float step)
    {
        if (reaction <= 0f || filled == 0) return x;
        float seen = Time.Time - reaction + 1e-4f;
        int pending = 0;
        while (pending < filled && chosenAt[Slot(pending)] > seen) pending++;
        if (pending < filled) x = Toward(x, chosen[Slot(pending)], step);
        for (int i = pending - 1; i >= 0; i--) x = Toward(x, chosen[Slot(i)], step);
        return x;
    }

    /// <summary>The choice <paramref name="age"/> frames before the newest.</summary>
    int Slot(int age) => (newest - age + Remembered) % Remembered;

    float Toward(float x, int lane, float step)
    {
        float dx = StreetSize.LaneCenter(lane) - x;
        return dx > settle ? x + step : dx < -settle ? x - step : x;
    }

    /// <summary>The newest choice at least a reaction old; the current lane before there is one.</summary>
    int Recalled(int current)
    {
        float seen = Time.Time - reaction + 1e-4f;
        for (int i = 0; i < filled; i++)
        {
            if (chosenAt[Slot(i)] <= seen) return chosen[Slot(i)];
        }
        return current;
    }

    /// <summary>For each lane: how far ahead it is clear, and whether a car is alongside.</summary>
    void Survey(GamePlay run, System.Numerics.Vector3 at)
    {
        float closing = MathF.Max(0f, bike!.speed.Z - TrafficCar.ForwardSpeed);
        float sight = MathF.Max(lookAhead, closing * lookAheadSeconds);
        for (int l = 0; l < clear.Length; l++)
        {
            clear[l] = sight;
            blocked[l] = false;
            pickup[l] = false;
        }
        // By the time a move starts, a car this close is alongside.
        float near = alongside + closing * reaction;
        var cars = run.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            if (cars[i].Object.Get<BoxCollider>() is not { } box) continue;
            var b = box.WorldBounds;
            float rear = b.Min.Z - at.Z, front = b.Max.Z - at.Z;
            if (front < -1.5f || rear > sight) continue;
            float minX = b.Min.X, maxX = b.Max.X;
            if (cars[i].Object.Get<LaneChanger>() is { Signalling: true } changer)
            {
                // Where it is going is as good as taken.
                float half = (maxX - minX) * 0.5f, x = StreetSize.LaneCenter(changer.TargetLane);
                minX = MathF.Min(minX, x - half);
                maxX = MathF.Max(maxX, x + half);
            }
            int from = StreetSize.LaneOf(minX - bikeHalfWidth), to = StreetSize.LaneOf(maxX + bikeHalfWidth);
            for (int l = from; l <= to; l++)
            {
                if (rear < near) blocked[l] = true;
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

    // Sticking to its last decision: a change of mind a reaction late is worse than none. (Sticking to the
    // lane it steers for now, decided a reaction ago, made it replay its own old swerves, left, right, left.)
    float Kept(int lane) => reaction > 0f && filled > 0 && lane == chosen[newest] ? 8f : 0f;

    /// <summary>
    /// The reachable lane with the most clear road, staying put unless another is clearly better.
    /// A lane counts as reachable when the bike gets through every lane on the way, and into it,
    /// before it closes on the traffic there.
    /// </summary>
    int Choose(int lane, float x, float closing, float lateral)
    {
        int best = lane;
        float bestScore = Worth(lane) + 2f + Kept(lane);
        for (int dir = -1; dir <= 1; dir += 2)
            for (int l = lane + dir; l >= 0 && l < clear.Length; l += dir)
            {
                if (blocked[l]) break;
                float across = MathF.Abs(StreetSize.LaneCenter(l) - x);
                if (clear[l] < (across / lateral + reaction) * closing + 2f) break; // cannot get into its middle in time
                float score = Worth(l) - 6f * Math.Abs(l - lane) + Kept(l);
                if (score > bestScore)
                {
                    best = l;
                    bestScore = score;
                }
                // Further lanes need the bike to get through this one first.
                if (clear[l] < ((across + StreetSize.LaneWidth * 0.5f) / lateral + reaction) * closing + 2f) break;
            }
        return best;
    }
}
