using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Frontend;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

/// <summary>
/// The front end's sound player with its settings panel: music loops for the menu, the garage, the
/// level strip and the run, the garage's room tone, the click and the run's cues, and two sliders
/// from -40 dB (silent) to 0 dB. It persists from the first scene that makes it, so a scene that
/// finds one live makes none.
/// </summary>
public static class FrontEndSounds
{
    /// <summary>Over the menus, under the loading screen, the ad popups and shown ads.</summary>
    public const int SettingsSortOrder = 900;

    public const float QuietestDecibels = -40f;

    /// <summary>The endless mode plays its own music.</summary>
    public static readonly string[] ScenesWithOwnMusic = { EndlessMenuScene.Name, EndlessRunScene.Name };

    public static void AddTo(World world)
    {
        if (SoundsManager.instance.IsLive()) return;
        var root = world.Create(nameof(SoundsManager));
        root.Add(new Canvas { SortOrder = SettingsSortOrder });
        var m = new SoundsManager { ScenesWithOwnMusic = (string[])ScenesWithOwnMusic.Clone() };

        var tracks = root.AddChild("Tracks");
        m.MainMenuMusic = Source(tracks, nameof(SoundsManager.MainMenuMusic), Sounds.MenuMusic, 0.6f, AudioGroup.Music, loop: true);
        m.MainMenuSounds = Source(tracks, nameof(SoundsManager.MainMenuSounds), Sounds.MenuAmbience, 0.35f, AudioGroup.Effects, loop: true);
        m.GamePlayMusic = Source(tracks, nameof(SoundsManager.GamePlayMusic), Sounds.PlayMusic, 0.5f, AudioGroup.Music, loop: true);
        m.LevelSelectionMusic = Source(tracks, nameof(SoundsManager.LevelSelectionMusic), Sounds.LevelSelectionMusic, 0.6f, AudioGroup.Music, loop: true);
        m.StoreMusic = Source(tracks, nameof(SoundsManager.StoreMusic), Sounds.StoreMusic, 0.6f, AudioGroup.Music, loop: true);
        m.ButtonSound = Source(tracks, nameof(SoundsManager.ButtonSound), Sounds.Click, 0.8f, AudioGroup.Effects);
        m.Pause_DS = Source(tracks, nameof(SoundsManager.Pause_DS), Sounds.Pause, 0.8f, AudioGroup.Effects);
        m.LevelComplete_DS = Source(tracks, nameof(SoundsManager.LevelComplete_DS), Sounds.LevelComplete, 0.9f, AudioGroup.Effects);
        m.LevelFail_DS = Source(tracks, nameof(SoundsManager.LevelFail_DS), Sounds.LevelFail, 0.9f, AudioGroup.Effects);
        m.PickupSound = Source(tracks, nameof(SoundsManager.PickupSound), Sounds.Pickup, 0.8f, AudioGroup.Effects);

        SettingsPanel(root, m);
        root.Add(m);
    }

    /// <summary>The settings card: a slider each for effects and music, the rows below them, and OK.</summary>
    static void SettingsPanel(SceneObject root, SoundsManager m)
    {
        var card = Dialog(root, nameof(SoundsManager.Settings), "SETTINGS", 640f, 600f, Gold);
        m.Settings = DialogRoot(card);
        (m.SoundsSlider, m.SoundsLevelText) = LevelSlider(card, nameof(SoundsManager.SoundsSlider), "EFFECTS", UiGlyph.SoundOn, 120f, m.SetSoundsLevel);
        (m.MusicSlider, m.MusicLevelText) = LevelSlider(card, nameof(SoundsManager.MusicSlider), "MUSIC", UiGlyph.Music, 210f, m.SetMusicLevel);
        FrontEndSettings.AddRows(card, root, m, 300f);
        var ok = ClickButton(card, nameof(SoundsManager.SettingsPanelOk), "OK", Go, TopLeft(220f, 520f, 200f, 64f), m.SettingsPanelOk, UiGlyph.Check);
        Panel(m.Settings!, m.SoundsSlider, ok); // Left and Right move a focused slider
        m.Settings!.SetActive(false);
    }

    static (Slider, Label) LevelSlider(SceneObject card, string name, string caption, UiGlyph glyph, float top, Action<float> moved)
    {
        var icon = Element(card, name + "Icon", TopLeft(40f, top + 6f, 44f, 44f));
        icon.Add(new Image { Color = Gold, Glyph = glyph, RaycastTarget = false });
        Text(card, name + "Caption", caption, 26f, CaptionInk, TopLeft(96f, top, 150f, 56f), TextAlignment.MiddleLeft);
        var o = Element(card, name, TopLeft(250f, top + 8f, 260f, 40f));
        var slider = o.Add(new Slider { Min = QuietestDecibels, Max = 0f, NormalColor = Neutral, FillColor = Gold });
        slider.SetValueWithoutNotify(0f);
        slider.OnValueChanged.Add(moved);
        var level = Text(card, name + "Level", "100%", 26f, Rgba.White, TopLeft(524f, top, 90f, 56f), TextAlignment.MiddleRight);
        return (slider, level);
    }

    static AudioSource Source(SceneObject parent, string name, AudioClip clip, float volume, AudioGroup group, bool loop = false) =>
        parent.AddChild(name).Add(new AudioSource { Clip = clip, Volume = volume, Group = group, Loop = loop, IgnoreListenerVolume = true });
}
