namespace Lanebreak.Tests.Desktop;

/// <summary>The X server dies under a running game: what the player just did is saved before the process ends.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(DisplayLossWindowTests))] // a game process of its own: runs beside the rest
public sealed class DisplayLossWindowTests
{
    [Fact]
    public void AServerKilledRightAfterAPurchase_LeavesThePurchaseSaved_AndSaysSo()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-display-loss");
        try
        {
            var prefs = Directory.CreateDirectory(Path.Combine(dir.FullName, "prefs"));
            var file = Path.Combine(prefs.FullName, "prefs.json");
            File.WriteAllText(file, "{ \"version\": 1, \"ints\": { \"Cash\": 800, \"ConsentSet\": 1, \"ConsentPanel\": 1 }, \"floats\": {} }");
            var script = Path.Combine(dir.FullName, "buy.txt");
            File.WriteAllLines(script, new[]
            {
                "until mainToStoreNext 10",
                "wait 1",
                "click mainToStoreNext",
                "wait 1",
                "click nextButton",
                "wait 0.5",
                "click buyButton",
                "until Yes 5",
                "click Yes",
                "print-pref Cash",
                "wait 60",
            });
            using var xvfb = Xvfb.Start();
            using var game = WindowProcess.Start(WindowProcess.GameDll,
                ["--scene", "MainMenu", "--ads", "off", "--prefs", prefs.FullName, "--script", script],
                new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display });
            var stderr = game.StandardError.ReadToEndAsync();
            string? line;
            while ((line = game.StandardOutput.ReadLine()) is not null && !line.StartsWith("pref Cash", StringComparison.Ordinal)) { }
            // Well inside the half second an autosave waits: only a save on the way out can keep it.
            xvfb.Dispose();
            var r = WindowProcess.Finish(game, game.StandardOutput.ReadToEndAsync(), stderr, 30_000);

            Assert.Equal("pref Cash: 0", line);
            Assert.NotEqual(0, r.ExitCode);
            Assert.Contains("lost the connection to the display; saving and leaving", r.Errors);
            var saved = File.ReadAllText(file);
            Assert.Contains("\"Cash\": 0,", saved);
            Assert.Contains("\"BuyItem_1\": 1", saved);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
