using System.Diagnostics;

namespace Lanebreak.Tests.Desktop;

/// <summary>
/// Real input in the real window: xdotool presses and releases a mouse button or a key at once, so
/// both fall between two frames, as a quick click or a touchpad tap does.
/// </summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(WindowInputTests))] // a game process of its own: runs beside the rest
public sealed class WindowInputTests
{
    [Theory]
    [InlineData("mouse", "scene FreeRide")] // a click on FREE RIDE
    [InlineData("key", "scene MainMenu")]   // Enter on PLAY, which has the focus: the garage opens
    public void PressAndReleaseBetweenTwoFrames_IsOneClickOrKeyPress(string how, string printed)
    {
        var xdotool = Xvfb.FindOnPath("xdotool");
        Assert.True(xdotool is not null, "xdotool is not on PATH, so real input cannot be sent; install it (apt-get install xdotool)");
        var dir = Directory.CreateTempSubdirectory("lanebreak-input");
        using var xvfb = Xvfb.Start(); // a display of our own: no other window may take the input
        try
        {
            var script = Path.Combine(dir.FullName, "input.txt");
            // The main panel slides in first; the garage's panel shows only after a press of PLAY.
            File.WriteAllText(script, how == "key"
                ? "wait 2\nprint-scene\nwait 5\nexpect-active StorePanel\nprint-scene\nquit\n"
                : "wait 2\nprint-scene\nwait 5\nprint-scene\nquit\n");
            var env = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display };
            using var game = WindowProcess.Start(WindowProcess.GameDll,
                new[] { "--scene", "MainMenu", "--ads", "off", "--prefs", Path.Combine(dir.FullName, "prefs"), "--script", script }, env);
            var stderr = game.StandardError.ReadToEndAsync();
            var first = game.StandardOutput.ReadLine(); // the main menu is up and drawing
            Assert.Equal("scene MainMenu", first);

            // FREE RIDE sits at (260, 536) of the 1280x720 window; the pointer over the window gives it the keyboard too.
            Xdo(xdotool!, xvfb.Display, "mousemove", "260", "536");
            Thread.Sleep(300);
            if (how == "mouse") Xdo(xdotool!, xvfb.Display, "click", "1");
            else Xdo(xdotool!, xvfb.Display, "key", "Return");

            var rest = game.StandardOutput.ReadToEndAsync();
            var r = WindowProcess.Finish(game, rest, stderr);
            Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");
            Assert.Equal(printed, r.Output.Trim());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    static void Xdo(string xdotool, string display, params string[] args)
    {
        var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        Assert.True(p.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
    }
}
