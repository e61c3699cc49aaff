namespace Lanebreak.Art;

/// <summary>
/// Short music loops, each a whole number of bars so it repeats seamlessly: a relaxed menu theme,
/// a funky store groove, bells for level selection, a driving track for the run and a night-street
/// groove for the endless ride.
/// </summary>
internal static class MusicLoops
{
    sealed class Score
    {
        readonly Synth synth;
        readonly float beat;

        public Score(float bpm, int bars, uint seed)
        {
            beat = 60f / bpm;
            synth = new Synth(bars * 4 * beat, wrap: true, seed: seed);
        }

        public Synth Synth => synth;

        public float At(float beats) => beats * beat;

        public void Note(float atBeat, float beats, int midi, Synth.Wave wave, float amp, float decay = 0f, float attack = 0.005f) =>
            synth.Tone(At(atBeat), beats * beat, Synth.Midi(midi), Synth.Midi(midi), wave, amp, attack, decay);

        public void Chord(float atBeat, float beats, int root, int[] shape, Synth.Wave wave, float amp, float attack = 0.05f)
        {
            foreach (int iv in shape) Note(atBeat, beats, root + iv, wave, amp, 0f, attack);
        }
    }

    static readonly int[] Major = { 0, 4, 7 };
    static readonly int[] Minor = { 0, 3, 7 };

    public static float[] Menu()
    {
        var s = new Score(100f, 4, 21);
        // C - Am - F - G, a soft pad, an arpeggio and a light pulse.
        int[] roots = { 60, 57, 53, 55 };
        int[][] shapes = { Major, Minor, Major, Major };
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4;
            s.Chord(b0, 4f, roots[bar], shapes[bar], Synth.Wave.Organ, 0.1f, 0.2f);
            s.Note(b0, 2f, roots[bar] - 24, Synth.Wave.Triangle, 0.35f, 0.8f);
            s.Note(b0 + 2, 2f, roots[bar] - 24, Synth.Wave.Triangle, 0.3f, 0.8f);
            for (int i = 0; i < 8; i++)
            {
                int n = roots[bar] + 12 + shapes[bar][i % 3] + (i >= 6 ? 12 : 0);
                s.Note(b0 + i * 0.5f, 0.5f, n, Synth.Wave.Sine, 0.16f, 0.2f);
            }
            s.Synth.Kick(s.At(b0), 0.35f);
            s.Synth.Kick(s.At(b0 + 2), 0.3f);
            for (int i = 0; i < 4; i++) s.Synth.Hat(s.At(b0 + i + 0.5f), 0.08f);
        }
        return s.Synth.Normalized(0.6f);
    }

    public static float[] Store()
    {
        var s = new Score(112f, 4, 23);
        // F - Dm - Bb - C with a syncopated bass and plucked offbeat chords.
        int[] roots = { 53, 50, 46, 48 };
        int[][] shapes = { Major, Minor, Major, Major };
        float[] bassBeats = { 0f, 0.75f, 1.5f, 2f, 2.75f, 3.5f };
        int[] bassSteps = { 0, 0, 12, 7, 10, 12 };
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4;
            for (int i = 0; i < bassBeats.Length; i++)
                s.Note(b0 + bassBeats[i], 0.4f, roots[bar] - 12 + bassSteps[i], Synth.Wave.Square, 0.22f, 0.12f);
            for (int i = 0; i < 4; i++)
                s.Chord(b0 + i + 0.5f, 0.3f, roots[bar] + 12, shapes[bar], Synth.Wave.Triangle, 0.09f, 0.003f);
            s.Synth.Kick(s.At(b0), 0.5f);
            s.Synth.Kick(s.At(b0 + 2.5f), 0.4f);
            s.Synth.Snare(s.At(b0 + 1), 0.3f);
            s.Synth.Snare(s.At(b0 + 3), 0.3f);
            for (int i = 0; i < 8; i++) s.Synth.Hat(s.At(b0 + i * 0.5f), i % 2 == 0 ? 0.1f : 0.06f);
        }
        return s.Synth.Normalized(0.6f);
    }

    public static float[] LevelSelection()
    {
        var s = new Score(96f, 4, 29);
        // G - Em - C - D in bells over a warm bass.
        int[] roots = { 55, 52, 48, 50 };
        int[][] shapes = { Major, Minor, Major, Major };
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4;
            s.Note(b0, 4f, roots[bar] - 12, Synth.Wave.Triangle, 0.28f, 1.2f);
            int[] order = { 0, 1, 2, 1, 0, 2, 1, 2 };
            for (int i = 0; i < 8; i++)
            {
                int n = roots[bar] + 24 + shapes[bar][order[i]];
                s.Note(b0 + i * 0.5f, 0.9f, n, Synth.Wave.Sine, 0.14f, 0.25f, 0.002f);
                s.Note(b0 + i * 0.5f, 0.5f, n + 12, Synth.Wave.Sine, 0.04f, 0.1f, 0.002f);
            }
            s.Synth.Kick(s.At(b0), 0.3f);
            s.Synth.Hat(s.At(b0 + 1), 0.07f);
            s.Synth.Hat(s.At(b0 + 3), 0.07f);
        }
        return s.Synth.Normalized(0.55f);
    }

    public static float[] Play()
    {
        var s = new Score(128f, 4, 31);
        // Am - F - C - G, eighth-note bass, four on the floor and a lead riff.
        int[] roots = { 57, 53, 48, 55 };
        int[][] shapes = { Minor, Major, Major, Major };
        int[] riff = { 0, 3, 7, 10, 7, 3, 12, 7 };
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4;
            for (int i = 0; i < 8; i++)
                s.Note(b0 + i * 0.5f, 0.45f, roots[bar] - 24 + (i % 2 == 1 ? 12 : 0), Synth.Wave.Saw, 0.2f, 0.15f);
            s.Chord(b0, 4f, roots[bar], shapes[bar], Synth.Wave.Saw, 0.05f, 0.1f);
            for (int i = 0; i < 8; i++)
            {
                int n = (bar % 2 == 0 ? 69 : roots[bar] + 12) + (bar % 2 == 0 ? riff[i] : shapes[bar][i % 3] + (i / 3) * 12 % 24);
                s.Note(b0 + i * 0.5f, 0.4f, n, Synth.Wave.Square, 0.1f, 0.12f);
            }
            for (int i = 0; i < 4; i++) s.Synth.Kick(s.At(b0 + i), 0.55f);
            s.Synth.Snare(s.At(b0 + 1), 0.35f);
            s.Synth.Snare(s.At(b0 + 3), 0.35f);
            for (int i = 0; i < 8; i++) s.Synth.Hat(s.At(b0 + i * 0.5f + 0.25f), 0.08f);
        }
        return s.Synth.Normalized(0.6f);
    }

    public static float[] Endless()
    {
        var s = new Score(120f, 4, 37);
        // Dm - Bb - F - C: an octave-bouncing bass, offbeat stabs and a two-note hook.
        int[] roots = { 50, 46, 53, 48 };
        int[][] shapes = { Minor, Major, Major, Major };
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4;
            for (int i = 0; i < 8; i++)
                s.Note(b0 + i * 0.5f, 0.4f, roots[bar] - 12 + (i % 2 == 1 ? 12 : 0), Synth.Wave.Square, 0.16f, 0.1f);
            for (int i = 0; i < 4; i++)
                s.Chord(b0 + i + 0.5f, 0.25f, roots[bar] + 12, shapes[bar], Synth.Wave.Saw, 0.05f, 0.004f);
            int hook = roots[bar] + 24 + shapes[bar][bar % 2 == 0 ? 2 : 1];
            s.Note(b0 + 0f, 0.75f, hook, Synth.Wave.Triangle, 0.14f, 0.3f);
            s.Note(b0 + 1.5f, 0.5f, hook - 2, Synth.Wave.Triangle, 0.12f, 0.25f);
            for (int i = 0; i < 4; i++) s.Synth.Kick(s.At(b0 + i), 0.5f);
            s.Synth.Snare(s.At(b0 + 1), 0.3f);
            s.Synth.Snare(s.At(b0 + 3), 0.3f);
            for (int i = 0; i < 8; i++) s.Synth.Hat(s.At(b0 + i * 0.5f + 0.25f), 0.07f);
        }
        return s.Synth.Normalized(0.6f);
    }
}
