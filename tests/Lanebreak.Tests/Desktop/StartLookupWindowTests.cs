namespace Lanebreak.Tests.Desktop;

/// <summary>Nothing the start waits on is asked of another program: a font look-up that hung held the first frame.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(StartLookupWindowTests))] // a game process of its own: runs beside the rest
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StartLookupWindowTests
{
    [Fact]
    public void TheStart_RunsNoFontLookUp_SoAHangingOneCannotHoldTheFirstFrame()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-lookup");
        try
        {
            var bin = Directory.CreateDirectory(Path.Combine(dir.FullName, "bin")).FullName;
            string ran = Path.Combine(dir.FullName, "fc-match-ran");
            string fake = Path.Combine(bin, "fc-match");
            File.WriteAllText(fake, $"#!/bin/sh\ntouch '{ran}'\nsleep 20\n");
            File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var script = Path.Combine(dir.FullName, "start.txt");
            File.WriteAllText(script, "until mainToStoreNext 10\nprint-scene\nquit\n");
            using var xvfb = Xvfb.Start();
            var r = WindowProcess.Run(WindowProcess.GameDll,
                ["--scene", "MainMenu", "--ads", "off", "--prefs", Path.Combine(dir.FullName, "prefs"), "--script", script],
                new Dictionary<string, string?>
                {
                    ["DISPLAY"] = xvfb.Display,
                    ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
                });
            Assert.True(r.ExitCode == 0, $"the run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");
            Assert.Contains("scene MainMenu", r.Output);
            Assert.False(File.Exists(ran), "the start ran fc-match");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
