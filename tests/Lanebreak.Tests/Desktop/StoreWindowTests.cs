namespace Lanebreak.Tests.Desktop;

/// <summary>The hangar and the showroom in a real window, reached through the settings as a player
/// reaches them, checked through screenshots.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(StoreWindowTests))] // a game process of its own: runs beside the rest
public sealed class StoreWindowTests
{
    [Fact]
    public void TheHangarItsConfirmation_AndTheShowroomsCardWithItsBars_AreDrawn()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-stores-shot");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            var prefs = Directory.CreateDirectory(Path.Combine(dir.FullName, "prefs"));
            File.WriteAllText(Path.Combine(prefs.FullName, "prefs.json"), "{ \"version\": 1, \"ints\": { \"Cash\": 5000, \"G_GarageLook\": 1 }, \"floats\": {} }");
            var script = Path.Combine(dir.FullName, "shots.txt");
            File.WriteAllLines(script, new[]
            {
                "until mainToStoreNext 8",
                "wait 1",
                "click mainToStoreNext",
                "wait 2",
                $"screenshot {Shot("hangar")}",
                "click HangarNext",
                "wait 1",
                "click HangarBuy",
                "wait 0.5",
                $"screenshot {Shot("confirm")}",
                "click HangarNo",
                "click HangarBack",
                "wait 1",
                "click SettingsPanel",
                "until GarageLookSHOWROOM 2",
                "click GarageLookSHOWROOM",
                "click SettingsPanelOk",
                "click mainToStoreNext",
                "until Next 5",
                "wait 1",
                "click Next",
                "wait 1",
                $"screenshot {Shot("showroom")}",
                "quit",
            });
            // No ads, so no banner or consent covers the screens.
            var r = WindowProcess.RunWithDisplay(WindowProcess.GameDll, "--fixed-step", "--ads", "off", "--prefs", prefs.FullName, "--script", script);
            Assert.True(r.ExitCode == 0, $"window run failed with {r.ExitCode}:\n{r.Output}\n{r.Errors}");

            var hangar = PngImage.Load(Shot("hangar"));
            var drive = hangar.Mean(0.43, 0.87, 0.57, 0.92); // the green DRIVE in the control bar
            Assert.True(drive.G > drive.R + 0.2 && drive.G > drive.B + 0.1, $"no green DRIVE in the hangar: {drive}");
            var car = hangar.Mean(0.44, 0.60, 0.56, 0.68); // the red SPORT in its bay, mid-frame
            Assert.True(car.R > car.G + 0.3 && car.R > car.B + 0.3, $"no red car in the hangar's middle bay: {car}");
            // A flat-shaded hall has fewer shades than the road scenes; a blank frame has a few dozen.
            int hangarColors = hangar.DistinctColors();
            Assert.True(hangarColors > 250, $"the hangar looks blank: {hangarColors} colours");

            var confirm = PngImage.Load(Shot("confirm"));
            var yes = confirm.Mean(0.31, 0.39, 0.47, 0.46); // the dialog's green YES, the dialog lifted over the car
            Assert.True(yes.G > yes.R + 0.2 && yes.G > yes.B + 0.1, $"no green YES in the hangar's confirmation: {yes}");
            var bar = confirm.Mean(0.43, 0.87, 0.57, 0.92); // where the control bar was: put away while the dialog asks
            Assert.False(bar.G > bar.R + 0.2, $"the control bar still shows under the confirmation: {bar}");
            var muscle = confirm.Mean(0.45, 0.62, 0.55, 0.70); // the blue MUSCLE asked about, dimmed but in sight below it
            Assert.True(muscle.B > muscle.R + 0.1, $"the car asked about is hidden by the confirmation: {muscle}");

            var showroom = PngImage.Load(Shot("showroom"));
            var speed = showroom.Mean(0.775, 0.432, 0.82, 0.445); // the gold fill of the SPEED bar on the card
            Assert.True(speed.R > 0.7 && speed.R > speed.B + 0.4, $"no gold SPEED bar on the showroom's card: {speed}");
            var buy = showroom.Mean(0.66, 0.72, 0.70, 0.80); // the gold BUY at the card's foot, left of its icon
            Assert.True(buy.R > 0.7 && buy.R > buy.B + 0.4, $"no gold BUY on the showroom's card: {buy}");
            Assert.True(showroom.DistinctColors() > 400, "the showroom looks blank");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
