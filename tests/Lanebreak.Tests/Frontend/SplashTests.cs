using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

public sealed class SplashTests
{
    const string Message = Splash.LoadingMessage;

    [Fact]
    public void LoadingMessage_IsTwentyFourCharacters_OnThreeLines()
    {
        Assert.Equal(24, Message.Length);
        Assert.Equal(new[] { " LOADING", "PLEASE WAIT", "..." }, Message.Split('\n'));
    }

    [Fact]
    public void Message_TypesOneCharacterATenthApart_WithATick_AndIsCompleteAt2_5Seconds()
    {
        using var f = new FrontEndFixture(SplashScene.Name);
        var label = f.Named("LoadingText").Get<Label>()!;
        f.Seconds(0.15f);
        Assert.Equal("", label.Text); // the first character waits 0.2 s
        f.Seconds(0.1f);
        Assert.Equal(" ", label.Text);
        f.Seconds(1.0f);                                   // 1.25 s after start
        Assert.Equal(Message[..11], label.Text);
        f.Seconds(1.15f);                                  // 2.4 s: one character to go
        Assert.Equal(Message[..23], label.Text);
        f.Seconds(0.15f);                                  // 2.55 s
        Assert.Equal(Message, label.Text);
        Assert.Equal(24, f.Plays("TypingTick"));
        Assert.Equal(SplashScene.Name, f.World.Scenes.ActiveName);
    }

    [Fact]
    public void MainMenu_FollowsAfterThreeSeconds_AndTheSoundPlayerCarriesOn()
    {
        using var f = new FrontEndFixture(SplashScene.Name);
        var sounds = f.Sounds;
        f.Seconds(2.9f);
        Assert.Equal(SplashScene.Name, f.World.Scenes.ActiveName);
        f.Seconds(0.2f);
        Assert.Equal(MainMenuScene.Name, f.World.Scenes.ActiveName);
        Assert.Same(sounds, SoundsManager.instance);
        Assert.True(sounds.IsLive());
        f.Frame();
        Assert.True(sounds.MainMenuMusic!.IsPlaying);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void TheSplash_ShowsNoBanner_TheMainMenuAfterItDoes()
    {
        using var f = new FrontEndFixture(SplashScene.Name, ads: AdServiceMode.Fill, prefs: p =>
        {
            p.SetInt("ConsentSet", 1);
            p.SetInt("ConsentPanel", 1);
        });
        while (f.World.Scenes.ActiveName == SplashScene.Name)
        {
            Assert.Null(f.World.Ads!.VisibleBanner);
            Assert.False(f.Active("AdBanner"));
            f.Frame();
        }
        Assert.Equal(MainMenuScene.Name, f.World.Scenes.ActiveName);
        f.StepUntil(() => f.Active("AdBanner"), 5f, "the main menu's banner");
    }

    /// <summary>A splash of its own in a world whose "MainMenu" is an empty scene.</summary>
    static (World World, Splash Splash, Label Label, AudioSource Own) Bare(float sceneTime, AudioSource? sceneSetSound = null)
    {
        var world = new World();
        world.Scenes.Register("MainMenu", 0, static _ => { });
        world.Scenes.Register("SplashOnly", 1, _ => { });
        world.Scenes.LoadNow("SplashOnly");
        var label = world.Create("Text").Add(new Label());
        var o = world.Create("Splash");
        var own = o.Add(new AudioSource { Clip = new AudioClip("tick", new float[441], 44100) });
        var splash = o.Add(new Splash { textComp = label, SceneTime = sceneTime, sound = sceneSetSound });
        return (world, splash, label, own);
    }

    [Fact]
    public void ShortSceneTime_LeavesWithTheMessageOnlyPartlyTyped()
    {
        var (world, _, label, _) = Bare(sceneTime: 1f);
        using var disposed = world;
        world.StepSeconds(1.1f);
        Assert.Equal("MainMenu", world.Scenes.ActiveName);
        Assert.Equal(Message[..9], label.Text); // 0.2 s, then a character each 0.1 s until the switch
        Assert.False(label.IsAlive);
    }

    [Fact]
    public void SceneSetSound_GivesWayToTheSplashsOwnSource_AndTimeRunsAgain()
    {
        var (world, splash, _, own) = Bare(sceneTime: 3f, sceneSetSound: new AudioSource());
        using var disposed = world;
        world.Clock.TimeScale = 0f;
        world.Step(1f / 60f);
        Assert.Same(own, splash.sound);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void TextTyper_ClearsItsLabel_AndTypesNothing()
    {
        using var world = new World();
        var o = world.Create("Typed");
        var label = o.Add(new Label { Text = "left from the scene" });
        o.Add(new TextTyper());
        world.StepSeconds(1f);
        Assert.Equal("", label.Text);
    }
}
