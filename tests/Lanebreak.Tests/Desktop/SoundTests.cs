using Lanebreak.Art;

namespace Lanebreak.Tests.Desktop;

/// <summary>The synthesised clips: real sound in range, and loops that join without a click.</summary>
public sealed class SoundTests
{
    [Fact]
    public void EveryClip_IsAudibleFiniteAndInRange()
    {
        var clips = Sounds.All;
        Assert.Equal(18, clips.Count);
        Assert.Equal(clips.Count, clips.Select(static c => c.Name).Distinct().Count());
        foreach (var c in clips)
        {
            Assert.Equal(44100, c.SampleRate);
            Assert.True(c.Length is > 0.02f and < 12f, $"{c.Name} lasts {c.Length} s");
            double sum = 0;
            foreach (var v in c.Samples)
            {
                Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f, $"{c.Name} has a sample out of range: {v}");
                sum += v * v;
            }
            double rms = Math.Sqrt(sum / c.Samples.Length);
            Assert.True(rms > 0.02, $"{c.Name} is nearly silent (rms {rms:F4})");
        }
    }

    [Fact]
    public void Loops_JoinWithoutAJump()
    {
        foreach (var c in new[] { Sounds.EngineLoop, Sounds.MenuAmbience, Sounds.MenuMusic, Sounds.StoreMusic, Sounds.LevelSelectionMusic, Sounds.PlayMusic, Sounds.EndlessMusic })
        {
            var x = c.Samples;
            // The step from the last sample back to the first must look like any other step of the clip.
            var steps = new float[x.Length - 1];
            for (int i = 1; i < x.Length; i++) steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
            Array.Sort(steps);
            float typicalLarge = steps[(int)(steps.Length * 0.9999)] * 1.05f;
            float seam = MathF.Abs(x[0] - x[^1]);
            Assert.True(seam <= typicalLarge, $"{c.Name}: seam step {seam:F4} exceeds the clip's own large steps {typicalLarge:F4}");
        }
    }

    [Fact]
    public void EngineLoop_HoldsWholeCycles_SoPitchedCopiesStaySmooth()
    {
        var x = Sounds.EngineLoop.Samples;
        Assert.Equal(22050, x.Length);
        // Playing the clip twice in a row must look like one longer hum: its start continues its end.
        float seam = MathF.Abs(x[0] - x[^1]);
        float neighbour = MathF.Abs(x[1] - x[0]);
        Assert.True(seam < neighbour * 3f + 0.01f, $"seam {seam} against neighbouring step {neighbour}");
    }

    [Fact]
    public void Clips_AreMadeOnce()
    {
        Assert.Same(Sounds.Crash, Sounds.Crash);
        Assert.Same(Sounds.All[0], Sounds.EngineLoop);
    }
}
