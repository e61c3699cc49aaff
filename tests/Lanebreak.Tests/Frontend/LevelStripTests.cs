using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Level;

namespace Lanebreak.Tests.Frontend;

/// <summary>The level strip's controller on bare buttons: unlocking, choosing, the hint and the slide limits.</summary>
public sealed class LevelStripTests
{
    const int Count = 10;
    const float Dt = 1f / 60f;

    sealed class Rig : IDisposable
    {
        public readonly World World = new();
        public readonly levelManager1 L;
        public readonly List<string> Lines = new();

        public Rig(Action<Preferences>? prefs = null, float stripX = 0f, float speed = 600f)
        {
            World.Log.Line += (_, l) => Lines.Add(l);
            World.Scenes.Register("GamePlay", 2, static _ => { });
            prefs?.Invoke(World.Prefs);
            var canvas = World.Create("Canvas");
            canvas.Add(new Canvas());
            var view = canvas.AddChild("View");
            view.Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 240f)));
            var strip = view.AddChild("Strip");
            var rect = strip.Add(UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(stripX, 0f), new Vector2(2430f, 230f)));
            var buttons = new Button?[Count];
            var hints = new string[Count];
            for (int i = 0; i < Count; i++)
            {
                buttons[i] = strip.AddChild("Level" + (i + 1)).Add(new Button());
                hints[i] = "hint " + (i + 1);
            }
            var next = canvas.AddChild("NextBtn");
            var nextButton = next.Add(new Button());
            next.Add(new flasher { Enabled = false });
            L = canvas.Add(new levelManager1
            {
                levelButton = buttons,
                LevelsHint = hints,
                NextBtn = nextButton,
                LevelHintTxt = canvas.AddChild("Hint").Add(new Label { Text = "pick one" }),
                ButtonsTransform = rect,
                swapingSpeed = speed,
                Loading = LoadingScreen.Create(World),
            });
            World.Step(Dt);
        }

        public bool Usable(int index) => L.levelButton[index]!.Interactable;

        public float X => L.ButtonsTransform!.LocalPosition.X;

        public bool Flashing => L.NextBtn!.Object.Get<flasher>()!.Enabled;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void FreshInstall_OnlyLevelOneIsUsable_AndNextIsNot()
    {
        using var r = new Rig();
        Assert.Equal(1, r.World.Prefs.GetInt("levels_0_0"));
        Assert.True(r.Usable(0));
        for (int i = 1; i < Count; i++) Assert.False(r.Usable(i), $"level {i + 1}");
        Assert.False(r.L.NextBtn!.Interactable);
        Assert.False(r.Flashing);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOne_UnlocksALevel(int stored, bool usable)
    {
        using var r = new Rig(p => p.SetInt("levels_0_3", stored));
        Assert.Equal(usable, r.Usable(3));
    }

    [Fact]
    public void TheSavedLevelSet_ChoosesWhichUnlockKeysCount()
    {
        using var r = new Rig(p =>
        {
            p.SetInt("SceneNumber", 2);
            p.SetInt("levels_0_1", 1);
            p.SetInt("levels_2_4", 1);
        });
        Assert.Equal(1, r.World.Prefs.GetInt("levels_2_0"));
        Assert.False(r.World.Prefs.HasKey("levels_0_0"));
        Assert.True(r.Usable(0));
        Assert.False(r.Usable(1));
        Assert.True(r.Usable(4));
    }

    [Fact]
    public void ChoosingLevelThree_SavesIt_WakesAndFlashesNext_AndShowsItsHint()
    {
        using var r = new Rig();
        r.L.levelSetting(3);
        Assert.Equal(3, r.World.Prefs.GetInt("Level_Number"));
        Assert.True(r.L.NextBtn!.Interactable);
        Assert.True(r.Flashing);
        Assert.True(r.L.IsLevelSelected);
        r.L.LevelsHintSettings();
        Assert.Equal("hint 3", r.L.LevelHintTxt!.Text);
        Assert.False(r.L.IsLevelSelected);

        r.L.levelSetting(1); // a later choice only overwrites the level
        Assert.Equal(1, r.World.Prefs.GetInt("Level_Number"));
        Assert.True(r.L.NextBtn.Interactable);
    }

    // The first and last levels show their hints; a level that does not exist changes nothing.
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "hint 1")]
    [InlineData(10, "hint 10")]
    [InlineData(11, null)]
    [InlineData(-4, null)]
    public void TheHint_IsThatOfTheSavedLevel_AndALevelThatDoesNotExistChangesNothing(int saved, string? hint)
    {
        using var r = new Rig(p => p.SetInt("Level_Number", saved));
        r.L.IsLevelSelected = true;
        r.L.LevelsHintSettings();
        Assert.Equal(hint ?? "pick one", r.L.LevelHintTxt!.Text);
        Assert.Equal(hint is null, r.L.IsLevelSelected);
    }

    [Fact]
    public void Next_AsksForTheLoadingPlacement_AndLoadsTheRunBehindTheLoadingScreen()
    {
        using var r = new Rig();
        var policy = r.World.Create("AdsManager").Add(new Lanebreak.Ads.AdsManager { IsOnce = true });
        r.World.Step(Dt);
        r.L.Next();
        Assert.False(policy.IsOnce); // the loading placement clears the pause latch
        Assert.Equal("GamePlay", r.L.Loading!.Loading);
    }

    // One step is speed × dt = 10 units at 600 a second and 60 frames a second.
    [Theory]
    [InlineData(714.9f, true, false, 10, 724.9f, 1)]   // one more step past the limit, then it stays
    [InlineData(0f, true, false, 3, 30f, 3)]           // each moving tick logs
    [InlineData(-714.9f, false, true, 10, -724.9f, 0)] // the other way logs nothing
    [InlineData(0f, false, true, 3, -30f, 0)]
    [InlineData(100f, true, true, 4, 100f, 4)]         // both held: both moves apply
    [InlineData(800f, true, false, 5, 800f, 0)]        // already past: nothing moves
    [InlineData(715f, true, false, 3, 715f, 0)]        // exactly at a limit (the keys can put it there): no further
    [InlineData(-715f, false, true, 3, -715f, 0)]
    [InlineData(715f, false, true, 3, 685f, 0)]        // but back the other way
    [InlineData(-715f, true, false, 3, -685f, 3)]
    public void Strip_SlidesWhileHeld_UntilOneStepPastItsLimit(float startX, bool forward, bool backward, int frames, float endX, int logs)
    {
        using var r = new Rig(stripX: startX);
        r.L.Forward(forward);
        r.L.Backward(backward);
        for (int i = 0; i < frames; i++) r.World.Step(Dt);
        Assert.Equal(endX, r.X, 2);
        Assert.Equal(logs, r.Lines.Count(l => l == levelManager1.SlideLogLine));
        Assert.Equal(" mmmmmmmmmmmm", levelManager1.SlideLogLine);
    }

    [Fact]
    public void LettingGo_StopsTheStrip()
    {
        using var r = new Rig();
        r.L.Forward(true);
        r.World.Step(Dt);
        r.L.Forward(false);
        float x = r.X;
        r.World.StepFrames(5);
        Assert.Equal(x, r.X);
    }
}
