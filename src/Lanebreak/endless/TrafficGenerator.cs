using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Fills the road ahead of the player, out of sight, from pools made when the run starts: rows of
/// traffic laid out by a <see cref="TrafficPlanner"/> at the ride's <see cref="Difficulty"/> step,
/// lines of coins in lanes no car will drive through before the player gets there (the rows that
/// follow keep off a coin lane for a while, so coins run on in trails), and now and then a magnet
/// followed by more coins. Each step of difficulty speeds the bike up.
/// <para>
/// Everything it places follows from its seed, the bike ridden and the seconds ridden: it draws from
/// random numbers of its own and never looks at what the player does (steering, pickups taken).
/// </para>
/// </summary>
internal sealed class TrafficGenerator
{
    /// <summary>The heights above the road at which cars, coins and magnets are placed.</summary>
    public readonly record struct Heights(float Car, float Coin, float Magnet);

    /// <summary>How far ahead of the player new rows appear (the fog hides them there).</summary>
    public const float SpawnAhead = 170f;
    const float FirstRowAhead = 60f;

    /// <summary>How far a row's cars stand off its line, either way.</summary>
    public const float RowSpread = 1.2f;

    const int CarPool = 48;
    const int CoinPool = 96;
    const int MagnetPool = 3;

    const float CoinSpacing = 2.5f;
    const float CoinLineStart = 3f;      // first coin this far behind the row's line
    const float CoinChance = 0.6f;
    const float MagnetChance = 0.15f;
    const float MagnetEvery = 18f;       // seconds of riding between magnets at the least
    const float MagnetCoinsSeconds = 14f; // after a magnet, coins come in more lanes
    const float TrailSeconds = 8f;        // how long a trail of coins keeps to one lane

    readonly GamePlay run;
    readonly SceneObject player;
    readonly Level.BaseController? bike;
    readonly Heights heights;
    readonly GameRandom random;
    readonly TrafficPlanner planner;
    readonly SpawnPool cars;
    readonly SpawnPool coins;
    readonly SpawnPool magnets;
    readonly int startStep;
    readonly int coinsPerLine;
    readonly float baseSpeed;

    float lastRowZ;
    float clock;
    int trail;           // the lane the coins run in: the rows keep off it
    int nextTrail;       // the lane they move to next, kept clear ahead of time
    float trailSwitchAt;
    float nextTrailSince;
    float lastMagnetAt = float.NegativeInfinity;
    long lastFrame = -1;

    /// <param name="seed">Everything placed follows from it (with the bike and the time ridden).</param>
    /// <param name="startStep">The difficulty step the ride starts at.</param>
    public TrafficGenerator(GamePlay run, Heights heights, int seed, int startStep = 0)
    {
        this.run = run;
        this.heights = heights;
        this.startStep = Math.Clamp(startStep, 0, Difficulty.Ceiling);
        coinsPerLine = Math.Max(1, run.coinsPerLine);
        player = run.player!;
        var world = run.World;
        random = new GameRandom(seed);
        bike = player.Get<Level.BaseController>();
        baseSpeed = bike?.speed.Z ?? 25f;
        float lateral = (bike?.xSpeed ?? 10f) * 0.5f;
        planner = new TrafficPlanner(random, RowDepth(run.trafficCarPrefabs, player), baseSpeed, lateral);
        cars = new SpawnPool(world, run.trafficCarPrefabs, CarPool, new GameRandom(seed ^ 0x5eed01));
        coins = new SpawnPool(world, One(run.coinPrefab), CoinPool, new GameRandom(seed ^ 0x5eed02));
        magnets = new SpawnPool(world, One(run.magnetPrefab), MagnetPool, new GameRandom(seed ^ 0x5eed03));
        Step = this.startStep;
        SetBikeSpeed();
        trail = 1 << random.Range(0, StreetSize.Lanes);
        trailSwitchAt = TrailSeconds;

        // The road starts full: rows from a little ahead out to where new ones appear.
        float startZ = player.Position.Z;
        float gap = planner.Gap(Step);
        float z = startZ + FirstRowAhead;
        for (; z <= startZ + SpawnAhead; z += gap) SpawnRow(z);
        lastRowZ = z - gap;
    }

    /// <summary>The difficulty step the ride is at.</summary>
    public int Step { get; private set; }

    /// <summary>Seconds ridden while playing.</summary>
    public float Clock => clock;

    public TrafficPlanner Planner => planner;

    /// <summary>The cars of the row placed last, its line and plan (read by <see cref="RowSpawned"/>).</summary>
    public readonly List<SceneObject> LastRowCars = new(StreetSize.Lanes);
    public float LastRowLine { get; private set; }
    public TrafficRow LastRow { get; private set; }

    /// <summary>Called after each row is placed, for whoever records the rows.</summary>
    public Action<TrafficGenerator>? RowSpawned;

    /// <summary>
    /// The depth of a row the bike cannot steer in: the longest car's box (with how far its centre sits
    /// off the car's origin) spread both ways about the row's line, and the bike's box.
    /// </summary>
    public static float RowDepth(IReadOnlyList<SceneObject> templates, SceneObject bike)
    {
        float car = 0f;
        foreach (var t in templates)
            if (t.Get<BoxCollider>() is { } box) car = MathF.Max(car, box.Size.Z + 2f * MathF.Abs(box.Center.Z));
        float own = bike.Get<BoxCollider>() is { } b ? b.Size.Z + 2f * MathF.Abs(b.Center.Z) : 1.5f;
        return car + 2f * RowSpread + own;
    }

    static SceneObject[] One(SceneObject? template) => template is null ? Array.Empty<SceneObject>() : new[] { template };

    /// <summary>One frame of generation; a second call in the same frame (two sequences after a double resume) does nothing.</summary>
    public void Advance(long frame, float dt)
    {
        if (frame == lastFrame) return;
        lastFrame = frame;
        clock += dt;
        int step = Difficulty.StepAt(clock, startStep);
        if (step != Step)
        {
            Step = step;
            SetBikeSpeed();
        }
        lastRowZ += TrafficCar.ForwardSpeed * dt;
        float line = player.Position.Z + SpawnAhead;
        if (line - lastRowZ >= planner.Gap(Step))
        {
            SpawnRow(line);
            lastRowZ = line;
        }
    }

    void SetBikeSpeed()
    {
        if (bike is null) return;
        bike.speed = new Vector3(bike.speed.X, 0f, planner.BikeSpeed(Step));
    }

    /// <summary>
    /// Seconds until a lane the rows keep off is clear of the cars already on the road, as far as a
    /// coin line there would be driven through before the bike gets to it.
    /// </summary>
    float ClearingSeconds()
    {
        float speed = planner.BikeSpeed(Step);
        float window = (SpawnAhead - CoinLineStart) * TrafficCar.ForwardSpeed / speed + coinsPerLine * CoinSpacing + 8f;
        return window / planner.ClosingSpeed(Step) + planner.Gap(Step) / planner.ClosingSpeed(Step);
    }

    /// <summary>
    /// The coin trail moves to a lane beside it every few seconds; the rows keep off the next lane
    /// for as long as it takes to clear before the coins move there, so they run on without a break
    /// whatever the bike's speed.
    /// </summary>
    void MoveTrail()
    {
        float clearing = ClearingSeconds();
        if (nextTrail == 0 && clock >= trailSwitchAt - clearing)
        {
            nextTrail = 1 << TrafficPlanner.PickLane(random, TrafficPlanner.Spread(trail, 1) & ~trail);
            nextTrailSince = clock;
        }
        if (nextTrail == 0 || clock < trailSwitchAt || clock < nextTrailSince + clearing) return;
        trail = nextTrail;
        nextTrail = 0;
        trailSwitchAt = clock + TrailSeconds;
    }

    void SpawnRow(float z)
    {
        MoveTrail();
        var row = planner.NextRow(Step, trail | nextTrail);
        LastRowCars.Clear();
        for (int lane = 0; lane < StreetSize.Lanes; lane++)
        {
            if (!TrafficPlanner.Has(row.Cars, lane)) continue;
            float spread = random.Range(-RowSpread, RowSpread);
            var car = cars.Take(new Vector3(StreetSize.LaneCenter(lane), heights.Car, z + spread));
            if (car is null) continue;
            LastRowCars.Add(car);
            if (lane == row.Changer && car.Get<LaneChanger>() is { } changer && (!changer.straddles || Step >= Difficulty.TrucksFrom))
                changer.Plan(lane, row.ChangerTarget);
        }
        LastRow = row;
        LastRowLine = z;
        RowSpawned?.Invoke(this);
        Pickups(z);
    }

    /// <summary>Coins in a lane (or, after a magnet, two) that stays clear all the way to the player; sometimes a magnet instead.</summary>
    void Pickups(float z)
    {
        bool magnetTime = clock - lastMagnetAt >= MagnetEvery;
        if (magnetTime && random.Value < MagnetChance)
        {
            int lane = ClearLane(z - CoinLineStart, z - CoinLineStart);
            if (lane >= 0)
            {
                magnets.Take(new Vector3(StreetSize.LaneCenter(lane), heights.Magnet, z - CoinLineStart));
                lastMagnetAt = clock;
                return;
            }
        }
        bool generous = clock - lastMagnetAt < MagnetCoinsSeconds;
        if (!generous && random.Value >= CoinChance) return;
        int lines = generous ? 2 : 1;
        float far = z - CoinLineStart;
        float near = far - (coinsPerLine - 1) * CoinSpacing;
        int used = 0;
        for (int n = 0; n < lines; n++)
        {
            // A second line goes next to the first, where the magnet pulls it in as the bike rides the first.
            int lane = ClearLane(near, far, used, n == 0 ? TrafficPlanner.AllLanes : TrafficPlanner.Spread(used, 1));
            if (lane < 0) return;
            used |= 1 << lane;
            for (int i = 0; i < coinsPerLine; i++)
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
        float bikeSpeed = planner.BikeSpeed(Step);
        float catchUp = 1f - TrafficCar.ForwardSpeed / bikeSpeed;
        float from = bikeZ + (near - bikeZ) * catchUp - 4f;
        float to = far + 4f;
        int clear = within & ~skip;
        var list = run.Cars;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i].Object;
            var p = o.Position;
            if (p.Z <= from || p.Z >= to) continue;
            // A car that will move over takes both its lanes.
            int lanes = o.Get<LaneChanger>() is { Lanes: not 0 } changer ? changer.Lanes : 1 << StreetSize.LaneOf(p.X);
            clear &= ~lanes;
        }
        if (clear == 0) return -1;
        if ((clear & trail) != 0) return System.Numerics.BitOperations.TrailingZeroCount(clear & trail);
        int preferred = clear & planner.Open;
        return TrafficPlanner.PickLane(random, preferred != 0 ? preferred : clear);
    }
}
