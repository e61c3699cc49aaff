using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

namespace Lanebreak.Endless;

/// <summary>
/// The end of a ride: the moment the run is over the store is saved (the run kept a score past the
/// best as the best all along), and once the rider has tumbled for <see cref="delay"/> seconds the panel shows
/// the score, the best and the cash the ride's coins paid, with a badge for a new best.
/// </summary>
public sealed class GameOverPanel : Component
{
    public GamePlay? gameplay;
    public SceneObject? panel;
    public Label? scoreText;
    public Label? bestText;
    public Label? cashText;
    public SceneObject? newBestBadge;
    public float delay = 2f;

    float showAt = float.PositiveInfinity;
    bool recorded;

    public bool IsShown => panel is { ActiveSelf: true };

    protected override void OnFrame()
    {
        var run = gameplay;
        if (run is null || run.gameState != GameState.GameOver) return;
        if (!recorded) Record(run);
        if (!IsShown && Time.Time >= showAt) panel?.SetActive(true);
    }

    void Record(GamePlay run)
    {
        recorded = true;
        AdsManager.instance.Live()?.RunEnded();
        showAt = Time.Time + delay;
        int best = run.BestBefore;
        bool beaten = run.keepsBest && run.Score > best;
        if (beaten) World.Saved().Save();
        run.daily?.Record();
        if (scoreText is not null) scoreText.Text = HudText.Whole(run.Score);
        if (bestText is not null) bestText.Text = HudText.Whole(Math.Max(best, run.Score));
        if (cashText is not null) cashText.Text = HudText.Whole(run.CashEarned);
        newBestBadge?.SetActive(beaten);
    }
}
