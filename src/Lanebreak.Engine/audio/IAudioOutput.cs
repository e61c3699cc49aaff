namespace Lanebreak.Engine;

/// <summary>
/// Where sound goes: a device backend, or nothing. The audio system owns all playback state and
/// tells the output only about changes, so an implementation just mirrors what it is told.
/// A voice is one playing instance of a clip; handles are positive, 0 means "no voice".
/// Calls come from the main thread once per frame at most per voice and setting; none should
/// allocate except <see cref="CreateVoice"/>.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Makes a stopped voice for <paramref name="clip"/>; 0 when it cannot (no device).</summary>
    int CreateVoice(AudioClip clip);

    /// <summary>Stops and frees a voice; the handle is not used again.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Starts the voice from the beginning of its clip, whatever it was doing.</summary>
    void Play(int voice);

    void Stop(int voice);

    void Pause(int voice);

    /// <summary>Continues a paused voice where it was.</summary>
    void Resume(int voice);

    /// <summary>Linear gain, 0 silent, 1 the clip as recorded.</summary>
    void SetGain(int voice, float gain);

    /// <summary>Playback rate; it changes speed and length too.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>A looping voice starts over at its end until stopped.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>What the device reports (diagnostics only; game state never depends on it).</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame after the changes, for backends that refill or restart sounds.</summary>
    void Update();
}
