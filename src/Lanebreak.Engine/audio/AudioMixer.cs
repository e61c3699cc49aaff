namespace Lanebreak.Engine;

/// <summary>
/// Exposed float parameters in decibels that set the gain of a group: -80 dB or below is silent,
/// 0 dB plays at full level. By default "BG_Sound" drives <see cref="AudioGroup.Effects"/> and
/// "Music" drives <see cref="AudioGroup.Music"/>, both at 0 dB.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a parameter silences its group.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>Boosts stop here, as on a desk fader.</summary>
    public const float MaxDecibels = 20f;

    sealed class Parameter
    {
        public required AudioGroup Group;
        public float Decibels;
    }

    readonly Dictionary<string, Parameter> parameters = new();
    readonly float[] groupGains = new float[Enum.GetValues<AudioGroup>().Length];

    public AudioMixer()
    {
        Expose("BG_Sound", AudioGroup.Effects);
        Expose("Music", AudioGroup.Music);
    }

    /// <summary>Adds a parameter (or moves an existing one) onto <paramref name="group"/>.</summary>
    public void Expose(string name, AudioGroup group, float decibels = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters[name] = new Parameter { Group = group, Decibels = decibels };
        Recompute();
    }

    /// <summary>Sets an exposed parameter; false (and nothing changes) for an unknown name or NaN.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (float.IsNaN(decibels) || !parameters.TryGetValue(name, out var p)) return false;
        p.Decibels = decibels;
        Recompute();
        return true;
    }

    /// <summary>The value last set on an exposed parameter; false for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (parameters.TryGetValue(name, out var p))
        {
            decibels = p.Decibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>The linear gain of a group: the product of its parameters' gains.</summary>
    public float GroupGain(AudioGroup group) => groupGains[(int)group];

    /// <summary>10^(dB/20), with -80 dB or below giving 0 and boosts capped at +20 dB.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (decibels <= SilentDecibels) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }

    void Recompute()
    {
        Array.Fill(groupGains, 1f);
        foreach (var p in parameters.Values) groupGains[(int)p.Group] *= DecibelsToGain(p.Decibels);
    }
}
