namespace Lanebreak.Engine;

/// <summary>An output that plays nothing: headless runs and machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    int nextVoice;

    public int CreateVoice(AudioClip clip) => ++nextVoice;

    public void ReleaseVoice(int voice) { }

    public void Play(int voice) { }

    public void Stop(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void SetGain(int voice, float gain) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetLoop(int voice, bool loop) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }
}
