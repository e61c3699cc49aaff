using Lanebreak.Endless;
using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The endless mode's stored settings: how they are read, how the menu edits them, and that they take effect.</summary>
public sealed class EndlessSettingsTests : IDisposable
{
    readonly PrefsTempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(null, ControlType.OnScreen)]
    [InlineData(1, ControlType.OnScreen)]
    [InlineData(2, ControlType.Accelerometer)]
    [InlineData(0, ControlType.Accelerometer)]
    [InlineData(3, ControlType.Accelerometer)]
    public void GameSettings_ReadsTheControlType_OnlyExactlyOneMeaningThePad(int? stored, ControlType expected)
    {
        using var world = new World();
        if (stored is { } v) world.Prefs.SetInt("control_type", v);
        var settings = world.Create("Settings").Add(new GameSettings());
        Assert.Equal(expected, settings.controlType);
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 5, false, false)]
    public void GameSettings_ReadsSoundAndMusic_OnOnlyWhenExactlyOne(int? sound, int? music, bool soundOn, bool musicOn)
    {
        using var world = new World();
        if (sound is { } s) world.Prefs.SetInt("sound_enabled", s);
        if (music is { } m) world.Prefs.SetInt("music_enabled", m);
        var settings = world.Create("Settings").Add(new GameSettings());
        Assert.Equal((soundOn, musicOn), (settings.soundEnabled, settings.musicEnabled));
    }

    World MenuWorld(Action<Preferences>? stored = null)
    {
        var world = new World(new WorldOptions { Prefs = new Preferences(new Log(), folder.Path) });
        stored?.Invoke(world.Prefs);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(EndlessMenuScene.Name);
        world.Step(EndlessFixture.Frame);
        return world;
    }

    static Menu MenuOf(World w) => w.FindFirst<Menu>()!;

    static string ControlLabel(World w) => MenuOf(w).controlTypeLabel!.Get<Label>()!.Text;

    [Theory]
    [InlineData(null, null, null, true, true, "OnScreen")]
    [InlineData(0, 1, 2, false, true, "G-Sensor")]
    [InlineData(1, 0, 1, true, false, "OnScreen")]
    [InlineData(3, 3, 3, false, false, "G-Sensor")] // what any value but 1 steers with
    [InlineData(null, null, 0, true, true, "G-Sensor")]
    public void Menu_ShowsTheStoredSettings_WithoutWritingAnything(int? sound, int? music, int? control, bool soundOn, bool musicOn, string label)
    {
        using var world = MenuWorld(p =>
        {
            if (sound is { } s) p.SetInt("sound_enabled", s);
            if (music is { } m) p.SetInt("music_enabled", m);
            if (control is { } c) p.SetInt("control_type", c);
        });
        var menu = MenuOf(world);
        Assert.Equal((soundOn, musicOn, label), (menu.soundButton!.IsOn, menu.musicButton!.IsOn, ControlLabel(world)));
        Assert.Equal(sound ?? -1, world.Prefs.GetInt("sound_enabled", -1));
    }

    [Theory]
    [InlineData("SoundButton", "sound_enabled")]
    [InlineData("MusicButton", "music_enabled")]
    public void TurningAToggleOff_StoresZero_AndSavesAtOnce(string toggle, string key)
    {
        using var world = MenuWorld();
        world.FindByName(toggle)!.Get<Toggle>()!.IsOn = false;
        Assert.Equal(0, world.Prefs.GetInt(key, 1));
        Assert.False(world.Prefs.HasUnsavedChanges);
        Assert.Equal(0, new Preferences(new Log(), folder.Path).GetInt(key, 1)); // already on disk

        world.FindByName(toggle)!.Get<Toggle>()!.IsOn = true;
        Assert.Equal(1, new Preferences(new Log(), folder.Path).GetInt(key, 0));
    }

    [Theory]
    [InlineData(null, 2, "G-Sensor")]
    [InlineData(1, 2, "G-Sensor")]
    [InlineData(2, 1, "OnScreen")]
    [InlineData(3, 1, "OnScreen")]
    [InlineData(0, 1, "OnScreen")]
    [InlineData(-7, 1, "OnScreen")]
    public void ControlTypeButton_GoesFromOneToTwo_AndFromAnyOtherValueBackToOne_WithoutSaving(int? stored, int after, string label)
    {
        using var world = MenuWorld(p => { if (stored is { } v) p.SetInt("control_type", v); });
        world.Prefs.Save();
        world.FindByName("ControlTypeButton")!.Get<Button>()!.Click();
        Assert.Equal(after, world.Prefs.GetInt("control_type", 1));
        Assert.Equal(label, ControlLabel(world));
        Assert.Equal(stored != after, world.Prefs.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void BikeButton_StoresTheVehicle_AndLoadsBuildIndexOne(int bike)
    {
        using var world = MenuWorld();
        world.FindByName("SelectVehicle" + bike)!.Get<Button>()!.Click();
        Assert.Equal(bike, world.Prefs.GetInt("vehicle"));
        Assert.True(world.Prefs.HasUnsavedChanges);
        world.Step(EndlessFixture.Frame);
        Assert.Equal(1, world.Scenes.ActiveIndex);
        Assert.Equal(EndlessRunScene.Name, world.Scenes.ActiveName);
    }

    [Fact]
    public void QuitButton_QuitsTheGame_BackButton_GoesToTheMainMenu()
    {
        using var world = MenuWorld();
        world.FindByName("ExitButton")!.Get<Button>()!.Click();
        Assert.True(world.QuitRequested);
        world.FindByName("BackButton")!.Get<Button>()!.Click();
        world.Step(EndlessFixture.Frame);
        Assert.Equal(0, world.Scenes.ActiveIndex);
    }

    static bool SourceOn(World w, string name) => w.FindByNameIncludingInactive(name)!.Get<AudioSource>()!.Enabled;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void StoredSettings_SilenceTheRidesEffects_OrItsMusic(int sound, int music)
    {
        using var world = new World();
        world.Prefs.SetInt("sound_enabled", sound);
        world.Prefs.SetInt("music_enabled", music);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(EndlessRunScene.Name);
        world.Step(EndlessFixture.Frame);
        Assert.Equal(sound == 1, SourceOn(world, "Player"));
        Assert.Equal(sound == 1, SourceOn(world, "CoinSound"));
        Assert.Equal(sound == 1, SourceOn(world, "MagnetSound"));
        Assert.Equal(music == 1, SourceOn(world, nameof(MusicManager)));
        Assert.Equal(music == 1, world.FindByName(nameof(MusicManager))!.Get<AudioSource>()!.IsPlaying);
        Assert.Equal(sound == 1, world.FindByName("Player")!.Get<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void MusicToggle_SilencesTheMenuMusic_AtOnce_AndBringsItBack()
    {
        using var world = MenuWorld();
        var music = world.FindByName(nameof(MusicManager))!.Get<AudioSource>()!;
        Assert.True(music.IsPlaying);
        world.FindByName("MusicButton")!.Get<Toggle>()!.IsOn = false;
        world.Step(EndlessFixture.Frame);
        Assert.False(music.IsPlaying);
        world.FindByName("MusicButton")!.Get<Toggle>()!.IsOn = true;
        world.Step(EndlessFixture.Frame);
        Assert.True(music.IsPlaying);
    }
}
