namespace Lanebreak.Art;

/// <summary>The game's sound effects, each synthesised into mono samples at <see cref="Synth.Rate"/>.</summary>
internal static class SoundEffects
{
    /// <summary>An engine hum that loops cleanly: every partial fits a whole number of cycles in the loop.</summary>
    public static float[] EngineLoop()
    {
        const float length = 0.5f;
        var s = new Synth(length, wrap: true, seed: 11);
        // 28 cycles of 56 Hz, firing pulses at 4x that, all whole numbers over half a second.
        s.Tone(0f, length, 56f, 56f, Synth.Wave.Saw, 0.5f, attack: 0f, sustain: true);
        s.Tone(0f, length, 112f, 112f, Synth.Wave.Square, 0.18f, attack: 0f, sustain: true);
        s.Tone(0f, length, 168f, 168f, Synth.Wave.Sine, 0.2f, attack: 0f, sustain: true);
        var x = s.Samples;
        // Firing pulses shape the hum; a periodic low-pass keeps it warm.
        for (int i = 0; i < x.Length; i++)
            x[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * 224f * i / Synth.Rate);
        float low = 0f;
        float a = 1f - MathF.Exp(-MathF.Tau * 900f / Synth.Rate);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < x.Length; i++)
            {
                low += a * (x[i] - low);
                if (pass == 1) x[i] = low;
            }
        return s.Normalized(0.7f);
    }

    public static float[] Click()
    {
        var s = new Synth(0.06f);
        s.Tone(0f, 0.05f, 1900f, 1200f, Synth.Wave.Sine, 0.8f, 0.001f, 0.012f);
        s.Noise(0f, 0.02f, 0.3f, 6000f, 6000f, 0.004f, highPass: true);
        return s.Normalized(0.8f);
    }

    public static float[] TypingTick()
    {
        var s = new Synth(0.04f, seed: 5);
        s.Noise(0f, 0.03f, 0.8f, 4000f, 2500f, 0.006f, highPass: true);
        s.Tone(0f, 0.02f, 2600f, 2600f, Synth.Wave.Sine, 0.25f, 0.001f, 0.005f);
        return s.Normalized(0.5f);
    }

    public static float[] HurdleHit()
    {
        var s = new Synth(0.9f, seed: 7);
        s.Tone(0f, 0.85f, 523f, 515f, Synth.Wave.Sine, 0.5f, 0.001f, 0.25f);
        s.Tone(0f, 0.7f, 1392f, 1380f, Synth.Wave.Sine, 0.35f, 0.001f, 0.16f);
        s.Tone(0f, 0.5f, 2271f, 2260f, Synth.Wave.Sine, 0.25f, 0.001f, 0.09f);
        s.Tone(0f, 0.2f, 150f, 60f, Synth.Wave.Sine, 0.7f, 0.001f, 0.05f);
        s.Noise(0f, 0.15f, 0.5f, 3000f, 800f, 0.03f);
        return s.Normalized(0.85f);
    }

    public static float[] Crash()
    {
        var s = new Synth(1.4f, seed: 13);
        s.Noise(0f, 1.3f, 1f, 5000f, 300f, 0.3f);
        s.Tone(0f, 0.5f, 110f, 38f, Synth.Wave.Sine, 0.9f, 0.001f, 0.15f);
        s.Noise(0.05f, 0.8f, 0.35f, 9000f, 9000f, 0.12f, highPass: true);
        for (int i = 0; i < 6; i++)
            s.Tone(0.08f + i * 0.07f, 0.25f, 2400f + i * 530f, 2300f + i * 520f, Synth.Wave.Sine, 0.12f, 0.001f, 0.05f);
        return s.Normalized(0.9f);
    }

    public static float[] NosStart()
    {
        var s = new Synth(1.1f, seed: 17);
        s.Noise(0f, 1.05f, 0.9f, 400f, 6000f, 0f, attack: 0.15f);
        s.Tone(0f, 1.05f, 180f, 720f, Synth.Wave.Saw, 0.3f, 0.1f);
        s.Tone(0f, 1.05f, 360f, 1440f, Synth.Wave.Sine, 0.15f, 0.1f);
        return s.Normalized(0.8f);
    }

    public static float[] NosEnd()
    {
        var s = new Synth(0.9f, seed: 19);
        s.Noise(0f, 0.85f, 0.8f, 5000f, 300f, 0.35f);
        s.Tone(0f, 0.85f, 700f, 160f, Synth.Wave.Saw, 0.25f, 0.01f, 0.4f);
        return s.Normalized(0.7f);
    }

    public static float[] Pickup()
    {
        var s = new Synth(0.4f);
        int[] notes = { 84, 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.055f, 0.16f, Synth.Midi(notes[i]), Synth.Midi(notes[i]), Synth.Wave.Square, 0.35f, 0.002f, 0.06f);
        return s.Normalized(0.7f);
    }

    /// <summary>A magnet caught: a bright rising warble.</summary>
    public static float[] MagnetOn()
    {
        var s = new Synth(0.7f, seed: 23);
        s.Tone(0f, 0.6f, 420f, 1260f, Synth.Wave.Triangle, 0.45f, 0.01f, 0.3f, vibrato: 0.03f);
        s.Tone(0.05f, 0.55f, 840f, 2520f, Synth.Wave.Sine, 0.2f, 0.01f, 0.25f, vibrato: 0.03f);
        return s.Normalized(0.7f);
    }

    public static float[] Pause()
    {
        var s = new Synth(0.3f);
        s.Tone(0f, 0.12f, Synth.Midi(79), Synth.Midi(79), Synth.Wave.Triangle, 0.6f, 0.003f, 0.05f);
        s.Tone(0.1f, 0.18f, Synth.Midi(72), Synth.Midi(72), Synth.Wave.Triangle, 0.6f, 0.003f, 0.07f);
        return s.Normalized(0.7f);
    }

    public static float[] LevelFail()
    {
        var s = new Synth(1.8f);
        int[] notes = { 67, 64, 60 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.32f, 0.4f, Synth.Midi(notes[i]), Synth.Midi(notes[i]), Synth.Wave.Triangle, 0.5f, 0.01f, 0.2f);
        s.Tone(0.96f, 0.8f, Synth.Midi(55), Synth.Midi(53), Synth.Wave.Triangle, 0.55f, 0.01f, 0.35f, vibrato: 0.01f);
        s.Tone(0.96f, 0.8f, Synth.Midi(43), Synth.Midi(41), Synth.Wave.Sine, 0.4f, 0.01f, 0.4f);
        return s.Normalized(0.8f);
    }

    public static float[] LevelComplete()
    {
        var s = new Synth(2.0f);
        int[] run = { 60, 64, 67, 72 };
        for (int i = 0; i < run.Length; i++)
            s.Tone(i * 0.12f, 0.2f, Synth.Midi(run[i]), Synth.Midi(run[i]), Synth.Wave.Square, 0.3f, 0.003f, 0.08f);
        foreach (int n in new[] { 72, 76, 79, 84 })
            s.Tone(0.5f, 1.4f, Synth.Midi(n), Synth.Midi(n), Synth.Wave.Organ, 0.22f, 0.02f, 0.6f, vibrato: 0.004f);
        s.Tone(0.5f, 1.4f, Synth.Midi(48), Synth.Midi(48), Synth.Wave.Triangle, 0.35f, 0.01f, 0.6f);
        return s.Normalized(0.85f);
    }

    /// <summary>The garage's room tone: a soft low rumble that swells twice per loop, with a faint
    /// high shimmer; every swell fits the loop, so it repeats without a seam.</summary>
    public static float[] MenuAmbience()
    {
        const float length = 8f;
        var s = new Synth(length, wrap: true, seed: 29);
        var x = s.Samples;
        var noise = new float[x.Length];
        for (int i = 0; i < noise.Length; i++) noise[i] = s.Noise();
        float low = 0f, lower = 0f;
        float a = 1f - MathF.Exp(-MathF.Tau * 220f / Synth.Rate);
        float b = 1f - MathF.Exp(-MathF.Tau * 90f / Synth.Rate);
        // The same noise through the filters twice, so the loop's start carries the filter state of its end.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < x.Length; i++)
            {
                low += a * (noise[i] - low);
                lower += b * (low - lower);
                if (pass == 1) x[i] = lower;
            }
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] *= 0.7f + 0.3f * MathF.Sin(MathF.Tau * 2f * t / length);
        }
        // 1320 Hz fits the eight seconds a whole number of times.
        s.Tone(0f, length, 1320f, 1320f, Synth.Wave.Sine, 0.006f, attack: 0f, sustain: true);
        return s.Normalized(0.35f);
    }
}
