using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Tests.Game;

namespace Lanebreak.Tests.Frontend;

/// <summary>The controller on bare panels: each operation's row of the transition table, and the back key.</summary>
public sealed class MainMenuControllerTests
{
    sealed class Rig : IDisposable
    {
        public readonly UrlRecorder Urls = new();
        public readonly World World;
        public readonly MainMenuController C;
        public readonly SceneObject Main, Store, Levels, Privacy, Exit;
        public readonly AudioSource Click;

        public Rig()
        {
            World = new World(new WorldOptions { Services = new AppServices(new Log(), Urls) });
            World.Scenes.Register("GamePlay", 2, static _ => { });
            Main = World.Create("Main");
            Store = World.Create("Store");
            Levels = World.Create("Levels");
            Privacy = World.Create("Privacy");
            Exit = World.Create("Exit");
            Privacy.SetActive(false);
            Exit.SetActive(false);
            Click = World.Create("Click").Add(new AudioSource { Clip = new AudioClip("click", new float[4410], 44100) });
            C = World.Create("Controller").Add(new MainMenuController
            {
                MainMenu = new[] { Main },
                Store = new[] { Store },
                levelsSelection = new[] { Levels },
                PrivacyPanel = Privacy,
                ExitPanel = Exit,
                btnSound = Click,
                PrivacyPolicyUrl = "https://lanebreak.example/privacy",
                Loading = LoadingScreen.Create(World),
            });
            World.Step(1f / 60f);
        }

        public void Escape()
        {
            World.Input.SetKey(Key.Escape, true);
            World.Step(1f / 60f);
            World.Input.SetKey(Key.Escape, false);
            World.Step(1f / 60f);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void FirstRun_ShowsTheMainPanel_HidesStoreAndLevels_LeavesPrivacyAndExitAsTheSceneSetThem()
    {
        using var r = new Rig();
        Assert.True(r.Main.ActiveSelf);
        Assert.False(r.Store.ActiveSelf);
        Assert.False(r.Levels.ActiveSelf);
        Assert.False(r.Privacy.ActiveSelf);
        Assert.False(r.Exit.ActiveSelf);
        Assert.Same(r.C, MainMenuController.instance);
    }

    // Panels: "+" shown, "-" hidden, "." unchanged. Click: whether the click sound plays.
    [Theory]
    [InlineData("mainToStoreNext", true, "-", "+", ".", ".")]
    [InlineData("storeToMainBack", true, "+", "-", ".", ".")]
    [InlineData("StoreToLevelsNext", true, ".", "-", "+", ".")]
    [InlineData("levelsToStoreBack", true, ".", "+", "-", ".")]
    [InlineData("StoreToGP_Next", true, ".", "-", ".", ".")]
    [InlineData("levelsToGamePlay", true, ".", ".", ".", ".")]
    [InlineData("mainToPrivacyNext", true, ".", ".", ".", "+")]
    [InlineData("PrivacyToMainBack", true, "+", ".", ".", "-")]
    [InlineData("PolicyDecline", true, "+", ".", ".", "-")]
    [InlineData("PolicyAccept", false, ".", ".", ".", "-")]
    [InlineData("OpenPrivacyUrl", true, ".", ".", ".", "-")]
    [InlineData("ExitNo", false, ".", ".", ".", ".")]
    [InlineData("ExitYes", false, ".", ".", ".", ".")]
    public void EachOperation_DoesItsRowOfTheTable(string op, bool click, string main, string store, string levels, string privacy)
    {
        foreach (bool before in new[] { true, false })
        {
            using var r = new Rig();
            foreach (var panel in new[] { r.Main, r.Store, r.Levels, r.Privacy }) panel.SetActive(before);
            r.Click.Stop();
            typeof(MainMenuController).GetMethod(op)!.Invoke(r.C, null);

            Assert.Equal(click, r.Click.IsPlaying);
            Assert.Equal(Expected(main, before), r.Main.ActiveSelf);
            Assert.Equal(Expected(store, before), r.Store.ActiveSelf);
            Assert.Equal(Expected(levels, before), r.Levels.ActiveSelf);
            Assert.Equal(Expected(privacy, before), r.Privacy.ActiveSelf);

            bool loads = op is "StoreToGP_Next" or "levelsToGamePlay";
            Assert.Equal(loads ? "GamePlay" : null, r.C.Loading!.Loading);
            Assert.Equal(op is "PolicyAccept" or "OpenPrivacyUrl" ? 1 : 0, r.World.Prefs.GetInt("Privacy"));
            Assert.Equal(op == "OpenPrivacyUrl" ? new[] { "https://lanebreak.example/privacy" } : Array.Empty<string>(), r.Urls.Opened);
            Assert.Equal(op == "ExitYes", r.World.QuitRequested);
            Assert.Equal(op == "mainToPrivacyNext", r.C.IsPrivacy);
        }
    }

    static bool Expected(string code, bool before) => code switch { "+" => true, "-" => false, _ => before };

    [Fact]
    public void StoreToGP_Next_AsksForTheLoadingPlacement_WhenThereIsAnAdPolicy()
    {
        using var r = new Rig();
        var policy = r.World.Create("AdsManager").Add(new AdsManager { IsOnce = true });
        r.World.Step(1f / 60f);
        r.C.StoreToGP_Next();
        Assert.False(policy.IsOnce); // the loading placement clears the pause latch
        Assert.Equal("GamePlay", r.C.Loading!.Loading);
    }

    [Fact]
    public void BackKey_OpensTheExitDialogOnce_UntilNoClosesIt()
    {
        using var r = new Rig();
        r.Escape();
        Assert.True(r.Exit.ActiveSelf);
        Assert.True(r.C.IsBack);
        r.C.ExitNo();
        Assert.False(r.Exit.ActiveSelf);
        r.Escape();
        Assert.True(r.Exit.ActiveSelf);
        r.C.ExitYes();
        Assert.True(r.World.QuitRequested);
    }

    [Theory]
    [InlineData("PrivacyToMainBack")]
    [InlineData("PolicyDecline")]
    [InlineData("PolicyAccept")]
    [InlineData("OpenPrivacyUrl")]
    public void BackKey_DoesNothingWhileThePrivacyPanelIsUp_AndWorksAgainAfterAnyWayOut(string wayOut)
    {
        using var r = new Rig();
        r.C.mainToPrivacyNext();
        r.Escape();
        Assert.False(r.Exit.ActiveSelf);
        Assert.True(r.Privacy.ActiveSelf);
        typeof(MainMenuController).GetMethod(wayOut)!.Invoke(r.C, null);
        r.Escape();
        Assert.True(r.Exit.ActiveSelf);
    }

    [Fact]
    public void ASecondController_RemovesItsObject_AndTheFirstStays()
    {
        using var r = new Rig();
        var second = r.World.Create("Second").Add(new MainMenuController());
        r.World.Step(1f / 60f);
        Assert.False(second.Object.IsAlive);
        Assert.Same(r.C, MainMenuController.instance);
    }

    [Fact]
    public void Creation_SetsTimeAndSoundRunning()
    {
        using var world = new World();
        world.Clock.TimeScale = 0f;
        world.Audio.ListenerVolume = 0f;
        world.Create("Controller").Add(new MainMenuController());
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(1f, world.Audio.ListenerVolume);
    }
}
