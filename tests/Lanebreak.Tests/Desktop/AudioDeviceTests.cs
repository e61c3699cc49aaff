namespace Lanebreak.Tests.Desktop;

/// <summary>
/// The Raylib sound output on a real (null) ALSA device: every synthesised clip plays, loops keep
/// going, one-shots end by themselves, pause and stop work.
/// </summary>
public sealed class AudioDeviceTests
{
    [Fact]
    public void Voices_LoopOrEnd_AsTold_OnANullSoundDevice()
    {
        var home = Directory.CreateTempSubdirectory("lanebreak-audio");
        try
        {
            // ALSA's null device: a working sound device without a sound card.
            File.WriteAllText(Path.Combine(home.FullName, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            var r = WindowProcess.Run(WindowProcess.BenchDll, new[] { "audio" }, new Dictionary<string, string?> { ["HOME"] = home.FullName });
            Assert.True(r.ExitCode == 0, $"audio run failed with {r.ExitCode} (is libasound2 installed?):\n{r.Output}\n{r.Errors}");
            var lines = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Contains("sound device ready", lines);
            Assert.Contains("voices made: 18 of 18", lines);
            // A few small objects per voice; copying the clips would be megabytes (the music loops).
            long made = long.Parse(lines.Single(static l => l.StartsWith("managed bytes making them: ", StringComparison.Ordinal))["managed bytes making them: ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(made, 0, 18 * 512);
            Assert.Contains(lines, static l => l.StartsWith("playing at start: EngineLoop,Click,TypingTick,HurdleHit,Crash", StringComparison.Ordinal));
            Assert.Contains("paused MenuMusic: playing=False", lines);
            Assert.Contains("resumed MenuMusic: playing=True", lines);
            Assert.Contains(lines, static l => l.StartsWith("one-shots ended: True", StringComparison.Ordinal));
            Assert.Contains("playing after the one-shots: EngineLoop,MenuMusic,StoreMusic,LevelSelectionMusic,PlayMusic,EndlessMusic", lines);
            Assert.Contains("engine loop started over: True", lines);
            Assert.Contains("playing after stop: none", lines);
            Assert.Contains("voices left: 0", lines);
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }
}
