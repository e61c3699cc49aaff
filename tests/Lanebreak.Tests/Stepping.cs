using Lanebreak.Engine;
using Xunit.Sdk;

namespace Lanebreak.Tests;

/// <summary>Steps a world frame by frame until something happens, and fails by saying what did not.</summary>
internal static class Stepping
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Calls <paramref name="step"/> (one frame of <paramref name="frame"/> seconds) until
    /// <paramref name="condition"/> holds, for at most <paramref name="seconds"/>, and returns the
    /// frames it took (0 when it already held). <paramref name="eachFrame"/> runs after every step,
    /// for tests that watch what happens on the way.
    /// </summary>
    public static int StepUntil(Action step, Func<bool> condition, float seconds, string what, Action? eachFrame = null, float frame = Frame)
    {
        int limit = (int)MathF.Ceiling(seconds / frame - 1e-3f);
        for (int frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames >= limit) throw new XunitException($"waited {seconds:0.##} s ({limit} frames) for {what}, and it did not happen");
            step();
            eachFrame?.Invoke();
        }
    }

    /// <summary>The same for a bare world stepped at <paramref name="frame"/>.</summary>
    public static int StepUntil(this World world, Func<bool> condition, float seconds, string what, Action? eachFrame = null, float frame = Frame) =>
        StepUntil(() => world.Step(frame), condition, seconds, what, eachFrame, frame);
}
