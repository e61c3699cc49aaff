using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// The bike's pickups: a coin or magnet that touches the bike's box while the run plays is taken
/// off the road; a coin adds to the score and pays the bike's cash, a magnet switches the run's magnet on for
/// <see cref="magnetSeconds"/> of riding (a second one starts the time again).
/// </summary>
public sealed class PickupCollector : Component
{
    public GamePlay? gameplay;
    public int coinValue = 10;
    public float magnetSeconds = 10f;
    /// <summary>How far outside the bike's box a pickup still touches it (a coin's radius).</summary>
    public float reach = 0.3f;
    public AudioSource? coinSound;
    public AudioSource? magnetSound;

    BoxCollider? box;

    public int CoinsCollected { get; private set; }

    public float MagnetTimeLeft { get; private set; }

    protected override void OnCreate() => box = Object.Get<BoxCollider>();

    protected override void OnFrame()
    {
        var run = gameplay;
        if (run is null || run.gameState != GameState.Playing) return;
        if (run.hasMagnet)
        {
            MagnetTimeLeft -= Time.Delta;
            if (MagnetTimeLeft <= 0f)
            {
                MagnetTimeLeft = 0f;
                run.hasMagnet = false;
            }
        }

        var touch = TouchBox();
        // Back to front: taking one off the road removes it from the list.
        for (int i = run.Coins.Count - 1; i >= 0; i--)
        {
            var coin = run.Coins[i];
            if (!touch.Contains(coin.Object.Position)) continue;
            run.AddScore(coinValue);
            run.CoinTaken();
            CoinsCollected++;
            coinSound?.Play();
            Despawn.Remove(coin.Object);
        }
        for (int i = run.Magnets.Count - 1; i >= 0; i--)
        {
            var magnet = run.Magnets[i];
            if (!touch.Contains(magnet.Object.Position)) continue;
            run.hasMagnet = true;
            MagnetTimeLeft = magnetSeconds;
            magnetSound?.Play();
            Despawn.Remove(magnet.Object);
        }
    }

    Bounds TouchBox()
    {
        var b = box is not null ? box.WorldBounds : new Bounds(Object.Position, System.Numerics.Vector3.One);
        return new Bounds(b.Center, b.Size + new System.Numerics.Vector3(reach * 2f));
    }
}
