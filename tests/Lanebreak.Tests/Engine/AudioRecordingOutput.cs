using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>An output that writes down every call, for checking what the audio system pushes.</summary>
internal sealed class AudioRecordingOutput : IAudioOutput
{
    int next;

    public List<string> Calls { get; } = new();

    public Dictionary<int, float> Gains { get; } = new();

    public int CreateVoice(AudioClip clip)
    {
        Calls.Add($"Create {clip.Name} {++next}");
        return next;
    }

    public void ReleaseVoice(int voice) => Calls.Add($"Release {voice}");
    public void Play(int voice) => Calls.Add($"Play {voice}");
    public void Stop(int voice) => Calls.Add($"Stop {voice}");
    public void Pause(int voice) => Calls.Add($"Pause {voice}");
    public void Resume(int voice) => Calls.Add($"Resume {voice}");

    public void SetGain(int voice, float gain)
    {
        Gains[voice] = gain;
        Calls.Add($"Gain {voice}");
    }

    public void SetPitch(int voice, float pitch) => Calls.Add($"Pitch {voice} {pitch}");
    public void SetLoop(int voice, bool loop) => Calls.Add($"Loop {voice} {loop}");
    public bool IsPlaying(int voice) => false;
    public void Update() { }

    public int Count(string call) => Calls.Count(c => c == call);
}
