using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// Fills the road ahead of the player, out of sight, from pools made when the run starts: rows of
/// traffic laid out by a <see cref="TrafficPlanner"/> at the ride's <see cref="Difficulty"/> step,
/// lines of coins in lanes no car will drive through before the player gets there (the rows that
/// follow keep off a coin lane for a while, so coins run on in stretches), and now and then a magnet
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
    const int CoinPool = 160; // never all out, so what is placed never depends on what the player took
    const int MagnetPool = 3;

    const float CoinSpacing = 2.5f;
    const float CoinLineStart = 3f;      // first coin this far behind the row's line
    // Coins come in stretches along one lane, each in a lane beside the last, at the same times for
    // every bike. The rows keep off a stretch's lane while it lasts (and while it clears beforehand),
    // so it is a safe way only while the coins show it.
    const float StretchSeconds = 10f;
    const float StretchEvery = 30f;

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
    int stretchLane;     // the lane of the stretch of coins now or next (a bit)
    int nextLane;        // the next stretch's, while it clears before this one ends
    float stretchStart;
    int stretches;       // stretches begun; every second one opens with a magnet
    bool stretchOpened;  // the stretch's first row has had its pickups
    bool magnetStretch;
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
        stretchLane = 1 << random.Range(0, StreetSize.Lanes);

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

    bool InStretch => clock >= stretchStart && clock < stretchStart + StretchSeconds;

    /// <summary>
    /// Moves on to the next stretch of coins once one is over, and says which lanes the rows keep off:
    /// <paramref name="first"/> the stretch's from as long before it as its lane takes to clear, and
    /// the next one's when that clearing starts before this stretch ends (slow bikes, low steps).
    /// </summary>
    int KeptLanes(out int first)
    {
        if (clock >= stretchStart + StretchSeconds)
        {
            stretchLane = nextLane != 0 ? nextLane : Beside(stretchLane);
            nextLane = 0;
            stretchOpened = false;
            stretches++;
            stretchStart += StretchEvery * MathF.Ceiling((clock - stretchStart - StretchSeconds + 1e-4f) / StretchEvery);
        }
        float clearing = ClearingSeconds();
        first = clock >= stretchStart - clearing ? stretchLane : 0;
        if (nextLane == 0 && clock >= stretchStart + StretchEvery - clearing) nextLane = Beside(stretchLane);
        return nextLane;
    }

    int Beside(int lane) => 1 << TrafficPlanner.PickLane(random, TrafficPlanner.Spread(lane, 1) & ~lane);

    void SpawnRow(float z)
    {
        int next = KeptLanes(out int kept);
        var row = planner.NextRow(Step, next, kept);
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

    /// <summary>
    /// Coins in the stretch's lane while a stretch lasts; every second stretch opens with a magnet in
    /// that lane instead, and then has a second line of coins beside the first, where the magnet pulls
    /// them in. Between stretches nothing: every bike gets the same seconds of coins.
    /// </summary>
    void Pickups(float z)
    {
        if (!InStretch) return;
        float far = z - CoinLineStart;
        if (!stretchOpened)
        {
            stretchOpened = true;
            magnetStretch = stretches % 2 == 1 && ClearLane(far, far, 0, stretchLane) >= 0;
            if (magnetStretch)
            {
                magnets.Take(new Vector3(StreetSize.LaneCenter(System.Numerics.BitOperations.TrailingZeroCount(stretchLane)), heights.Magnet, far));
                return;
            }
        }
        float near = far - (coinsPerLine - 1) * CoinSpacing;
        int used = 0;
        for (int n = 0; n < (magnetStretch ? 2 : 1); n++)
        {
            int lane = ClearLane(near, far, used, n == 0 ? stretchLane : TrafficPlanner.Spread(used, 1));
            if (lane < 0) return;
            used |= 1 << lane;
            for (int i = 0; i < coinsPerLine; i++)
                coins.Take(new Vector3(StreetSize.LaneCenter(lane), heights.Coin, far - i * CoinSpacing));
        }
    }

    /// <summary>
    /// A lane of <paramref name="within"/> no car will drive through between <paramref name="near"/> and <paramref name="far"/>
    /// before the player reaches them: a stretch's lane when it is clear, else one the last row left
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
        int stretch = InStretch ? stretchLane : 0;
        if ((clear & stretch) != 0) return System.Numerics.BitOperations.TrailingZeroCount(clear & stretch);
        int preferred = clear & planner.Open;
        return TrafficPlanner.PickLane(random, preferred != 0 ? preferred : clear);
    }
}
