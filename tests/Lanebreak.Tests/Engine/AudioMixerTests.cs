using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)]
    public void Decibels_MapToGain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 5);
    }

    [Fact]
    public void ExposedParameters_DriveTheirGroups()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("BG_Sound", -20f));
        Assert.True(mixer.SetFloat("Music", -80f));
        Assert.True(mixer.GetFloat("BG_Sound", out var effects));
        Assert.Equal(-20f, effects);
        Assert.Equal(0.1f, mixer.GroupGain(AudioGroup.Effects), 5);
        Assert.Equal(0f, mixer.GroupGain(AudioGroup.Music));
    }

    [Fact]
    public void UnknownParameter_ChangesNothing()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("Voices", -80f));
        Assert.False(mixer.GetFloat("Voices", out _));
        Assert.False(mixer.SetFloat("Music", float.NaN));
        Assert.True(mixer.GetFloat("Music", out var music));
        Assert.Equal(0f, music);
        Assert.Equal(1f, mixer.GroupGain(AudioGroup.Effects));
        Assert.Equal(1f, mixer.GroupGain(AudioGroup.Music));
    }
}
