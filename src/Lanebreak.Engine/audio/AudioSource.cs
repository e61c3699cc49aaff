namespace Lanebreak.Engine;

/// <summary>
/// Plays one clip at a time. The audio system keeps the playback state here, advances it on real
/// time at the end of each frame and mirrors changes to the sound output, so a headless run sees
/// the same <see cref="IsPlaying"/> as a windowed one. A disabled source, or one on an inactive
/// object, is stopped and ignores <see cref="Play"/>.
/// </summary>
public sealed class AudioSource : Component
{
    internal enum PlayState { Stopped, Playing, Paused }

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    PlayState state;
    bool restart;     // Play() since the last update: the output starts over
    float position;

    // What the output was last told, so only changes go out.
    int voice;
    AudioClip? voiceClip;
    PlayState pushed;
    float pushedGain, pushedPitch;
    bool pushedLoop, pushAll;

    /// <summary>The output holds a voice for this source.</summary>
    internal bool HasVoice => voice != 0;

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            Halt();
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate 0..3 (1 as recorded); it changes length too. Reverse play isn't supported.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Plays from the start whenever the source becomes active and enabled, the first time included.</summary>
    public bool PlayOnStart { get; set; }

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Plays at its own and its group's level whatever the listener's volume (a pause jingle
    /// over a muted game).</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => state == PlayState.Playing;

    public bool IsPaused => state == PlayState.Paused;

    /// <summary>Seconds into the clip (clip time, so pitch 2 moves it twice as fast).</summary>
    public float PlaybackTime => position;

    /// <summary>The gain last sent out: volume × group gain × listener volume (unless ignored).</summary>
    public float EffectiveGain { get; private set; }

    /// <summary>Starts the clip from its beginning, also when playing or paused.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled) return;
        state = PlayState.Playing;
        restart = true;
        position = 0f;
    }

    public void Stop() => Halt();

    /// <summary>Holds a playing source where it is.</summary>
    public void Pause()
    {
        if (state == PlayState.Playing) state = PlayState.Paused;
    }

    /// <summary>Continues a paused source; does nothing to a stopped one.</summary>
    public void UnPause()
    {
        if (state == PlayState.Paused) state = PlayState.Playing;
    }

    void Halt()
    {
        state = PlayState.Stopped;
        restart = false;
        position = 0f;
    }

    protected override void OnEnable()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisable() => Halt();

    internal override void Bind() => World.Audio.Register(this);

    internal override void Unbind() => World.Audio.Unregister(this);

    internal override void AfterCopy()
    {
        Halt();
        voice = 0;
        voiceClip = null;
        pushed = PlayState.Stopped;
        EffectiveGain = 0f;
    }

    /// <summary>Advances playback by <paramref name="realDelta"/> and tells the output what changed.</summary>
    internal void Update(IAudioOutput output, float realDelta, float groupAndListenerGain)
    {
        if (state == PlayState.Playing && !restart) AdvancePlayback(realDelta);

        if (state == PlayState.Stopped)
        {
            if (pushed != PlayState.Stopped && voice != 0) output.Stop(voice);
            pushed = PlayState.Stopped;
            return;
        }

        if (!ReferenceEquals(voiceClip, clip))
        {
            if (voice != 0) output.ReleaseVoice(voice);
            voice = output.CreateVoice(clip!);
            voiceClip = clip;
            pushed = PlayState.Stopped;
            pushAll = true;
        }

        float gain = volume * groupAndListenerGain;
        EffectiveGain = gain;
        if (voice != 0)
        {
            if (pushAll || gain != pushedGain) output.SetGain(voice, pushedGain = gain);
            if (pushAll || pitch != pushedPitch) output.SetPitch(voice, pushedPitch = pitch);
            if (pushAll || Loop != pushedLoop) output.SetLoop(voice, pushedLoop = Loop);
            pushAll = false;

            if (restart || pushed == PlayState.Stopped)
            {
                output.Play(voice);
                pushed = PlayState.Playing;
            }
            if (state == PlayState.Paused && pushed == PlayState.Playing)
            {
                output.Pause(voice);
                pushed = PlayState.Paused;
            }
            else if (state == PlayState.Playing && pushed == PlayState.Paused)
            {
                output.Resume(voice);
                pushed = PlayState.Playing;
            }
        }
        restart = false;
    }

    void AdvancePlayback(float realDelta)
    {
        float length = clip!.Length;
        position += realDelta * pitch;
        if (position < length - 1e-6f) return;
        if (!Loop) Halt();
        else position = length > 0f ? position % length : 0f;
    }

    internal void ReleaseVoice(IAudioOutput output)
    {
        if (voice != 0) output.ReleaseVoice(voice);
        voice = 0;
        voiceClip = null;
        pushed = PlayState.Stopped;
    }
}
