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

    /// <summary>The settings card: a slider each for effects and music, the rows below them, and OK at the foot.</summary>
    static void SettingsPanel(SceneObject root, SoundsManager m)
    {
        var body = Dialog(root, nameof(SoundsManager.Settings), "SETTINGS", 640f, 600f, Gold, spacing: 20f);
        // Rows start at the card's left margin and the sliders' levels reach closer to its right edge;
        // OK sits in the middle of the card, at its foot.
        var rows = body.Get<ColumnLayout>()!;
        rows.Padding = new UiInsets(40f, 42f, 26f, 26f);
        rows.HorizontalAlign = UiAlign.Start;
        m.Settings = DialogRoot(body);
        (m.SoundsSlider, m.SoundsLevelText) = LevelSlider(body, nameof(SoundsManager.SoundsSlider), "EFFECTS", UiGlyph.SoundOn, m.SetSoundsLevel);
        (m.MusicSlider, m.MusicLevelText) = LevelSlider(body, nameof(SoundsManager.MusicSlider), "MUSIC", UiGlyph.Music, m.SetMusicLevel);
        SpaceBefore(m.MusicSlider.Object.Parent!, 4f);
        FrontEndSettings.AddRows(body, root, m);
        Spacer(body);
        var ok = ClickButton(body, nameof(SoundsManager.SettingsPanelOk), "OK", Go, Sized(200f, 64f), m.SettingsPanelOk, UiGlyph.Check);
        var okItem = Item(ok.Object);
        okItem.HorizontalAlign = UiAlign.Center;
        okItem.Margin = new UiInsets(0f, 0f, 40f - 26f, 0f);
        Panel(m.Settings!, m.SoundsSlider, ok); // Left and Right move a focused slider
        m.Settings!.SetActive(false);
    }

    /// <summary>A slider row: its icon, its caption, the slider, and the level it reads.</summary>
    static (Slider, Label) LevelSlider(SceneObject body, string name, string caption, UiGlyph glyph, Action<float> moved)
    {
        var row = Row(body, name + "Row", Sized(574f, 56f), spacing: 12f);
        Fit(row, 0f, 56f);
        var icon = Element(row, name + "Icon", Sized(44f, 44f));
        icon.Add(new Image { Color = Gold, Glyph = glyph, RaycastTarget = false });
        // A larger caption and level keep off the knob at either end and off the slider's focus ring.
        Fit(Text(row, name + "Caption", caption, 26f, CaptionInk, Sized(142f, 56f), TextAlignment.MiddleLeft), 142f, 56f, new UiInsets(0f, 0f, 10f, 0f));
        var o = Element(row, name, Sized(260f, 40f));
        var slider = o.Add(new Slider { Min = QuietestDecibels, Max = 0f, NormalColor = Neutral, FillColor = Gold });
        slider.SetValueWithoutNotify(0f);
        slider.OnValueChanged.Add(moved);
        var level = Fit(Text(row, name + "Level", "100%", 26f, Rgba.White, Sized(92f, 56f), TextAlignment.MiddleRight), 92f, 56f, new UiInsets(10f, 0f, 0f, 0f));
        return (slider, level);
    }

    static AudioSource Source(SceneObject parent, string name, AudioClip clip, float volume, AudioGroup group, bool loop = false) =>
        parent.AddChild(name).Add(new AudioSource { Clip = clip, Volume = volume, Group = group, Loop = loop, IgnoreListenerVolume = true });
}
