using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Loads a scene by name behind a loading screen: <see cref="LoadScene"/> shows
/// <see cref="LoadingPanel"/> with "Loading..." on <see cref="LoadingLabel"/>, fills
/// <see cref="ProgressBar"/> from 0 to 1 over <see cref="Duration"/> seconds of real time (so it also
/// runs while the game is paused at time scale 0), then asks the scene director for the scene. The
/// switch destroys the panel with the old scene. An unknown name is one error line from the director,
/// and the panel is hidden again. The loader's own object must stay active while it works.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string LoadingText = "Loading...";

    /// <summary>Shown while loading; hidden when the loader is created.</summary>
    public SceneObject? LoadingPanel;

    /// <summary>Filled 0 to 1 while loading.</summary>
    public Image? ProgressBar;

    /// <summary>Shows "Loading..." while loading.</summary>
    public Label? LoadingLabel;

    /// <summary>Real seconds from showing the panel to asking for the scene.</summary>
    public float Duration = 0.75f;

    string? pending;
    float elapsed;
    bool requested;

    /// <summary>The scene being loaded, or null.</summary>
    public string? Loading => pending;

    /// <summary>0..1 progress of the current load.</summary>
    public float Progress => pending is null ? 0f : Duration <= 0f ? 1f : MathX.Clamp01(elapsed / Duration);

    protected override void OnCreate() => LoadingPanel?.SetActive(false);

    /// <summary>Shows the loading screen and loads <paramref name="name"/> behind it. A second request
    /// while one is under way is ignored.</summary>
    public void LoadScene(string name)
    {
        if (pending is not null) return;
        pending = name;
        elapsed = 0f;
        ProgressBar.Live()?.FillAmount = 0f;
        LoadingLabel.Live()?.Text = LoadingText;
        LoadingPanel.Live()?.SetActive(true);
        if (!IsActiveAndEnabled || Duration <= 0f) Finish(); // nothing would tick us: load at once
    }

    protected override void OnFrame()
    {
        if (pending is null) return;
        if (requested)
        {
            // Still here after the switch: the loader persists, so put the screen away for next time.
            if (!World.Scenes.IsLoadPending) Hide();
            return;
        }
        elapsed += Time.UnscaledDelta;
        ProgressBar.Live()?.FillAmount = Progress;
        if (elapsed >= Duration) Finish();
    }

    void Finish()
    {
        var name = pending!;
        ProgressBar.Live()?.FillAmount = 1f;
        if (World.Scenes.Load(name))
        {
            requested = true; // the switch at the end of this frame takes the panel with the old scene
            return;
        }
        Hide();
    }

    void Hide()
    {
        pending = null;
        requested = false;
        ProgressBar.Live()?.FillAmount = 0f;
        LoadingPanel.Live()?.SetActive(false);
    }

    /// <summary>
    /// Builds a loader with its own overlay (sort order 1000): a full-screen opaque dark panel with a
    /// progress bar and the label, as children of a root named <paramref name="name"/>.
    /// </summary>
    public static LoadingScreen Create(World world, string name = "LoadingScreen", SceneObject? parent = null)
    {
        world.BeginBatch();
        try
        {
            var root = world.Create(name, parent);
            root.Add(new Canvas { SortOrder = 1000 });
            var panel = root.AddChild(nameof(LoadingPanel));
            panel.Add(UiRect.Stretch());
            panel.Add(new Image { Color = new Rgba(0.05f, 0.06f, 0.08f) }); // opaque: the old screen's dialog must not show through
            var track = panel.AddChild("ProgressTrack");
            track.Add(UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(640f, 28f)));
            track.Add(new Image { Color = new Rgba(0.2f, 0.22f, 0.26f), RaycastTarget = false });
            var bar = track.AddChild(nameof(ProgressBar));
            bar.Add(UiRect.Stretch());
            var barImage = bar.Add(new Image { Color = new Rgba(0.25f, 0.7f, 1f), FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
            var text = panel.AddChild(nameof(LoadingLabel));
            text.Add(UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(640f, 60f)));
            var label = text.Add(new Label { Text = LoadingText, FontSize = 40f });
            return root.Add(new LoadingScreen { LoadingPanel = panel, ProgressBar = barImage, LoadingLabel = label });
        }
        finally
        {
            world.EndBatch();
        }
    }
}
