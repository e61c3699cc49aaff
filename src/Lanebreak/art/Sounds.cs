using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// The game's sounds, synthesised in code as mono clips at 44.1 kHz. Each clip is there as soon as
/// it is asked for and shared afterwards; its samples are synthesised when first needed (played,
/// or by <see cref="AudioClip.Make"/>). Any thread may need them: they are made once, and a thread
/// that needs a clip being made waits for it (start-up work makes different clips on different
/// threads while a scene is being built). Clip names are the property names.
/// </summary>
public static class Sounds
{
    public const int SampleRate = Synth.Rate;

    /// <summary>The engine hum, half a second that loops without a seam; play it looping and follow the speed with pitch.</summary>
    public static AudioClip EngineLoop => engineLoop.Value;
    static readonly Lazy<AudioClip> engineLoop = Make(nameof(EngineLoop), SoundEffects.EngineLoop);
    public static AudioClip Click => click.Value;
    static readonly Lazy<AudioClip> click = Make(nameof(Click), SoundEffects.Click);
    public static AudioClip TypingTick => typingTick.Value;
    static readonly Lazy<AudioClip> typingTick = Make(nameof(TypingTick), SoundEffects.TypingTick);
    public static AudioClip HurdleHit => hurdleHit.Value;
    static readonly Lazy<AudioClip> hurdleHit = Make(nameof(HurdleHit), SoundEffects.HurdleHit);
    public static AudioClip Crash => crash.Value;
    static readonly Lazy<AudioClip> crash = Make(nameof(Crash), SoundEffects.Crash);
    public static AudioClip NosStart => nosStart.Value;
    static readonly Lazy<AudioClip> nosStart = Make(nameof(NosStart), SoundEffects.NosStart);
    public static AudioClip NosEnd => nosEnd.Value;
    static readonly Lazy<AudioClip> nosEnd = Make(nameof(NosEnd), SoundEffects.NosEnd);
    public static AudioClip Pickup => pickup.Value;
    static readonly Lazy<AudioClip> pickup = Make(nameof(Pickup), SoundEffects.Pickup);
    public static AudioClip MagnetOn => magnetOn.Value;
    static readonly Lazy<AudioClip> magnetOn = Make(nameof(MagnetOn), SoundEffects.MagnetOn);
    public static AudioClip Pause => pause.Value;
    static readonly Lazy<AudioClip> pause = Make(nameof(Pause), SoundEffects.Pause);
    public static AudioClip LevelFail => levelFail.Value;
    static readonly Lazy<AudioClip> levelFail = Make(nameof(LevelFail), SoundEffects.LevelFail);
    public static AudioClip LevelComplete => levelComplete.Value;
    static readonly Lazy<AudioClip> levelComplete = Make(nameof(LevelComplete), SoundEffects.LevelComplete);

    /// <summary>The garage's room tone, eight seconds that loop without a seam.</summary>
    public static AudioClip MenuAmbience => menuAmbience.Value;
    static readonly Lazy<AudioClip> menuAmbience = Make(nameof(MenuAmbience), SoundEffects.MenuAmbience);

    /// <summary>Music loops: whole bars, so they repeat seamlessly when played looping.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;
    static readonly Lazy<AudioClip> menuMusic = Make(nameof(MenuMusic), MusicLoops.Menu);
    public static AudioClip StoreMusic => storeMusic.Value;
    static readonly Lazy<AudioClip> storeMusic = Make(nameof(StoreMusic), MusicLoops.Store);
    public static AudioClip LevelSelectionMusic => levelSelectionMusic.Value;
    static readonly Lazy<AudioClip> levelSelectionMusic = Make(nameof(LevelSelectionMusic), MusicLoops.LevelSelection);
    public static AudioClip PlayMusic => playMusic.Value;
    static readonly Lazy<AudioClip> playMusic = Make(nameof(PlayMusic), MusicLoops.Play);
    public static AudioClip EndlessMusic => endlessMusic.Value;
    static readonly Lazy<AudioClip> endlessMusic = Make(nameof(EndlessMusic), MusicLoops.Endless);

    /// <summary>The sound effects.</summary>
    public static IReadOnlyList<AudioClip> Effects => new[]
    {
        EngineLoop, Click, TypingTick, HurdleHit, Crash, NosStart, NosEnd, Pickup, MagnetOn, Pause, LevelFail, LevelComplete, MenuAmbience,
    };

    /// <summary>The music loops.</summary>
    public static IReadOnlyList<AudioClip> Music => [MenuMusic, StoreMusic, LevelSelectionMusic, PlayMusic, EndlessMusic];

    /// <summary>Every clip, effects first, then the music loops.</summary>
    public static IReadOnlyList<AudioClip> All => [.. Effects, .. Music];

    static Lazy<AudioClip> Make(string name, Func<float[]> samples) =>
        new(() => new AudioClip(name, SampleRate, samples), LazyThreadSafetyMode.ExecutionAndPublication);
}
