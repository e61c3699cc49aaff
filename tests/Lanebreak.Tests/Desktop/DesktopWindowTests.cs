using System.Diagnostics;

namespace Lanebreak.Tests.Desktop;

/// <summary>
/// The game's window as a desktop sees it: its class and icon for the window manager, fullscreen
/// at the screen's size, and a resized window, each with the UI laid out for the new framebuffer.
/// </summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(DesktopWindowTests))] // a game process of its own: runs beside the rest
public sealed class DesktopWindowTests
{
    static string Tool(string name) =>
        Xvfb.FindOnPath(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not on PATH; install it (apt-get install xdotool x11-utils)");

    static string Run(string display, string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(Tool(tool)) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(10_000), $"{tool} did not finish");
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    /// <summary>The QUIT button keeps to the bottom-right corner: its plate's blue-grey, sampled
    /// left of its caption, at the place the canvas puts it for this size.</summary>
    static void AssertQuitInTheCorner(PngImage shot)
    {
        float scale = MathF.Min(shot.Width / 1280f, shot.Height / 720f);
        double right = shot.Width - 40 * scale, bottom = shot.Height - 40 * scale;
        var plate = shot.Mean((right - 165 * scale) / shot.Width, (bottom - 52 * scale) / shot.Height,
            (right - 140 * scale) / shot.Width, (bottom - 8 * scale) / shot.Height);
        Assert.True(plate.B > plate.R + 0.08 && plate.B > 0.25, $"no QUIT plate in the bottom-right corner of the {shot.Width}x{shot.Height} frame: {plate}");
    }

    [Fact]
    public void Fullscreen_CoversTheScreenAtItsSize_WithTheMenuLaidOutForIt_AndF11GoesBack()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-fullscreen");
        using var xvfb = Xvfb.Start(1920, 1080);
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            var script = Path.Combine(dir.FullName, "full.txt");
            File.WriteAllLines(script, new[]
            {
                // The main panel slides in frame by frame: on a busy machine that takes longer than at 60 Hz.
                "until MainPanel 8", "wait 4", $"screenshot {Shot("window")}",
                "key F11", "wait 1.5", $"screenshot {Shot("full")}",
                "key F11", "wait 1.5", $"screenshot {Shot("back")}", "quit",
            });
            var r = WindowProcess.Run(WindowProcess.GameDll, ["--scene", "MainMenu", "--ads", "off", "--prefs", Path.Combine(dir.FullName, "prefs"), "--script", script],
                new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display });
            Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");

            var window = PngImage.Load(Shot("window"));
            var full = PngImage.Load(Shot("full"));
            var back = PngImage.Load(Shot("back"));
            Assert.Equal((1280, 720), (window.Width, window.Height));
            Assert.Equal((1920, 1080), (full.Width, full.Height));
            Assert.Equal((1280, 720), (back.Width, back.Height));
            foreach (var shot in new[] { window, full, back }) AssertQuitInTheCorner(shot);
            var play = full.Mean(0.10, 0.37, 0.30, 0.44); // the green PLAY, where it sits at 1280x720 too
            Assert.True(play.G > play.R + 0.2 && play.G > play.B + 0.1, $"no green PLAY in the fullscreen menu: {play}");
            var prefs = File.ReadAllText(Path.Combine(dir.FullName, "prefs", "prefs.json"));
            Assert.Contains("\"G_Fullscreen\": 0", prefs); // left windowed
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheWindow_IsClassedLanebreak_WithAnIcon_AndAResizeLaysTheUiOutAgain()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-class");
        using var xvfb = Xvfb.Start();
        try
        {
            var shot = Path.Combine(dir.FullName, "small.png");
            var script = Path.Combine(dir.FullName, "class.txt");
            File.WriteAllLines(script, new[] { "until MainPanel 8", "wait 1", "print-scene", "wait 4", $"screenshot {shot}", "quit" });
            using var game = WindowProcess.Start(WindowProcess.GameDll,
                ["--scene", "MainMenu", "--ads", "off", "--prefs", Path.Combine(dir.FullName, "prefs"), "--script", script],
                new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display });
            var stderr = game.StandardError.ReadToEndAsync();
            Assert.Equal("scene MainMenu", game.StandardOutput.ReadLine());

            var id = Run(xvfb.Display, "xdotool", "search", "--class", "Lanebreak").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            var props = Run(xvfb.Display, "xprop", "-id", id, "WM_CLASS", "_NET_WM_ICON");
            Assert.Contains("WM_CLASS(STRING) = \"Lanebreak\", \"Lanebreak\"", props);
            Assert.Contains("Icon (64 x 64)", props); // how xprop shows a window icon
            Run(xvfb.Display, "xdotool", "windowsize", id, "1024", "600");

            var r = WindowProcess.Finish(game, game.StandardOutput.ReadToEndAsync(), stderr);
            Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");
            var small = PngImage.Load(shot);
            Assert.Equal((1024, 600), (small.Width, small.Height));
            AssertQuitInTheCorner(small);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void AntiAliasingTurnedOnInAWindowWithoutSamples_SmoothsTheSceneAtOnce()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-smoothing");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            // The showcase camera keeps still with reduced motion, so the two frames show the same view.
            var prefs = Path.Combine(dir.FullName, "prefs");
            Directory.CreateDirectory(prefs);
            File.WriteAllText(Path.Combine(prefs, "prefs.json"), "{ \"version\": 1, \"ints\": { \"G_ReducedMotion\": 1 }, \"floats\": {} }");
            var script = Path.Combine(dir.FullName, "aa.txt");
            File.WriteAllLines(script, new[]
            {
                "until MainPanel 8", "wait 2", $"screenshot {Shot("rough")}",
                "click SettingsPanel", "click DisplayButton", "click DisplayAntiAliasing", "expect-pref G_AntiAliasing 1",
                "click DisplayBack", "click SettingsPanelOk", "wait 1.5", $"screenshot {Shot("smooth")}", "quit",
            });
            var r = WindowProcess.RunWithDisplay(WindowProcess.GameDll, "--scene", "MainMenu", "--ads", "off", "--msaa", "off", "--render-scale", "1",
                "--prefs", prefs, "--script", script);
            Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");

            var rough = PngImage.Load(Shot("rough"));
            var smooth = PngImage.Load(Shot("smooth"));
            // The floor and the buildings right of the stand, which turns: still, with edges on every side.
            double before = rough.FineDetail(0.74, 0.32, 0.98, 0.8), after = smooth.FineDetail(0.74, 0.32, 0.98, 0.8);
            Assert.True(after < before * 0.9, $"the edges were not smoothed: fine detail {before:0.0000} -> {after:0.0000}");
            Assert.True(rough.MeanDifference(smooth, 0.74, 0.32, 0.98, 0.8) < 0.02, "the picture itself changed, not only its edges");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
