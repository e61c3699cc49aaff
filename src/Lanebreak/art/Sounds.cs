using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// The game's sounds, synthesised in code as mono clips at 44.1 kHz: each is made the first time
/// it is asked for and shared afterwards; <see cref="All"/> makes every one (do it at start). Each clip
/// is made by one thread at a time: start-up work makes different clips on different threads.
/// Clip names are the property names.
/// </summary>
public static class Sounds
{
    public const int SampleRate = Synth.Rate;

    static AudioClip? engineLoop, click, typingTick, hurdleHit, crash, nosStart, nosEnd, pickup, magnetOn, pause, levelFail, levelComplete, menuAmbience;
    static AudioClip? menuMusic, storeMusic, levelSelectionMusic, playMusic, endlessMusic;

    /// <summary>The engine hum, half a second that loops without a seam; play it looping and follow the speed with pitch.</summary>
    public static AudioClip EngineLoop => engineLoop ??= Clip(nameof(EngineLoop), SoundEffects.EngineLoop());
    public static AudioClip Click => click ??= Clip(nameof(Click), SoundEffects.Click());
    public static AudioClip TypingTick => typingTick ??= Clip(nameof(TypingTick), SoundEffects.TypingTick());
    public static AudioClip HurdleHit => hurdleHit ??= Clip(nameof(HurdleHit), SoundEffects.HurdleHit());
    public static AudioClip Crash => crash ??= Clip(nameof(Crash), SoundEffects.Crash());
    public static AudioClip NosStart => nosStart ??= Clip(nameof(NosStart), SoundEffects.NosStart());
    public static AudioClip NosEnd => nosEnd ??= Clip(nameof(NosEnd), SoundEffects.NosEnd());
    public static AudioClip Pickup => pickup ??= Clip(nameof(Pickup), SoundEffects.Pickup());
    public static AudioClip MagnetOn => magnetOn ??= Clip(nameof(MagnetOn), SoundEffects.MagnetOn());
    public static AudioClip Pause => pause ??= Clip(nameof(Pause), SoundEffects.Pause());
    public static AudioClip LevelFail => levelFail ??= Clip(nameof(LevelFail), SoundEffects.LevelFail());
    public static AudioClip LevelComplete => levelComplete ??= Clip(nameof(LevelComplete), SoundEffects.LevelComplete());

    /// <summary>The garage's room tone, eight seconds that loop without a seam.</summary>
    public static AudioClip MenuAmbience => menuAmbience ??= Clip(nameof(MenuAmbience), SoundEffects.MenuAmbience());

    /// <summary>Music loops: whole bars, so they repeat seamlessly when played looping.</summary>
    public static AudioClip MenuMusic => menuMusic ??= Clip(nameof(MenuMusic), MusicLoops.Menu());
    public static AudioClip StoreMusic => storeMusic ??= Clip(nameof(StoreMusic), MusicLoops.Store());
    public static AudioClip LevelSelectionMusic => levelSelectionMusic ??= Clip(nameof(LevelSelectionMusic), MusicLoops.LevelSelection());
    public static AudioClip PlayMusic => playMusic ??= Clip(nameof(PlayMusic), MusicLoops.Play());
    public static AudioClip EndlessMusic => endlessMusic ??= Clip(nameof(EndlessMusic), MusicLoops.Endless());

    /// <summary>The sound effects (each is made here if it was not yet).</summary>
    public static IReadOnlyList<AudioClip> Effects => new[]
    {
        EngineLoop, Click, TypingTick, HurdleHit, Crash, NosStart, NosEnd, Pickup, MagnetOn, Pause, LevelFail, LevelComplete, MenuAmbience,
    };

    /// <summary>Every clip, effects first, then the music loops.</summary>
    public static IReadOnlyList<AudioClip> All => [.. Effects, MenuMusic, StoreMusic, LevelSelectionMusic, PlayMusic, EndlessMusic];

    static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);
}
