namespace Lanebreak.Tests.Desktop;

/// <summary>The real window on the Showcase scene, checked through a screenshot of it.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(ShowcaseWindowTests))] // a game process of its own: runs beside the rest
public sealed class ShowcaseWindowTests
{
    [Fact]
    public void Screenshot_ShowsSkyRoadAndScene_WhenShowcaseIsDrawn()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-shot");
        try
        {
            var file = Path.Combine(dir.FullName, "showcase.png");
            var script = Path.Combine(dir.FullName, "shot.txt");
            File.WriteAllText(script, $"frames 5\nscreenshot {file}\nquit\n");
            // No ad network, so no consent dialog covers the scene; preferences stay in the temporary folder.
            var r = WindowProcess.RunWithDisplay(WindowProcess.GameDll,
                "--fixed-step", "--scene", "Showcase", "--ads", "off", "--prefs", Path.Combine(dir.FullName, "prefs"), "--script", script);
            Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");
            Assert.True(File.Exists(file), "no screenshot was written");
            var png = PngImage.Load(file);
            Assert.Equal((1280, 720), (png.Width, png.Height));

            // Sky: the middle of the top edge is blue, brighter in blue than in red.
            var sky = png.Mean(0.40, 0.0, 0.60, 0.06);
            Assert.True(sky.B > 0.6 && sky.B > sky.R + 0.2 && sky.B >= sky.G, $"top of the frame is not sky blue: {sky}");

            // Road: the middle lane in the lower half is an even, mid grey.
            var road = png.Mean(0.44, 0.78, 0.52, 0.88);
            double spread = Math.Max(Math.Abs(road.R - road.G), Math.Max(Math.Abs(road.G - road.B), Math.Abs(road.R - road.B)));
            double level = (road.R + road.G + road.B) / 3;
            Assert.True(spread < 0.06 && level is > 0.2 and < 0.6, $"lower half shows no road grey: {road}");

            // Grass beside the road: green dominates.
            var verge = png.Mean(0.86, 0.50, 0.98, 0.58);
            Assert.True(verge.G > verge.R + 0.15 && verge.G > verge.B + 0.15, $"no grass beside the road: {verge}");

            // The models, scenery, fog and UI give a frame of many colours, not a blank one.
            int colors = png.DistinctColors();
            Assert.True(colors > 400, $"only {colors} distinct colours: the frame looks blank");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void OnSoftwareGl_TheFirstWindowOpensWithoutAntiAliasing_AndTheMachineIsRemembered()
    {
        var prefs = Directory.CreateTempSubdirectory("lanebreak-msaa");
        try
        {
            // Xvfb always renders with Mesa's software rasteriser, whatever the machine has.
            using var xvfb = Xvfb.Start();
            var env = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display };
            string[] args = { "--scene", "EngineEmpty", "--ads", "off", "--prefs", prefs.FullName, "--frames", "3" };
            var first = WindowProcess.Run(WindowProcess.GameDll, args, env);
            Assert.True(first.ExitCode == 0, $"window run failed with {first.ExitCode}:\n{first.Errors}");
            Assert.Matches(@"Window 1280x720 on (llvmpipe|softpipe|.*swrast).*, anti-aliasing off", first.Errors);
            var saved = File.ReadAllText(Path.Combine(prefs.FullName, "prefs.json"));
            Assert.Contains("\"G_SoftwareRenderer\": 1", saved);

            // The player's own setting wins over the machine's default.
            File.WriteAllText(Path.Combine(prefs.FullName, "prefs.json"), saved.Replace("\"G_SoftwareRenderer\": 1", "\"G_SoftwareRenderer\": 1, \"G_AntiAliasing\": 1"));
            var second = WindowProcess.Run(WindowProcess.GameDll, args, env);
            Assert.True(second.ExitCode == 0, $"window run failed with {second.ExitCode}:\n{second.Errors}");
            Assert.Contains(", anti-aliasing on", second.Errors);
        }
        finally
        {
            prefs.Delete(recursive: true);
        }
    }

    [Fact]
    public void Open_FailsWithOneLine_WhenThereIsNoDisplay()
    {
        var prefs = Directory.CreateTempSubdirectory("lanebreak-nodisplay");
        WindowProcess.Result r;
        try
        {
            r = WindowProcess.Run(WindowProcess.GameDll, new[] { "--scene", "Showcase", "--ads", "off", "--prefs", prefs.FullName, "--frames", "3" },
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        }
        finally
        {
            prefs.Delete(recursive: true);
        }
        // A crash inside the window library would end with a signal (139); this must be an orderly failure.
        Assert.Equal(1, r.ExitCode);
        var lines = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("DISPLAY", lines[0]);
    }
}
