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
}
