namespace Lanebreak.Engine;

/// <summary>
/// A mono sound held in memory as float samples in -1..1 (the game synthesises its own). A clip can
/// be made ahead of its samples (see the constructor with a maker): a scene can then hold it
/// while the samples are made on a worker, after the first frame is on screen.
/// </summary>
public sealed class AudioClip
{
    readonly object gate = new();
    Func<float[]>? maker;
    float[]? samples;
    short[]? pcm16;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Store(samples);
    }

    /// <summary>A clip whose samples <paramref name="make"/> makes when they are first needed (played, or
    /// asked for by <see cref="Make"/>), on whichever thread needs them first; any other waits for them.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
        : this(name, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        maker = make;
    }

    AudioClip(string name, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples are there (made, or given).</summary>
    public bool IsMade => Volatile.Read(ref pcm16) is not null;

    /// <summary>Mono samples; don't change them once the clip is made (<see cref="Pcm16"/> is made from them then).</summary>
    public float[] Samples
    {
        get
        {
            Make();
            return samples!;
        }
    }

    /// <summary>The samples as 16-bit PCM, what a sound device is given.</summary>
    public short[] Pcm16
    {
        get
        {
            Make();
            return pcm16!;
        }
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Makes the samples now unless they are made.</summary>
    public void Make()
    {
        if (IsMade) return;
        lock (gate)
        {
            if (IsMade) return;
            var made = maker!() ?? throw new InvalidOperationException($"the maker of clip {Name} gave no samples");
            Store(made);
            maker = null;
        }
    }

    void Store(float[] made)
    {
        // Made here, on the thread that makes the clip (a start-up worker), rather than when a sound
        // device first plays it: a long clip's copy is big enough to cost a collection in the middle of a run.
        var pcm = new short[made.Length];
        for (int i = 0; i < made.Length; i++)
            pcm[i] = (short)(Math.Clamp(made[i], -1f, 1f) * short.MaxValue);
        samples = made;
        Volatile.Write(ref pcm16, pcm);
    }

    public override string ToString() => Name;
}
