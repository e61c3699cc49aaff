namespace Lanebreak.Art;

/// <summary>
/// A tiny offline synthesiser: oscillators with glides and envelopes, filtered noise and drums,
/// mixed into float buffers. Loops are written with wrap-around, so a tail at the end of a loop
/// sounds again at its start and the loop joins without a click.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    uint noiseState;

    public Synth(float seconds, bool wrap = false, uint seed = 0x9E3779B9u)
    {
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        Wrap = wrap;
        noiseState = seed | 1u;
    }

    public float[] Samples { get; }

    public bool Wrap { get; }

    public enum Wave { Sine, Triangle, Square, Saw, Organ }

    public float Noise()
    {
        // xorshift: the same sounds on every run.
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    static float Osc(Wave w, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return w switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * p),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.8f : -0.8f,
            Wave.Saw => 2f * p - 1f,
            _ => 0.6f * MathF.Sin(MathF.Tau * p) + 0.3f * MathF.Sin(2f * MathF.Tau * p) + 0.15f * MathF.Sin(3f * MathF.Tau * p),
        };
    }

    void Put(int i, float v)
    {
        if (i >= Samples.Length)
        {
            if (!Wrap) return;
            i %= Samples.Length;
        }
        if (i >= 0) Samples[i] += v;
    }

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from
    /// <paramref name="f0"/> to <paramref name="f1"/> Hz, with an attack and an exponential decay
    /// (<paramref name="decay"/> seconds to fall to about a third; 0 holds) and a short release
    /// (none when <paramref name="sustain"/>, for a tone that fills a loop).
    /// </summary>
    public void Tone(float start, float length, float f0, float f1, Wave wave, float amp, float attack = 0.005f, float decay = 0f, float vibrato = 0f, bool sustain = false)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        float release = sustain ? 0f : MathF.Min(0.02f, length * 0.3f);
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            float f = f0 + (f1 - f0) * (k / (float)n);
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            phase += f / Rate;
            float env = t < attack ? t / attack : 1f;
            if (decay > 0f) env *= MathF.Exp(-(t - MathF.Min(t, attack)) / decay);
            float left = length - t;
            if (release > 0f && left < release) env *= left / release;
            Put(s0 + k, Osc(wave, (float)phase) * amp * env);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cutoff glides from <paramref name="c0"/> to <paramref name="c1"/> Hz;
    /// <paramref name="highPass"/> keeps only what the low-pass removes.</summary>
    public void Noise(float start, float length, float amp, float c0, float c1, float decay = 0f, bool highPass = false, float attack = 0.002f)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        float low = 0f;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            float cutoff = c0 + (c1 - c0) * (k / (float)n);
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
            float x = Noise();
            low += a * (x - low);
            float v = highPass ? x - low : low;
            float env = t < attack ? t / attack : 1f;
            if (decay > 0f) env *= MathF.Exp(-t / decay);
            float left = length - t;
            if (left < 0.01f) env *= left / 0.01f;
            Put(s0 + k, v * amp * env);
        }
    }

    public void Kick(float start, float amp) => Tone(start, 0.28f, 130f, 42f, Wave.Sine, amp, 0.001f, 0.09f);

    public void Snare(float start, float amp)
    {
        Noise(start, 0.2f, amp * 0.8f, 5000f, 3000f, 0.06f, highPass: true);
        Tone(start, 0.12f, 200f, 170f, Wave.Triangle, amp * 0.5f, 0.001f, 0.04f);
    }

    public void Hat(float start, float amp) => Noise(start, 0.05f, amp, 7000f, 7000f, 0.015f, highPass: true);

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        float max = 0f;
        foreach (var v in Samples) max = MathF.Max(max, MathF.Abs(v));
        if (max > 1e-6f)
        {
            float g = peak / max;
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= g;
        }
        return Samples;
    }
}
