using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

namespace Lanebreak.Endless;

/// <summary>
/// The ride's heads-up display: score, best (the saved best, or the score once it beats that),
/// coins taken, and the magnet's time left while it is on. The driving controls go away once the
/// run is over. Texts change only when their numbers do.
/// </summary>
public sealed class RunHud : Component
{
    public GamePlay? gameplay;
    public PickupCollector? pickups;
    public Label? scoreText;
    public Label? bestText;
    public Label? coinText;
    public SceneObject? magnetPanel;
    public Image? magnetFill;
    public Label? magnetText;
    /// <summary>The pause button and the steering controls, hidden after the crash.</summary>
    public SceneObject? controls;
    public Rgba newBestColor = new(1f, 0.8f, 0.2f);
    /// <summary>The banner that announces each step of difficulty, for <see cref="stepSeconds"/>.</summary>
    public SceneObject? stepPanel;
    public Label? stepText;
    public float stepSeconds = 3f;

    int shownStep = -1;
    float stepShownAt = float.NegativeInfinity;

    int savedBest;
    int shownScore = -1, shownBest = -1, shownCoins = -1, shownSeconds = -1;

    protected override void OnStart()
    {
        HudText.PrepareWholes();
        savedBest = gameplay?.BestBefore ?? World.Saved().EndlessBest;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        var run = gameplay;
        if (run is null) return;
        int score = run.Score;
        Show(scoreText, score, ref shownScore);
        int best = Math.Max(savedBest, score);
        if (best != shownBest && bestText is not null && score > savedBest) bestText.Color = newBestColor;
        Show(bestText, best, ref shownBest);
        Show(coinText, pickups?.CoinsCollected ?? 0, ref shownCoins);

        bool magnet = run.hasMagnet;
        if (magnetPanel is not null && magnetPanel.ActiveSelf != magnet) magnetPanel.SetActive(magnet);
        if (magnet && pickups is not null)
        {
            float left = pickups.MagnetTimeLeft;
            if (magnetFill is not null) magnetFill.FillAmount = pickups.magnetSeconds > 0f ? left / pickups.magnetSeconds : 0f;
            Show(magnetText, (int)MathF.Ceiling(left), ref shownSeconds);
        }
        if (run.gameState == GameState.GameOver && controls is { ActiveSelf: true }) controls.SetActive(false);
        Announce(run);
    }

    void Announce(GamePlay run)
    {
        int step = run.DifficultyStep;
        if (shownStep < 0) shownStep = step; // the step a ride starts at is not news
        if (step != shownStep)
        {
            shownStep = step;
            stepShownAt = Time.Time;
            if (stepText is not null) stepText.Text = Difficulty.Announcement(step);
        }
        bool on = Time.Time - stepShownAt < stepSeconds && run.gameState != GameState.GameOver;
        if (stepPanel is not null && stepPanel.ActiveSelf != on) stepPanel.SetActive(on);
    }

    static void Show(Label? label, int value, ref int shown)
    {
        if (label is null || value == shown) return;
        shown = value;
        label.Text = HudText.Whole(value);
    }
}
