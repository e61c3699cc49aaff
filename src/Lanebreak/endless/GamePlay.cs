using System.Collections;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Endless;

/// <summary>
/// The endless run's controller: its state (playing, paused, game over), the player's vehicle that
/// traffic and pickups measure themselves against, the score, the magnet flag, and the pause,
/// restart and exit operations of the run's buttons. While the run plays, its sequence
/// "GenerateTrafficObjects" keeps the road ahead filled with traffic, coins and magnets.
/// </summary>
public sealed class GamePlay : Component
{
    public const string TrafficSequence = "GenerateTrafficObjects";

    public SceneObject? coinPrefab;
    public SceneObject? magnetPrefab;
    public SceneObject? player;
    public bool hasMagnet;
    int score;
    double points; // the score before it is rounded down: a factor's fractions add up
    public GameState gameState = GameState.Playing;
    public float trafficCarsDelay = 50f;

    // Heights above the road of the player, a traffic car, a coin and a magnet.
    const float playerY = 0.6f;
    const float carY = 0.5f;
    const float coinY = 0.4f;
    const float magnetY = 0.8f;

    /// <summary>The heights above the road of the player, a car, a coin and a magnet, for the scene that builds them.</summary>
    internal static (float Player, float Car, float Coin, float Magnet) Heights => (playerY, carY, coinY, magnetY);

    /// <summary>The seed of the ride's traffic and pickups; 0 draws one from the world's random numbers.</summary>
    public int rideSeed;

    /// <summary>What every point the ride scores counts for (the bike's).</summary>
    public float scoreFactor = 1f;

    /// <summary>Coins in a line the road lays out.</summary>
    public int coinsPerLine = 6;

    /// <summary>The difficulty step the ride starts at (0, or higher to start in thicker traffic).</summary>
    public int startStep;

    /// <summary>Whether a score past the saved best becomes the best (not for a ride nobody steers).</summary>
    public bool keepsBest = true;

    /// <summary>The day's ride this is, or null: then the seed is the date's and the best the date's.</summary>
    public DailyRide? daily;

    /// <summary>What a coin pays into "Cash" (the bike's rate; 0 for a ride nobody steers).</summary>
    public float cashPerCoin;

    /// <summary>The traffic the road fills with; each row takes copies of these in random lanes.</summary>
    public SceneObject[] trafficCarPrefabs = Array.Empty<SceneObject>();

    /// <summary>The traffic, coins and magnets on the road now; each registers itself while enabled.</summary>
    internal readonly List<TrafficCar> Cars = new(64);
    internal readonly List<Coin> Coins = new(128);
    internal readonly List<Magnet> Magnets = new(8);

    TrafficGenerator? generator;
    int best;

    public int Score => score;

    /// <summary>Cash this ride's coins have paid so far.</summary>
    public int CashEarned { get; private set; }

    int coinsTaken;

    /// <summary>The difficulty step the ride is at.</summary>
    public int DifficultyStep => generator?.Step ?? startStep;

    /// <summary>What fills the road (null without a player).</summary>
    internal TrafficGenerator? Generator => generator;

    /// <summary>The saved best as the ride began (the date's, on the day's ride); the score beats it once it is higher.</summary>
    public int BestBefore { get; private set; }

    protected override void OnCreate()
    {
        World.Render.Anisotropic = AnisotropicFiltering.ForceEnable;
        BestBefore = best = World.Saved().EndlessBest;
        if (daily is not null)
        {
            daily.StartRide();
            BestBefore = daily.BestBefore;
            rideSeed = daily.Seed;
        }
    }

    protected override void OnStart()
    {
        if (player is not null)
        {
            var p = player.Position;
            player.Position = new System.Numerics.Vector3(p.X, playerY, p.Z);
            int seed = rideSeed != 0 ? rideSeed : World.Random.Range(1, int.MaxValue);
            generator = new TrafficGenerator(this, new TrafficGenerator.Heights(carY, coinY, magnetY), seed, startStep);
        }
        StartRoutine(GenerateTrafficObjects(), TrafficSequence);
    }

    /// <summary>Runs while the run plays: each frame the road ahead gets what it lacks.</summary>
    IEnumerator GenerateTrafficObjects()
    {
        while (gameState == GameState.Playing)
        {
            generator?.Advance(World.Clock.FrameCount, Time.Delta);
            yield return Wait.Seconds(0f);
        }
    }

    public void SetPaused(bool paused)
    {
        var engine = player?.Get<AudioSource>();
        if (paused)
        {
            gameState = GameState.Paused;
            StopRoutine(TrafficSequence);
            engine?.Pause();
        }
        else
        {
            gameState = GameState.Playing;
            StartRoutine(GenerateTrafficObjects(), TrafficSequence);
            engine?.Play();
        }
    }

    /// <summary>Adds to the score; a score past the saved best is the best from then on, so no way out of the ride loses it.</summary>
    public void AddScore(int s)
    {
        points += s * (double)scoreFactor;
        score = (int)(points + 1e-6);
        daily?.Scored(score);
        if (score <= best || !keepsBest) return;
        best = score;
        World.Saved().EndlessBest = score; // the autosave writes it, and so does every exit
    }

    /// <summary>A coin taken: its cash goes into "Cash" at once, so no way out of the ride loses it.</summary>
    public void CoinTaken()
    {
        coinsTaken++;
        int due = (int)(coinsTaken * cashPerCoin) - CashEarned;
        if (due <= 0) return;
        CashEarned += due;
        World.Saved().AddCash(due);
    }

    /// <summary>Called by the bike right after its crash; the run's game-over panel shows itself.</summary>
    public void ShowGameOverWindow() { }

    public void RestartGame()
    {
        daily?.Record();
        Ads.AdsManager.instance.Live()?.RunEnded();
        World.Scenes.Load(World.Scenes.ActiveIndex);
    }

    public void ExitGame()
    {
        daily?.Record();
        Ads.AdsManager.instance.Live()?.RunEnded();
        World.Scenes.Load(0);
    }
}
