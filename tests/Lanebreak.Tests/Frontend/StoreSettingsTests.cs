using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>The settings card's button-and-jet-sounds toggle ("Sound"), its garage choice ("G_GarageLook") and its steering choice ("G_Steering").</summary>
public sealed class StoreSettingsTests
{
    static FrontEndFixture Settings(Action<Preferences>? prefs = null, string scene = MainMenuScene.Name)
    {
        var f = new FrontEndFixture(scene, prefs: p =>
        {
            p.SetInt("ConsentSet", 0);
            p.SetInt("ConsentPanel", 1);
            prefs?.Invoke(p);
        });
        f.Settle();
        f.Sounds.SettingsPanel();
        f.Frames(2);
        return f;
    }

    static Toggle SoundToggle(FrontEndFixture f) => f.Named("ButtonSoundsToggle").Get<Toggle>()!;

    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(ShowroomScene.Name)]
    [InlineData(LevelSelectionScene.Name)]
    public void TheFirstLaunch_WritesSoundOn_WhicheverFrontEndSceneItStartsIn(string scene)
    {
        using var f = Settings(scene: scene);
        Assert.Equal(1, f.Prefs.GetInt("Sound"));
        Assert.True(SoundToggle(f).IsOn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ASavedChoiceOtherThanOne_IsKept_AndShowsOff(int stored)
    {
        using var f = Settings(p => p.SetInt("Sound", stored));
        Assert.Equal(stored, f.Prefs.GetInt("Sound"));
        Assert.False(SoundToggle(f).IsOn);
        Assert.False(f.Sounds.ButtonSound!.Enabled);
    }

    [Fact]
    public void TheToggle_WritesSound_AndSilencesTheMenusClicks_UntilTurnedBackOn()
    {
        using var f = Settings();
        f.Click("ButtonSoundsToggle");
        Assert.Equal(0, f.Prefs.GetInt("Sound"));
        f.Click(nameof(SoundsManager.SettingsPanelOk));
        int before = f.Plays("Click");
        f.Menu.buttonClick();
        f.Frames(2);
        Assert.Equal(before, f.Plays("Click"));

        f.Sounds.SettingsPanel();
        f.Frames(2);
        f.Key(Key.Down);
        f.Key(Key.Down); // effects, music, then the toggle
        Assert.Same(SoundToggle(f), f.World.Ui.Focused);
        f.Key(Key.Space);
        Assert.Equal(1, f.Prefs.GetInt("Sound"));
        f.Menu.buttonClick();
        f.Frames(2);
        Assert.Equal(before + 1, f.Plays("Click"));
    }

    [Fact]
    public void TheShowroomsOwnClick_FollowsTheToggle()
    {
        using var f = Settings(scene: ShowroomScene.Name);
        f.Click(nameof(SoundsManager.SettingsPanelOk));
        int before = f.Plays("Click");
        f.Click("Next");
        Assert.Equal(before + 1, f.Plays("Click"));
        f.Sounds.SettingsPanel();
        f.Frames(2);
        f.Click("ButtonSoundsToggle");
        f.Click(nameof(SoundsManager.SettingsPanelOk));
        f.Click("Previous");
        Assert.Equal(before + 1, f.Plays("Click"));
        Assert.Equal(0, f.Component<playerStoreManager>().arrayIndex); // the step itself still happened
    }

    [Theory]
    [InlineData("GarageLookCLASSIC", GarageLook.Classic)]
    [InlineData("GarageLookHANGAR", GarageLook.Hangar)]
    [InlineData("GarageLookSHOWROOM", GarageLook.Showroom)]
    public void AGarageChoice_IsSaved_AndLit_AndEveryWordStaysReadable(string button, GarageLook look)
    {
        using var f = Settings(p => p.SetInt("G_GarageLook", look == GarageLook.Classic ? 2 : 0));
        f.Click(button);
        Assert.Equal((int)look, f.Prefs.GetInt("G_GarageLook"));
        foreach (var name in new[] { "GarageLookCLASSIC", "GarageLookHANGAR", "GarageLookSHOWROOM" })
        {
            var plate = f.Named(name).Get<Image>()!.Color;
            Assert.Equal(name == button, plate == SceneUi.Gold);
            var word = f.Named(name).FindChild("Caption")!.Get<Label>()!.Color;
            Assert.True(SceneUi.Contrast(word, plate) >= 4.5f, $"{name}'s word stands out {SceneUi.Contrast(word, plate):0.0}:1 from its plate");
        }
    }

    [Fact]
    public void TheGarageChoice_ShowsTheSavedOneWhenTheCardOpens()
    {
        using var f = Settings(p => p.SetInt("G_GarageLook", (int)GarageLook.Hangar));
        Assert.Equal(SceneUi.Gold, f.Named("GarageLookHANGAR").Get<Image>()!.Color);
        Assert.NotEqual(SceneUi.Gold, f.Named("GarageLookCLASSIC").Get<Image>()!.Color);
    }

    [Theory]
    [InlineData(null, "SteeringHold", SteeringMode.Hold)]
    [InlineData(1, "SteeringByLane", SteeringMode.ByLane)]
    [InlineData(7, "SteeringHold", SteeringMode.Hold)] // an unknown value reads as by lane until chosen
    public void ASteeringChoice_IsSaved_AndLit_StartingFromWhatWasSaved(int? saved, string button, SteeringMode mode)
    {
        using var f = Settings(p => { if (saved is { } v) p.SetInt("G_Steering", v); });
        f.Click("ControlsButton"); // the choice is the CONTROLS card's first row
        f.Settle();
        string before = saved == 1 ? "SteeringHold" : "SteeringByLane";
        Assert.Equal(SceneUi.Gold, f.Named(before).Get<Image>()!.Color);
        f.Click(button);
        Assert.Equal((int)mode, f.Prefs.GetInt("G_Steering"));
        foreach (var name in new[] { "SteeringByLane", "SteeringHold" })
        {
            var plate = f.Named(name).Get<Image>()!.Color;
            Assert.Equal(name == button, plate == SceneUi.Gold);
            var word = f.Named(name).FindChild("Caption")!.Get<Label>()!.Color;
            Assert.True(SceneUi.Contrast(word, plate) >= 4.5f, $"{name}'s word stands out {SceneUi.Contrast(word, plate):0.0}:1 from its plate");
        }
    }
}
