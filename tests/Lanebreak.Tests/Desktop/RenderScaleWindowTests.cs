namespace Lanebreak.Tests.Desktop;

/// <summary>The 3D scene drawn smaller than the window, in a real one: the UI on top must not be.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(RenderScaleWindowTests))] // a game process of its own: runs beside the rest
public sealed class RenderScaleWindowTests
{
    [Fact]
    public void AtHalfScale_TheSceneLosesFineDetail_ButTheUiIsDrawnAsAtFullSize()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-scale");
        try
        {
            using var xvfb = Xvfb.Start();
            var full = Shoot(dir.FullName, xvfb.Display, "1");
            var half = Shoot(dir.FullName, xvfb.Display, "0.5");

            // The menu's QUIT button, text and all, is the same pixels at either scale.
            double button = half.MeanDifference(full, 0.445, 0.861, 0.578, 0.939);
            Assert.True(button < 0.01, $"the QUIT button differs by {button:0.000} a channel between scales 1 and 0.5");

            // The showroom floor and the car on its stand: drawn at half size, stretched, far softer.
            double sharp = full.FineDetail(0.3, 0.35, 0.7, 0.65), soft = half.FineDetail(0.3, 0.35, 0.7, 0.65);
            Assert.True(soft < 0.8 * sharp, $"the scene's fine detail is {soft:0.0000} at 0.5 against {sharp:0.0000} at 1");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    static PngImage Shoot(string dir, string display, string scale)
    {
        var file = Path.Combine(dir, $"menu-{scale}.png");
        var script = Path.Combine(dir, $"shot-{scale}.txt");
        // Long enough for the menu's panels to have slid in.
        File.WriteAllText(script, $"frames 90\nscreenshot {file}\nquit\n");
        var r = WindowProcess.Run(WindowProcess.GameDll,
            ["--fixed-step", "--scene", "MainMenu", "--ads", "off", "--prefs", Path.Combine(dir, "prefs-" + scale), "--script", script, "--render-scale", scale],
            new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");
        Assert.Contains($", render scale {scale}", r.Errors);
        return PngImage.Load(file);
    }
}
