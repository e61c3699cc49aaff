using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class LoadingScreenTests
{
    static World NewWorld(List<string> errors)
    {
        var log = new Log();
        log.Line += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var w = new World(new WorldOptions { Log = log });
        w.Scenes.Register("Front", 0, static world => LoadingScreen.Create(world, "Loader"));
        w.Scenes.Register("Play", 1, static world => world.Create("PlayMarker"));
        w.Scenes.LoadNow("Front");
        return w;
    }

    [Fact]
    public void LoadScene_AtTimeScaleZero_FillsTheBarOverRealTime_ThenSwitches()
    {
        var errors = new List<string>();
        using var w = NewWorld(errors);
        var loader = w.FindFirst<LoadingScreen>()!;
        Assert.False(loader.LoadingPanel!.ActiveSelf);
        w.Clock.TimeScale = 0f;

        loader.LoadScene("Play");
        w.StepFrames(15);

        Assert.True(loader.LoadingPanel.ActiveInHierarchy);
        Assert.Equal("Loading...", loader.LoadingLabel!.Text);
        Assert.Equal(15f / 60f / loader.Duration, loader.ProgressBar!.FillAmount, 3);
        Assert.Equal("Front", w.Scenes.ActiveName);

        w.StepSeconds(loader.Duration);

        Assert.Equal("Play", w.Scenes.ActiveName);
        Assert.NotNull(w.FindByName("PlayMarker"));
        Assert.False(loader.IsLive());
        Assert.Empty(errors);
    }

    [Fact]
    public void WhileLoading_ThePanelHidesTheOldScreen_NothingOfItShowsThrough()
    {
        var errors = new List<string>();
        using var w = NewWorld(errors);
        var ui = w.Create("OldScreen");
        ui.Add(new Canvas());
        var card = ui.AddChild("OldCard");
        card.Add(UiRect.At(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600f, 300f)));
        card.Add(new Label { Text = "LEVEL FAILED", FontSize = 40f });
        var loader = w.FindFirst<LoadingScreen>()!;
        loader.LoadScene("Play");
        w.StepFrames(2);

        var items = new List<UiDrawItem>();
        w.Ui.CollectDrawList(items);
        int old = items.FindIndex(i => i.Kind == UiDrawKind.Text && i.Text == "LEVEL FAILED");
        int cover = UiCover.LastOpaqueCover(items, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        Assert.True(old >= 0 && cover > old, $"the old card's text at {old}, the last opaque cover at {cover}");
        Assert.Contains(items.Skip(cover + 1), i => i.Kind == UiDrawKind.Text && i.Text == LoadingScreen.LoadingText);
    }

    [Fact]
    public void LoadScene_WithAnUnknownName_LogsOneErrorLine_AndHidesThePanelAgain()
    {
        var errors = new List<string>();
        using var w = NewWorld(errors);
        var loader = w.FindFirst<LoadingScreen>()!;

        loader.LoadScene("Nowhere");
        w.StepSeconds(2f);

        Assert.Equal(new[] { "Scene 'Nowhere' couldn't be loaded: it is not in the build" }, errors);
        Assert.False(loader.LoadingPanel!.ActiveSelf);
        Assert.Null(loader.Loading);
        Assert.Equal("Front", w.Scenes.ActiveName);

        loader.LoadScene("Play"); // the loader works again afterwards
        w.StepSeconds(1f);
        Assert.Equal("Play", w.Scenes.ActiveName);
    }
}
