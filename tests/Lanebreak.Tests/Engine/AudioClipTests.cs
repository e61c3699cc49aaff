using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(0.5f, 16383)]
    [InlineData(1.7f, short.MaxValue)] // clipped, not wrapped round
    [InlineData(-4f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void Pcm16_IsTheSamplesScaledAndClipped(float sample, short expected)
    {
        var clip = new AudioClip("c", [0.25f, sample], 8000);
        Assert.Equal(new short[] { 8191, expected }, clip.Pcm16);
    }

    [Fact]
    public void AClipWithAMaker_IsMadeWhenFirstNeeded_OnceWhateverTheThreads()
    {
        int made = 0;
        using var go = new ManualResetEventSlim();
        var clip = new AudioClip("later", 8000, () =>
        {
            Interlocked.Increment(ref made);
            Thread.Sleep(20); // long enough for every other thread to ask meanwhile
            return [0.5f, 0.5f, 0.5f, 0.5f];
        });
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);
        var askers = Enumerable.Range(0, 8).Select(i => Task.Run(() =>
        {
            go.Wait();
            return i % 2 == 0 ? clip.Pcm16.Length : (int)(clip.Length * 8000);
        })).ToArray();
        go.Set();
        Assert.All(askers, t => Assert.Equal(4, t.Result));
        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
        Assert.Equal(16383, clip.Pcm16[0]);
        clip.Make();
        Assert.Equal(1, made);
    }

    [Fact]
    public void AClipGivenItsSamples_IsMadeAtOnce_AndAMakerThatGivesNone_Fails()
    {
        Assert.True(new AudioClip("now", [0.1f], 8000).IsMade);
        var broken = new AudioClip("broken", 8000, () => null!);
        Assert.Throws<InvalidOperationException>(() => broken.Make());
        Assert.False(broken.IsMade);
    }
}
