using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The front end's and the level run's one sound player: the menu, store, level-selection and play
/// music, the menu ambience and a few effects, switched by cue, plus the settings panel whose two
/// sliders set the mixer's "BG_Sound" (effects) and "Music" levels and remember them under
/// "G_Sound" and "G_Music". The first one persists across scene loads; later ones remove themselves.
/// </summary>
public sealed class SoundsManager : Component
{
    public const string EffectsParameter = "BG_Sound";
    public const string MusicParameter = "Music";

    public static SoundsManager? instance;

    public SceneObject? Settings;
    public Slider? SoundsSlider;
    public Slider? MusicSlider;
    public AudioMixer? Audio_Mixer;
    public AudioSource? MainMenuSounds;
    public AudioSource? MainMenuMusic;
    public AudioSource? GamePlayMusic;
    public AudioSource? LevelSelectionMusic;
    public AudioSource? StoreMusic;
    public AudioSource? ButtonSound;
    public AudioSource? Pause_DS;
    public AudioSource? LevelComplete_DS;
    public AudioSource? LevelFail_DS;
    public AudioSource? PickupSound;

    /// <summary>Scene-set: the sliders' readouts ("OFF" at the bottom, else a percentage of the range).</summary>
    public Label? SoundsLevelText;
    public Label? MusicLevelText;

    /// <summary>Scenes that bring their own music (the endless mode): every track stops when one loads.</summary>
    public string[] ScenesWithOwnMusic = Array.Empty<string>();

    Action<string, int>? sceneLoaded;

    AudioMixer? Mixer => Audio_Mixer ?? (Object.World is { } w ? w.Audio.Mixer : null);

    // The first one stays and keeps playing; a later one removes itself.
    protected override void OnCreate() => SingleInstance.Claim(ref instance, this, InstanceScope.Persistent);

    protected override void OnStart()
    {
        sceneLoaded = OnSceneLoaded;
        World.Scenes.SceneLoaded += sceneLoaded;
        var saved = World.Saved();
        SoundsSlider?.SetValueWithoutNotify(Stored(saved.GSound));
        MusicSlider?.SetValueWithoutNotify(Stored(saved.GMusic));
        if (SoundsSlider is not null) SetMixer(EffectsParameter, SoundsSlider.Value, SoundsSlider);
        if (MusicSlider is not null) SetMixer(MusicParameter, MusicSlider.Value, MusicSlider);
        ShowLevel(SoundsLevelText, SoundsSlider);
        ShowLevel(MusicLevelText, MusicSlider);
    }

    protected override void OnDestroy()
    {
        if (sceneLoaded is not null && Object.World is { } w) w.Scenes.SceneLoaded -= sceneLoaded;
    }

    /// <summary>Switches tracks and plays effects for a cue; a value outside the cues does nothing.</summary>
    public void Play_Sound(SoundsLocation Soundss)
    {
        switch (Soundss)
        {
            case SoundsLocation.MainMenu:
                Track(MainMenuMusic);
                Track(MainMenuSounds);
                Stop(LevelSelectionMusic, GamePlayMusic, StoreMusic);
                break;
            case SoundsLocation.GamePlayMusic:
                Track(GamePlayMusic);
                Stop(LevelSelectionMusic, MainMenuMusic, MainMenuSounds, StoreMusic);
                break;
            case SoundsLocation.LevelSelection:
                Track(LevelSelectionMusic);
                Stop(MainMenuMusic, MainMenuSounds, GamePlayMusic, StoreMusic);
                break;
            case SoundsLocation.Store:
                Track(StoreMusic);
                Stop(LevelSelectionMusic, MainMenuMusic, MainMenuSounds, GamePlayMusic);
                break;
            case SoundsLocation.Pause:
                Effect(Pause_DS);
                GamePlayMusic?.Pause();
                break;
            case SoundsLocation.LevelComplete:
                Effect(LevelComplete_DS);
                GamePlayMusic?.Pause();
                break;
            case SoundsLocation.LevelFail:
                Effect(LevelFail_DS);
                GamePlayMusic?.Pause();
                break;
            case SoundsLocation.pickup:
                Effect(PickupSound);
                GamePlayMusic?.Pause();
                break;
            case SoundsLocation.ButtonSound:
                Effect(ButtonSound);
                break;
            case SoundsLocation.Resume:
                Pause_DS?.Stop();
                if (GamePlayMusic is { IsPaused: true }) GamePlayMusic.UnPause(); // on from where the pause left it
                else Track(GamePlayMusic);
                break;
        }
    }

    /// <summary>The effects slider moved.</summary>
    public void SetSoundsLevel(float SoundsLevel)
    {
        SetMixer(EffectsParameter, SoundsLevel, SoundsSlider);
        if (SoundsSlider is not null) World.Saved().GSound = SoundsSlider.Value;
        ShowLevel(SoundsLevelText, SoundsSlider);
    }

    /// <summary>The music slider moved.</summary>
    public void SetMusicLevel(float MusicLevel)
    {
        SetMixer(MusicParameter, MusicLevel, MusicSlider);
        if (MusicSlider is not null) World.Saved().GMusic = MusicSlider.Value;
        ShowLevel(MusicLevelText, MusicSlider);
    }

    public void SettingsPanel() => Settings.SetActiveIfLive(true);

    public void SettingsPanelOk() => Settings.SetActiveIfLive(false);

    public void OnSceneLoaded(string scene, int buildIndex)
    {
        Log.Info("Start Function   " + World.Scenes.ActiveName);
        if (Array.IndexOf(ScenesWithOwnMusic, scene) >= 0) StopAllTracks();
    }

    /// <summary>Every music track and the ambience stop (another player takes over).</summary>
    public void StopAllTracks() => Stop(MainMenuMusic, MainMenuSounds, GamePlayMusic, LevelSelectionMusic, StoreMusic);

    /// <summary>A stored level as the slider takes it: NaN (a hand edit) reads as never stored, full level;
    /// anything outside the slider's range is clamped by the slider.</summary>
    static float Stored(float level) => float.IsNaN(level) ? 0f : level;

    /// <summary>The decibels a slider position stands for: the position itself, but silent at the
    /// slider's lowest position (a slider ending at -40 dB would otherwise still whisper).</summary>
    public static float Decibels(float level, Slider? slider)
    {
        if (slider is not null && level <= MathF.Min(slider.Min, slider.Max)) return AudioMixer.SilentDecibels;
        return level;
    }

    /// <summary>How a slider's position reads: "OFF" at the bottom, else its share of the range ("75%").</summary>
    public static string LevelText(Slider slider)
    {
        if (Decibels(slider.Value, slider) <= AudioMixer.SilentDecibels) return "OFF";
        int percent = (int)MathF.Round(slider.NormalizedValue * 100f);
        return percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    static void ShowLevel(Label? text, Slider? slider)
    {
        if (slider is not null) text.SetTextIfLive(LevelText(slider));
    }

    void SetMixer(string parameter, float level, Slider? slider) => Mixer?.SetFloat(parameter, Decibels(level, slider));

    // A track already playing goes on; a stopped or paused one starts from its beginning.
    static void Track(AudioSource? source)
    {
        if (source is null || source.IsPlaying) return;
        source.Play();
    }

    static void Effect(AudioSource? source) => source?.Play();

    static void Stop(params ReadOnlySpan<AudioSource?> sources)
    {
        foreach (var s in sources) s?.Stop();
    }
}
