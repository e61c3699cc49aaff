using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Fills the road ahead of the player, out of sight, from pools made when the run starts: rows of
/// traffic laid out by a <see cref="TrafficPlanner"/>, lines of coins in lanes no car will drive
/// through before the player gets there (the rows that follow keep off a coin lane for a while,
/// so coins run on in trails), and now and then a magnet followed by more coins.
/// </summary>
internal sealed class TrafficGenerator
{
    /// <summary>The heights above the road at which cars, coins and magnets are placed.</summary>
    public readonly record struct Heights(float Car, float Coin, float Magnet);

    /// <summary>How far ahead of the player new rows appear (the fog hides them there).</summary>
    public const float SpawnAhead = 170f;
    const float FirstRowAhead = 60f;

    const int CarPool = 40;
    const int CoinPool = 96;
    const int MagnetPool = 3;

    const int CoinsPerLine = 6;
    const float CoinSpacing = 2.5f;
    const float CoinLineStart = 3f;      // first coin this far behind the row's line
    const float CoinChance = 0.6f;
    const float MagnetChance = 0.15f;
    const float MagnetEvery = 18f;       // seconds of riding between magnets at the least
    const float MagnetCoinsSeconds = 14f; // after a magnet, coins come in more lanes
    const float RowSpread = 1.2f;
    const float TrailSeconds = 8f;        // how long the rows keep off a trail of coins

    readonly GamePlay run;
    readonly SceneObject player;
    readonly Heights heights;
    readonly GameRandom random;
    readonly TrafficPlanner planner;
    readonly SpawnPool cars;
    readonly SpawnPool coins;
    readonly SpawnPool magnets;
    readonly float startZ;
    readonly float bikeSpeed;

    float lastRowZ;
    float clock;
    int trail;
    float trailUntil = float.NegativeInfinity;
    float lastMagnetAt = float.NegativeInfinity;
    long lastFrame = -1;

    public TrafficGenerator(GamePlay run, Heights heights)
    {
        this.run = run;
        this.heights = heights;
        player = run.player!;
        var world = run.World;
        random = world.Random;
        var bike = player.Get<Level.BaseController>();
        bikeSpeed = bike?.speed.Z ?? 25f;
        float lateral = (bike?.xSpeed ?? 10f) * 0.5f;
        planner = new TrafficPlanner(random, run.trafficCarsDelay, bikeSpeed, bikeSpeed - TrafficCar.ForwardSpeed, lateral);
        cars = new SpawnPool(world, run.trafficCarPrefabs, CarPool);
        coins = new SpawnPool(world, One(run.coinPrefab), CoinPool);
        magnets = new SpawnPool(world, One(run.magnetPrefab), MagnetPool);
        startZ = player.Position.Z;

        // The road starts full: rows from a little ahead out to where new ones appear.
        float z = startZ + FirstRowAhead;
        for (; z <= startZ + SpawnAhead; z += planner.Gap(0f)) SpawnRow(z);
        lastRowZ = z - planner.Gap(0f);
    }

    static SceneObject[] One(SceneObject? template) => template is null ? Array.Empty<SceneObject>() : new[] { template };

    /// <summary>One frame of generation; a second call in the same frame (two sequences after a double resume) does nothing.</summary>
    public void Step(long frame, float dt)
    {
        if (frame == lastFrame) return;
        lastFrame = frame;
        clock += dt;
        lastRowZ += TrafficCar.ForwardSpeed * dt;
        float ridden = player.Position.Z - startZ;
        float line = player.Position.Z + SpawnAhead;
        if (line - lastRowZ >= planner.Gap(ridden))
        {
            SpawnRow(line);
            lastRowZ = line;
        }
    }

    void SpawnRow(float z)
    {
        float ridden = MathF.Max(0f, player.Position.Z - startZ);
        if (clock >= trailUntil) trail = 0;
        int taken = planner.NextRow(ridden, trail);
        for (int lane = 0; lane < StreetSize.Lanes; lane++)
        {
            if (!TrafficPlanner.Has(taken, lane)) continue;
            float spread = random.Range(-RowSpread, RowSpread);
            cars.Take(new Vector3(StreetSize.LaneCenter(lane), heights.Car, z + spread));
        }
        Pickups(z);
    }

    /// <summary>Coins in a lane (or, after a magnet, two) that stays clear all the way to the player; sometimes a magnet instead.</summary>
    void Pickups(float z)
    {
        bool magnetTime = clock - lastMagnetAt >= MagnetEvery && run.Magnets.Count == 0 && !run.hasMagnet;
        if (magnetTime && random.Value < MagnetChance)
        {
            int lane = ClearLane(z - CoinLineStart, z - CoinLineStart);
            if (lane >= 0 && magnets.Take(new Vector3(StreetSize.LaneCenter(lane), heights.Magnet, z - CoinLineStart)) is not null)
            {
                lastMagnetAt = clock;
                return;
            }
        }
        bool generous = clock - lastMagnetAt < MagnetCoinsSeconds || run.hasMagnet;
        if (!generous && random.Value >= CoinChance) return;
        int lines = generous ? 2 : 1;
        float far = z - CoinLineStart;
        float near = far - (CoinsPerLine - 1) * CoinSpacing;
        int used = 0;
        for (int n = 0; n < lines; n++)
        {
            // A second line goes next to the first, where the magnet pulls it in as the bike rides the first.
            int lane = ClearLane(near, far, used, n == 0 ? TrafficPlanner.AllLanes : TrafficPlanner.Spread(used, 1));
            if (lane < 0) return;
            used |= 1 << lane;
            // A new trail: the rows of the next seconds keep off its lane, so later lines can carry it on.
            if (trail == 0)
            {
                trail = 1 << lane;
                trailUntil = clock + TrailSeconds;
            }
            for (int i = 0; i < CoinsPerLine; i++)
                coins.Take(new Vector3(StreetSize.LaneCenter(lane), heights.Coin, far - i * CoinSpacing));
        }
    }

    /// <summary>
    /// A lane of <paramref name="within"/> no car will drive through between <paramref name="near"/> and <paramref name="far"/>
    /// before the player reaches them: the trail's lane when it is clear, else one the last row left
    /// open if possible; -1 when there is none.
    /// </summary>
    int ClearLane(float near, float far, int skip = 0, int within = TrafficPlanner.AllLanes)
    {
        // Pickups stay put while the traffic drives on: a car now between the player and a pickup
        // reaches it first if it is ahead of the point where the player would catch up with it.
        float bikeZ = player.Position.Z;
        float catchUp = 1f - TrafficCar.ForwardSpeed / MathF.Max(bikeSpeed, TrafficCar.ForwardSpeed + 0.1f);
        float from = bikeZ + (near - bikeZ) * catchUp - 4f;
        float to = far + 4f;
        int clear = within & ~skip;
        var list = run.Cars;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i].Object.Position;
            if (p.Z > from && p.Z < to) clear &= ~(1 << StreetSize.LaneOf(p.X));
        }
        if (clear == 0) return -1;
        if ((clear & trail) != 0) return System.Numerics.BitOperations.TrailingZeroCount(clear & trail);
        int preferred = clear & planner.Open;
        return TrafficPlanner.PickLane(random, preferred != 0 ? preferred : clear);
    }
}
