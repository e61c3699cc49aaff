using System.Diagnostics;
using Lanebreak.Art;
using Lanebreak.Desktop;
using Lanebreak.Engine;

namespace Lanebreak.Bench;

/// <summary>
/// Plays every synthesised clip through the Raylib output and reports, once the device has played
/// the one-shots out, which voices are still going: the loops should be, and should have started
/// over. Waits on the device rather than the clock (a null device keeps no real time).
/// Exit code 3 when no sound device opens.
/// </summary>
public static class AudioCheck
{
    public static int Run()
    {
        using var log = new Log(toStderr: true);
        var synth = Stopwatch.StartNew();
        var clips = Sounds.All;
        foreach (var clip in clips) clip.Make(); // as the game's start-up workers do
        Console.WriteLine($"synthesised {clips.Count} clips in {synth.ElapsedMilliseconds} ms");
        using var output = RaylibAudioOutput.TryOpen(log);
        if (output is null)
        {
            Console.WriteLine("no sound device");
            return 3;
        }
        Console.WriteLine("sound device ready");
        var voices = new int[clips.Count];
        var loops = new bool[clips.Count];
        long made = 0;
        for (int i = 0; i < clips.Count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            voices[i] = output.CreateVoice(clips[i]);
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            loops[i] = clips[i] == Sounds.EngineLoop || clips[i].Name.EndsWith("Music", StringComparison.Ordinal);
            output.SetLoop(voices[i], loops[i]);
            output.SetGain(voices[i], 0.3f);
            output.SetPitch(voices[i], clips[i] == Sounds.EngineLoop ? 1.6f : 1f);
            output.Play(voices[i]);
        }
        Console.WriteLine($"voices made: {voices.Count(static v => v > 0)} of {clips.Count}");
        // A voice is played the first time in the middle of a run: making it must not copy its clip.
        Console.WriteLine($"managed bytes making them: {made}");
        Report("playing at start", clips, voices, output);

        int menu = IndexOf(clips, Sounds.MenuMusic);
        output.Pause(voices[menu]);
        Console.WriteLine($"paused {clips[menu].Name}: playing={output.IsPlaying(voices[menu])}");
        output.Resume(voices[menu]);
        Console.WriteLine($"resumed {clips[menu].Name}: playing={output.IsPlaying(voices[menu])}");

        var clock = Stopwatch.StartNew();
        // The null device takes sound when its thread gets round to it: alone that is 15-25 s of wall
        // time for these clips, and a busy machine (the test suite's other windows) has taken over 30.
        while (clock.Elapsed.TotalSeconds < 120 && AnyOneShotPlaying(voices, loops, output))
        {
            output.Update();
            Thread.Sleep(10);
        }
        Console.WriteLine($"one-shots ended: {!AnyOneShotPlaying(voices, loops, output)} after {clock.Elapsed.TotalSeconds:F1} s of wall time");
        Report("playing after the one-shots", clips, voices, output);
        int engine = IndexOf(clips, Sounds.EngineLoop);
        Console.WriteLine($"engine loop started over: {output.LoopsOf(voices[engine]) >= 2}");
        foreach (var v in voices) output.Stop(v);
        Report("playing after stop", clips, voices, output);
        foreach (var v in voices) output.ReleaseVoice(v);
        Console.WriteLine($"voices left: {output.VoiceCount}");
        return 0;
    }

    static int IndexOf(IReadOnlyList<AudioClip> clips, AudioClip clip)
    {
        for (int i = 0; i < clips.Count; i++) if (clips[i] == clip) return i;
        return -1;
    }

    static bool AnyOneShotPlaying(int[] voices, bool[] loops, RaylibAudioOutput output)
    {
        for (int i = 0; i < voices.Length; i++)
            if (!loops[i] && output.IsPlaying(voices[i])) return true;
        return false;
    }

    static void Report(string when, IReadOnlyList<AudioClip> clips, int[] voices, RaylibAudioOutput output)
    {
        var names = new List<string>();
        for (int i = 0; i < clips.Count; i++)
            if (output.IsPlaying(voices[i])) names.Add(clips[i].Name);
        Console.WriteLine($"{when}: {(names.Count == 0 ? "none" : string.Join(",", names))}");
    }
}
