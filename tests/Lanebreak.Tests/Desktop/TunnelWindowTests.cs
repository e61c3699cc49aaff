namespace Lanebreak.Tests.Desktop;

/// <summary>Inside a tunnel every camera still shows the road: screenshots of the real window, one per camera.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
public sealed class TunnelWindowTests
{
    /// <summary>
    /// Level 5 opens in a tunnel (8 to 18 m, the car in it from about 3 to 6 s after GO); the free
    /// ride's first tunnel spans 340 to 460 units, which its cruise reaches about 13 s in. The
    /// chase camera closes in on the car over a few frames once it is shown.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", "until OK_Objective 10\nclick OK_Objective\nwait 6.6", "frames 20")]
    [InlineData("FreeRide", "wait 15", "frames 5")]
    public void InATunnel_EveryCamera_ShowsTheRoadAndItsLaneLines(string scene, string intoTheTunnel, string settle)
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-tunnel");
        try
        {
            var prefs = Directory.CreateDirectory(Path.Combine(dir.FullName, "prefs"));
            File.WriteAllText(Path.Combine(prefs.FullName, "prefs.json"), "{ \"version\": 1, \"ints\": { \"Level_Number\": 5 }, \"floats\": {} }");
            string first = Path.Combine(dir.FullName, "first.png"), second = Path.Combine(dir.FullName, "second.png");
            var script = Path.Combine(dir.FullName, "tunnel.txt");
            File.WriteAllText(script, $"{intoTheTunnel}\nscreenshot {first}\nkey C\n{settle}\nscreenshot {second}\nquit\n");
            var r = WindowProcess.RunWithDisplay(WindowProcess.GameDll,
                "--fixed-step", "--scene", scene, "--ads", "off", "--render-scale", "1", "--prefs", prefs.FullName, "--script", script);
            Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");
            foreach (var (shot, camera) in new[] { (first, "the first camera"), (second, "the camera C switches to") })
            {
                var png = PngImage.Load(shot);
                var (asphalt, lines) = Road(png);
                Assert.True(asphalt > 0.1 && lines > 0.004, $"{scene}, {camera}: {asphalt:P0} asphalt and {lines:P1} lane line under the car's view");
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The shares of the view's lower middle (clear of the HUD's corners) that are the road's grey
    /// and its white lines. A camera inside the tunnel's wall or above its roof shows neither.
    /// </summary>
    static (double Asphalt, double Lines) Road(PngImage png)
    {
        int grey = 0, white = 0, all = 0;
        for (int y = (int)(png.Height * 0.45); y < png.Height * 0.98; y++)
            for (int x = (int)(png.Width * 0.3); x < png.Width * 0.7; x++)
            {
                var (r, g, b) = png[x, y];
                int hi = Math.Max(r, Math.Max(g, b)), lo = Math.Min(r, Math.Min(g, b));
                all++;
                if (lo > 185 && hi - lo < 30) white++;
                else if (hi is > 45 and < 140 && hi - lo < 24 && b >= r) grey++;
            }
        return (grey / (double)all, white / (double)all);
    }
}
