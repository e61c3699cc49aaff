namespace Lanebreak.Tests.Desktop;

/// <summary>The front end as it starts in a real window: the splash, the main panel and the garage, checked through screenshots.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(FrontEndWindowTests))] // a game process of its own: runs beside the rest
public sealed class FrontEndWindowTests
{
    [Fact]
    public void SplashThenMainPanelThenGarage_AreDrawn()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-frontend-shot");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            var script = Path.Combine(dir.FullName, "shots.txt");
            File.WriteAllLines(script, new[]
            {
                "wait 1.5",
                $"screenshot {Shot("splash")}",
                "until MainPanel 8",
                "wait 2",
                $"screenshot {Shot("main")}",
                "click mainToStoreNext",
                "wait 2",
                $"screenshot {Shot("garage")}",
                "quit",
            });
            // No --scene: the game starts as a player starts it. No ads, so no banner or consent covers it.
            var r = WindowProcess.RunWithDisplay(WindowProcess.GameDll, "--fixed-step", "--ads", "off", "--prefs", Path.Combine(dir.FullName, "prefs"), "--script", script);
            Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");

            var splash = PngImage.Load(Shot("splash"));
            var title = splash.Mean(0.30, 0.15, 0.70, 0.22); // the gold LANEBREAK over the dusk sky
            Assert.True(title.R > title.B + 0.12 && title.G > title.B, $"no gold title on the splash: {title}");

            var main = PngImage.Load(Shot("main"));
            var play = main.Mean(0.10, 0.37, 0.30, 0.44); // the green PLAY
            Assert.True(play.G > play.R + 0.2 && play.G > play.B + 0.1, $"no green PLAY on the main panel: {play}");
            Assert.True(main.DistinctColors() > 400, "the main panel looks blank");

            var garage = PngImage.Load(Shot("garage"));
            var drive = garage.Mean(0.43, 0.87, 0.57, 0.92); // the green DRIVE at the bottom
            Assert.True(drive.G > drive.R + 0.2 && drive.G > drive.B + 0.1, $"no green DRIVE in the garage: {drive}");
            Assert.True(garage.DistinctColors() > 400, "the garage looks blank");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
