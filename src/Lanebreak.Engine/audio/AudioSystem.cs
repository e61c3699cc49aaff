namespace Lanebreak.Engine;

/// <summary>
/// Sources, the listener's volume and the mixer. Once per frame, after the late ticks, every
/// source's playback advances on real time (sound ignores the time scale) and its final gain,
/// volume × group gain × <see cref="ListenerVolume"/> (for sources that don't ignore it), goes to the output with any other change.
/// </summary>
public sealed class AudioSystem
{
    readonly World world;
    readonly List<AudioSource> sources = new();
    float listenerVolume = 1f;

    internal AudioSystem(World world, IAudioOutput? output)
    {
        this.world = world;
        Output = output ?? new SilentAudioOutput();
    }

    /// <summary>Where sound goes; a silent output when the world was given none.</summary>
    public IAudioOutput Output { get; private set; }

    /// <summary>
    /// Sends sound to <paramref name="output"/> from now on: a world built before its window has
    /// opened gets the window's sound device this way. Only before any voice was made, since voices
    /// belong to the output that made them.
    /// </summary>
    public void Attach(IAudioOutput output)
    {
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].HasVoice) throw new InvalidOperationException("attach the sound output before any sound has played");
        Output = output;
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The listener's global volume, 0..1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The first active, enabled listener in creation order, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            var all = world.AllComponents;
            for (int i = 0; i < all.Count; i++)
                if (all[i] is AudioListener l && l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    /// <summary>Sources on live objects, playing or not.</summary>
    public int SourceCount => sources.Count;

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source)
    {
        source.ReleaseVoice(Output);
        sources.Remove(source);
    }

    internal void Update()
    {
        float dt = world.Clock.UnscaledDelta;
        float effects = Mixer.GroupGain(AudioGroup.Effects);
        float music = Mixer.GroupGain(AudioGroup.Music);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            float gain = s.Group == AudioGroup.Music ? music : effects;
            s.Update(Output, dt, s.IgnoreListenerVolume ? gain : gain * listenerVolume);
        }
        Output.Update();
    }
}
