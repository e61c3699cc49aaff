using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Every voice is an audio stream that this output keeps fed
/// from its clip's samples, so a looping voice (the engine hum, the music) runs on without a gap and
/// a one-shot ends by itself; pitch and gain go to the stream. The device is opened once per
/// process; where it cannot open, <see cref="TryOpen"/> says so in one line and the window falls
/// back to a silent output.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per stream half-buffer: about 46 ms at 44.1 kHz, enough for a slow frame.</summary>
    internal const int ChunkFrames = 2048;

    static bool deviceTried;
    static bool deviceReady;

    readonly Dictionary<int, Voice> voices = new();
    readonly short[] chunk = new short[ChunkFrames];
    readonly List<Voice> active = new();
    int nextHandle;
    bool disposed;

    RaylibAudioOutput() { }

    /// <summary>Opens the device (once per process) and returns an output on it, or null after one info line.
    /// Raylib's log level is left at <paramref name="logLevel"/> afterwards. Safe on a worker thread
    /// while the window opens on another.</summary>
    public static RaylibAudioOutput? TryOpen(Log log, TraceLogLevel logLevel = TraceLogLevel.Warning)
    {
        if (!deviceTried)
        {
            deviceTried = true;
            AlsaQuiet.Install();
            // Raylib reports a missing device as a warning of its own; the line below is enough.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(logLevel);
            deviceReady = Raylib.IsAudioDeviceReady();
            if (deviceReady) Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            else log.Info("No sound device could be opened; playing without sound");
        }
        return deviceReady ? new RaylibAudioOutput() : null;
    }

    sealed class Voice
    {
        public required short[] Samples;
        public AudioStream Stream;
        public int Cursor;
        public int Wraps;
        public bool Loop;
        public bool Playing;
        public bool Paused;
        /// <summary>Silent half-buffers still to hand over after the last samples went out (-1: not ending).</summary>
        public int Draining = -1;
    }

    /// <summary>Voices made and not yet released.</summary>
    public int VoiceCount => voices.Count;

    public int CreateVoice(AudioClip clip)
    {
        if (disposed) return 0;
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream)) return 0;
        int handle = ++nextHandle;
        voices[handle] = new Voice { Samples = clip.Pcm16, Stream = stream };
        return handle;
    }

    public void ReleaseVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        active.Remove(v);
        Raylib.StopAudioStream(v.Stream);
        Raylib.UnloadAudioStream(v.Stream);
    }

    public void Play(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.StopAudioStream(v.Stream);
        v.Cursor = 0;
        v.Wraps = 0;
        v.Draining = -1;
        v.Paused = false;
        v.Playing = true;
        // Both half-buffers are free after a stop; fill them before the stream starts.
        Feed(v);
        if (v.Playing) Feed(v);
        if (!v.Playing) return;
        Raylib.PlayAudioStream(v.Stream);
        if (!active.Contains(v)) active.Add(v);
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) Halt(v);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Playing || v.Paused) return;
        v.Paused = true;
        Raylib.PauseAudioStream(v.Stream);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Playing || !v.Paused) return;
        v.Paused = false;
        Raylib.ResumeAudioStream(v.Stream);
    }

    public void SetGain(int voice, float gain)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetAudioStreamVolume(v.Stream, Math.Max(0f, gain));
    }

    public void SetPitch(int voice, float pitch)
    {
        // A rate of zero or below would stall the stream; keep it barely moving instead.
        if (voices.TryGetValue(voice, out var v)) Raylib.SetAudioStreamPitch(v.Stream, Math.Clamp(pitch, 0.01f, 8f));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (loop && v.Playing && v.Draining >= 0)
        {
            // Turned into a loop while ending: carry on from the start.
            v.Draining = -1;
            v.Cursor = 0;
        }
    }

    /// <summary>How often a looping voice has started over since it was played (diagnostics).</summary>
    internal int LoopsOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Wraps : 0;

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.Playing && !v.Paused;

    public void Update()
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (i >= active.Count) continue;
            var v = active[i];
            if (!v.Playing || v.Paused) continue;
            // At most two half-buffers can be free at once.
            for (int k = 0; k < 2 && v.Playing && Raylib.IsAudioStreamProcessed(v.Stream); k++) Feed(v);
        }
    }

    /// <summary>Hands the stream its next half-buffer: clip samples (wrapping when looping), then silence.</summary>
    void Feed(Voice v)
    {
        if (v.Draining >= 0)
        {
            if (v.Draining == 0)
            {
                Halt(v);
                return;
            }
            v.Draining--;
            Array.Clear(chunk);
            Submit(v);
            return;
        }
        int filled = 0;
        var src = v.Samples;
        while (filled < ChunkFrames)
        {
            if (v.Cursor >= src.Length)
            {
                if (!v.Loop || src.Length == 0) break;
                v.Cursor = 0;
                v.Wraps++;
            }
            int n = Math.Min(ChunkFrames - filled, src.Length - v.Cursor);
            Array.Copy(src, v.Cursor, chunk, filled, n);
            v.Cursor += n;
            filled += n;
        }
        if (filled < ChunkFrames)
        {
            Array.Clear(chunk, filled, ChunkFrames - filled);
            // One silent half-buffer more lets this last one play out before the stream stops.
            v.Draining = 1;
        }
        Submit(v);
    }

    void Submit(Voice v)
    {
        fixed (short* p = chunk) Raylib.UpdateAudioStream(v.Stream, p, ChunkFrames);
    }

    void Halt(Voice v)
    {
        v.Playing = false;
        v.Paused = false;
        v.Draining = -1;
        Raylib.StopAudioStream(v.Stream);
        active.Remove(v);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        voices.Clear();
        active.Clear();
        // The device stays open for the process: raylib does not take kindly to reopening it.
    }
}
