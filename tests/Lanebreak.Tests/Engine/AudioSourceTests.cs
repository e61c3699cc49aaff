using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class AudioSourceTests
{
    const float Dt = 1f / 60f;

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    static (World world, AudioSource source, AudioRecordingOutput output) Setup(float clipSeconds = 1f, bool loop = false)
    {
        var output = new AudioRecordingOutput();
        var world = new World(new WorldOptions { AudioOutput = output });
        var source = world.Create("speaker").Add(new AudioSource { Clip = Clip("tone", clipSeconds), Loop = loop });
        return (world, source, output);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.3f, 1.5f)]
    public void NonLoopingSource_StopsByItself_AfterLengthOverPitch(float length, float pitch)
    {
        var (world, source, output) = Setup(length);
        using var _ = world;
        source.Pitch = pitch;
        source.Play();
        world.Step(Dt); // the output starts the voice here
        float playFor = length / pitch;

        world.StepSeconds(playFor - 0.05f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, output.Count("Stop 1"));

        world.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, output.Count("Play 1"));
        Assert.Equal(1, output.Count("Stop 1"));
    }

    [Fact]
    public void LoopingSource_KeepsPlaying_AndWrapsItsTime()
    {
        var (world, source, output) = Setup(1f, loop: true);
        using var _ = world;
        source.Play();
        world.Step(Dt);
        world.StepSeconds(3.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 0.02f);
        Assert.Equal(1, output.Count("Play 1"));
        Assert.Equal(1, output.Count("Loop 1 True"));
        Assert.DoesNotContain(output.Calls, c => c.StartsWith("Stop"));
    }

    [Fact]
    public void PauseHoldsPlayback_UnPauseContinues_PlayStartsOver()
    {
        var (world, source, output) = Setup(1f);
        using var _ = world;
        source.Play();
        world.Step(Dt);
        world.StepSeconds(0.5f);
        source.Pause();
        world.Step(Dt);
        float held = source.PlaybackTime;
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(1, output.Count("Pause 1"));

        world.StepSeconds(2f);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.PlaybackTime);

        source.UnPause();
        world.Step(Dt);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, output.Count("Resume 1"));
        world.StepSeconds(0.4f);
        Assert.True(source.IsPlaying);
        world.StepSeconds(0.15f);
        Assert.False(source.IsPlaying); // 0.5 s before the pause and 0.5 s after it

        source.Play();
        world.Step(Dt);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(2, output.Count("Play 1"));
    }

    [Fact]
    public void UnPauseAndPause_DoNothing_ToStoppedSource()
    {
        var (world, source, output) = Setup();
        using var _ = world;
        source.UnPause();
        source.Pause();
        world.StepFrames(3);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Empty(output.Calls);
    }

    [Theory]
    [InlineData(1f, AudioGroup.Effects, 0f, -80f, 1f, false, 1f)]
    [InlineData(0.5f, AudioGroup.Effects, -6.0206f, 0f, 1f, false, 0.25f)]
    [InlineData(1f, AudioGroup.Music, 0f, -20f, 0.5f, false, 0.05f)]
    [InlineData(1f, AudioGroup.Effects, -80f, 0f, 1f, false, 0f)]
    [InlineData(0.8f, AudioGroup.Music, 0f, -100f, 1f, false, 0f)]
    [InlineData(0.8f, AudioGroup.Music, -80f, 0f, 0f, false, 0f)]
    [InlineData(0.5f, AudioGroup.Effects, 0f, 0f, 0f, true, 0.5f)]
    [InlineData(1f, AudioGroup.Music, 0f, -20f, 0f, true, 0.1f)]
    [InlineData(1f, AudioGroup.Effects, -80f, 0f, 0.5f, true, 0f)]
    public void FinalGain_IsVolumeTimesGroupTimesListener(float volume, AudioGroup group, float effectsDb, float musicDb, float listener, bool ignoresListener, float expected)
    {
        // A source that ignores the listener keeps its volume and group gain when the game is muted.
        var (world, source, output) = Setup();
        using var _ = world;
        source.Volume = volume;
        source.Group = group;
        source.IgnoreListenerVolume = ignoresListener;
        world.Audio.Mixer.SetFloat("BG_Sound", effectsDb);
        world.Audio.Mixer.SetFloat("Music", musicDb);
        world.Audio.ListenerVolume = listener;
        source.Play();
        world.Step(Dt);
        Assert.Equal(expected, output.Gains[1], 4);
        Assert.Equal(expected, source.EffectiveGain, 4);
    }

    [Fact]
    public void GainChanges_ArePushedOnce_WhenTheyHappen()
    {
        var (world, source, output) = Setup(5f);
        using var _ = world;
        source.Group = AudioGroup.Music;
        source.Play();
        world.StepFrames(10);
        Assert.Equal(1, output.Count("Gain 1"));

        world.Audio.Mixer.SetFloat("Music", -20f);
        world.StepFrames(10);
        Assert.Equal(2, output.Count("Gain 1"));
        Assert.Equal(0.1f, output.Gains[1], 4);

        world.Audio.ListenerVolume = 0f; // the level run's pause
        world.Step(Dt);
        Assert.Equal(0f, output.Gains[1]);
        Assert.True(source.IsPlaying); // silent is not stopped
    }

    [Fact]
    public void DisabledOrInactiveSource_StopsAndIgnoresPlay()
    {
        var (world, source, output) = Setup(5f);
        using var _ = world;
        source.Play();
        world.Step(Dt);
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        world.Step(Dt);
        Assert.Equal(1, output.Count("Stop 1"));

        source.Play();
        Assert.False(source.IsPlaying);
        source.Object.SetActive(true);
        source.Enabled = false;
        source.Play();
        world.Step(Dt);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, output.Count("Play 1"));
    }

    [Fact]
    public void PlayOnStart_PlaysWheneverTheSourceBecomesActive()
    {
        using var world = new World();
        var host = world.Create("jet");
        var source = host.Add(new AudioSource { Clip = Clip("engine", 2f), Loop = true, PlayOnStart = true });
        Assert.True(source.IsPlaying);
        Assert.IsType<SilentAudioOutput>(world.Audio.Output); // headless still tracks state
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void NewClip_StopsTheSource_AndPlaysOnItsOwnVoice_AndDestroyReleasesIt()
    {
        var (world, source, output) = Setup(5f, loop: true);
        using var _ = world;
        source.Play();
        world.Step(Dt);

        // What a crash sound does to the engine source.
        source.Loop = false;
        source.Pitch = 1f;
        source.Volume = 0.7f;
        source.Clip = Clip("crash", 0.5f);
        Assert.False(source.IsPlaying);
        source.Play();
        world.Step(Dt);
        Assert.Equal(new[] { "Release 1", "Create crash 2", "Gain 2", "Pitch 2 1", "Loop 2 False", "Play 2" },
            output.Calls.SkipWhile(c => c != "Release 1"));
        Assert.Equal(0.7f, output.Gains[2], 5);

        world.Destroy(source.Object);
        world.Step(Dt);
        Assert.Equal("Release 2", output.Calls[^1]);
        Assert.Equal(0, world.Audio.SourceCount);
    }

    [Fact]
    public void CopiedSource_StartsStopped_WithItsOwnVoice()
    {
        var (world, source, output) = Setup(5f);
        using var _ = world;
        source.Play();
        world.Step(Dt);
        var copy = world.Instantiate(source.Object).Get<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        copy.Play();
        world.Step(Dt);
        Assert.Contains("Create tone 2", output.Calls);
        Assert.Contains("Play 2", output.Calls);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AnOutputAttachedBeforeAnySoundPlayed_GetsEverySound_AndTheFirstOneNothing()
    {
        var (world, source, first) = Setup();
        using var _ = world;
        var device = new AudioRecordingOutput();
        world.Audio.Attach(device); // a world built before its window, handed the window's sound
        source.Play();
        world.Step(Dt);
        Assert.Empty(first.Calls);
        Assert.Equal(1, device.Count("Play 1"));
    }

    [Fact]
    public void AttachingAnOutput_AfterASoundPlayed_IsRefused()
    {
        var (world, source, output) = Setup();
        using var _ = world;
        source.Play();
        world.Step(Dt);
        // Its voice lives in the first output; moving on would orphan it.
        Assert.Throws<InvalidOperationException>(() => world.Audio.Attach(new AudioRecordingOutput()));
        Assert.Same(output, world.Audio.Output);
    }
}
