using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>The endless mode as shipped, run headless by its automation scripts on fresh preferences.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(EndlessScriptTests))] // a game process of its own: runs beside the rest
public sealed class EndlessScriptTests : IDisposable
{
    readonly PrefsTempFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    ScriptedGame.Outcome Run(string scene, string script, params string[] options) =>
        ScriptedGame.Run(script, prefs.Path, ["--scene", scene, "--seed", "4", .. options]);

    static Vector3 Triple(string text)
    {
        var p = text.Split(' ');
        return new Vector3(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), float.Parse(p[2], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void TenMinutesOfEachBikesAutopilotRide_PaysWithinAQuarterOfACleanLevelFive()
    {
        int clean = 2 * (int)Level.LevelTable.Get(5).FinishAt + Level.gameManager.CompletionBonus(5);
        var rides = Enumerable.Range(0, Scenes.EndlessBikes.All.Length).AsParallel().Select(bike =>
        {
            string folder = Path.Combine(prefs.Path, "bike" + bike);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "prefs.json"), $$"""{ "version": 1, "ints": { "vehicle": {{bike}} }, "floats": {} }""");
            var r = ScriptedGame.Run("endless-autopilot-ten-minutes.txt", folder, "--scene", "EndlessDemo", "--seed", "1", "--ads", "off");
            return (Bike: bike, r.Code, r.Errors, Coins: r.Code == 0 ? int.Parse(r["CoinText"], CultureInfo.InvariantCulture) : 0);
        }).ToArray();
        foreach (var ride in rides)
        {
            Assert.True(ride.Code == 0, ride.Errors);
            int pay = (int)(ride.Coins * Scenes.EndlessBikes.All[ride.Bike].CashPerCoin);
            Assert.True(pay >= clean * 0.75 && pay <= clean * 1.25, $"bike {ride.Bike}: {ride.Coins} coins pay {pay}, a clean level 5 {clean}");
        }
    }

    [Fact]
    public void RidingStraight_FromTheMenu_EndsInACrash_WithTheGameOverPanel_AndTheBestSaved()
    {
        var r = Run("EndlessMenu", "endless-crash.txt");
        Assert.True(r.Code == 0, r.Errors);
        int score = int.Parse(r["GameOverScore"], CultureInfo.InvariantCulture);
        Assert.True(score > 0);
        Assert.Equal(r["GameOverScore"], r["GameOverBest"]);
        Assert.Equal(r["GameOverScore"], r["endless_best"]);
        Assert.Equal("0", r["vehicle"]);
        Assert.DoesNotContain("error", r.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void RidingStraight_TheCoinsTakenOnTheWay_ReachTheGaragesCash_AndTheCardSaysHowMuch()
    {
        var r = ScriptedGame.Run("endless-crash.txt", prefs.Path, "--scene", "EndlessMenu", "--seed", "1"); // a ride whose lane has coin lines
        Assert.True(r.Code == 0, r.Errors);
        int coins = int.Parse(r["CoinText"], CultureInfo.InvariantCulture);
        Assert.True(coins > 0, "no coin on the way: nothing to pay");
        Assert.Equal(((int)(coins * Scenes.EndlessBikes.All[0].CashPerCoin)).ToString(CultureInfo.InvariantCulture), r["GameOverCash"]);
        Assert.Equal(r["GameOverCash"], r["Cash"]);
    }

    [Fact]
    public void Pause_HoldsTheBikeAndTheTrafficStill_WhileTheCoinsSpin()
    {
        var r = Run("EndlessRun", "endless-pause.txt", "--ads", "off");
        Assert.True(r.Code == 0, r.Errors);
        Assert.Equal(r.Value("position Player", 0), r.Value("position Player", 1));
        Assert.Equal(r.Value("position TrafficCar", 0), r.Value("position TrafficCar", 1));
        Assert.NotEqual(r.Value("rotation Coin", 0), r.Value("rotation Coin", 1));
        float rode = Triple(r.Value("position Player", 2)).Z - Triple(r.Value("position Player", 1)).Z;
        Assert.InRange(rode, 20f, 30f); // a second at 25 after the resume
    }

    [Fact]
    public void Restart_AfterTheCrash_ReloadsTheRide()
    {
        var r = Run("EndlessRun", "endless-restart.txt", "--ads", "off");
        Assert.True(r.Code == 0, r.Errors);
        Assert.Equal(new[] { "scene EndlessRun", "scene EndlessRun" }, r.Lines.Where(static l => l.StartsWith("scene ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Exit_AfterTheCrash_GoesToBuildIndexZero()
    {
        var r = Run("EndlessRun", "endless-exit.txt", "--ads", "off");
        Assert.True(r.Code == 0, r.Errors);
        Assert.Contains("scene MainMenu", r.Lines);
    }

    [Fact]
    public async Task ABestReachedMidRide_SurvivesSigterm()
    {
        File.WriteAllText(Path.Combine(prefs.Path, Preferences.FileName), "{ \"version\": 1, \"ints\": { \"endless_best\": 5 }, \"floats\": {} }");
        using var game = Process.Start(ScriptedGame.StartInfo("endless-ride-on.txt", prefs.Path, "--scene", "EndlessRun", "--seed", "4", "--ads", "off"))!;
        var errors = game.StandardError.ReadToEndAsync();
        string? line;
        var watch = Stopwatch.StartNew();
        while ((line = game.StandardOutput.ReadLine()) is not null && !line.StartsWith("text ScoreText: ", StringComparison.Ordinal))
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the score never printed");
        try
        {
            Assert.NotNull(line);
            Assert.True(Signals.Send(game.Id, Signals.Terminate), "the signal could not be sent");
            Assert.True(game.WaitForExit(30_000), "the game did not stop after the signal");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Contains("script line 6: not finished when the run ended", await errors); // stopped mid-ride, after the checks
        int shown = int.Parse(line!["text ScoreText: ".Length..], CultureInfo.InvariantCulture);
        Assert.True(shown > 5, $"score {shown} after two seconds");
        int kept = new Preferences(new Log(), prefs.Path).GetInt("endless_best");
        Assert.InRange(kept, shown, shown + 20); // the ride went on a moment before the signal
    }

    [Fact]
    public void SoundOff_FromTheMenuToggle_SurvivesAKillRightAfterIt()
    {
        using var p = Process.Start(ScriptedGame.StartInfo("endless-sound-off.txt", prefs.Path, "--scene", "EndlessMenu", "--ads", "off"))!;
        var errors = p.StandardError.ReadToEndAsync();
        string? line;
        var watch = Stopwatch.StartNew();
        while ((line = p.StandardOutput.ReadLine()) is not null && line.Trim() != "pref sound_enabled: 0")
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the toggle never printed");
        p.Kill(entireProcessTree: true); // no quit, no flush: only what the toggle saved is on disk
        p.WaitForExit();
        Assert.Equal("pref sound_enabled: 0", line?.Trim());

        var kept = new Preferences(new Log(), prefs.Path);
        Assert.Equal(0, kept.GetInt("sound_enabled", 1));
    }
}
