namespace Lanebreak.Engine;

/// <summary>A mono sound held in memory as float samples in -1..1 (the game synthesises its own).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        // Made here, on the thread that makes the clip (a start-up worker), rather than when a sound
        // device first plays it: a long clip's copy is big enough to cost a collection in the middle of a run.
        Pcm16 = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            Pcm16[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
    }

    public string Name { get; }

    /// <summary>Mono samples; don't change them once the clip is made (<see cref="Pcm16"/> is made from them then).</summary>
    public float[] Samples { get; }

    /// <summary>The samples as 16-bit PCM, what a sound device is given.</summary>
    public short[] Pcm16 { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
