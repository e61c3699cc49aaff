using System.Text.RegularExpressions;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The game as shipped, run headless by a script: a run that fails pays what it shows.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(GamePlayScriptTests))] // a game process of its own: runs beside the rest
public sealed class GamePlayScriptTests : IDisposable
{
    readonly PrefsTempFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    (int Code, Dictionary<string, string> Printed, string Errors) Run(string script)
    {
        var r = ScriptedGame.Run(script, prefs.Path, "--scene", "GamePlay", "--seed", "3");
        return (r.Code, r.Printed, r.Errors);
    }

    [Fact]
    public void ScriptedRun_OffTheRoad_PaysTwiceTheMetres_IntoCashAndTotalDistance()
    {
        var (code, printed, errors) = Run("gameplay-fail.txt");
        Assert.True(code == 0, errors);
        int metres = int.Parse(printed["LevelFailDistanceCounter"]);
        int coins = int.Parse(printed["CoinsEarn"]);
        Assert.InRange(metres, 3, 40); // about two seconds of driving and the swerve off the deck
        Assert.Equal(2 * metres, coins);
        Assert.Equal(coins, int.Parse(printed["Cash"]));
        Assert.Equal(metres, int.Parse(printed["TotalDistance"]));
        Assert.DoesNotContain("error:", errors);

        // The same player again: the second run adds to what the first one saved.
        var (code2, again, errors2) = Run("gameplay-fail.txt".Replace("fail", "fail-again"));
        Assert.True(code2 == 0, errors2);
        int metres2 = int.Parse(again["LevelFailDistanceCounter"]);
        Assert.Equal(coins + 2 * metres2, int.Parse(again["Cash"]));
        Assert.Equal(metres + metres2, int.Parse(again["TotalDistance"]));
    }

    [Fact]
    public void ScriptedContinue_NoInterstitialOverTheOffer_TheVideoBringsBackTheObjective_AndTheRunGoesOn()
    {
        var (code, printed, errors) = Run("gameplay-continue.txt");
        Assert.True(code == 0, errors);
        Assert.Contains("RewardedAdOpening event received", errors); // the video really played
        Assert.Contains("AdsManager: interstitial held until the player answers", errors); // the failure placement asked over the offer
        Assert.DoesNotContain("HandleInterstitialOpened event received", errors); // and none showed in the whole script
        int paid = int.Parse(printed["CoinsEarn"]);
        Assert.Equal(paid, int.Parse(printed["Cash"])); // the continue itself pays nothing
        Assert.Equal("0", printed["StartCounter"]); // the fresh countdown ran out
        int metres = int.Parse(printed["DistanceCounter"].Replace(" M", ""));
        Assert.True(metres > paid / 2, $"{metres} M after the continue, {paid / 2} M at the crash"); // it counts on from the same start
    }

    [Fact]
    public void ScriptedFinishOfLevelOne_PaysWhatTheDialogShows_UnlocksLevelTwo_AndPaysAgainNextTime()
    {
        var (code, printed, errors) = Run("level1-finish.txt");
        Assert.True(code == 0, errors);
        int metres = int.Parse(printed["CompleteDistance"]);
        int paid = int.Parse(printed["CompleteCash"]);
        Assert.InRange(metres, 479, 482); // the finish line stands 480 m from the start
        Assert.Equal(2 * metres + Level.gameManager.CompletionBonus(1), paid);
        Assert.Equal(paid, int.Parse(printed["Cash"]));
        Assert.Equal(printed["Cash"], printed["CompleteTotalCash"]);
        Assert.Equal(metres, int.Parse(printed["TotalDistance"]));
        Assert.Equal("1", printed["levels_0_1"]);
        Assert.Equal("1", printed["Level_Completed"]);
        Assert.DoesNotContain("error:", errors);
        // The run is the level's first best: its time to the hundredth, the finish card's to the tenth.
        Assert.Matches(@"^\d:\d\d\.\d\d$", printed["CompleteBest"]);
        Assert.Equal(Seconds(printed["CompleteTime"]), Seconds(printed["CompleteBest"]), 0.051);
        Assert.True(File.Exists(Path.Combine(prefs.Path, "best-level1-car0.replay")));
        Assert.Contains(printed["CompleteMedal"], new[] { "DRIVER", "GOLD", "SILVER", "BRONZE" });

        // Finishing it again pays again, and writes the same keys. The consent question was answered the first time.
        string again1 = Path.Combine(prefs.Path, "level1-finish-again.txt");
        // The second run races the first one's ghost from the start.
        File.WriteAllLines(again1, File.ReadAllLines(ScriptedGame.Script("level1-finish.txt")).Where(l => !l.Contains("Not_Agree", StringComparison.Ordinal))
            .SelectMany(l => l.StartsWith("click OK_Objective", StringComparison.Ordinal) ? new[] { "expect-active Ghost", l } : new[] { l }));
        var (code2, again, errors2) = Run(again1);
        Assert.True(code2 == 0, errors2);
        int paid2 = int.Parse(again["CompleteCash"]);
        Assert.Equal(paid + paid2, int.Parse(again["Cash"]));
        Assert.Equal(metres + int.Parse(again["CompleteDistance"]), int.Parse(again["TotalDistance"]));
        Assert.Equal("1", again["levels_0_1"]);
        Assert.Equal("1", again["Level_Completed"]);
        Assert.Equal(printed["CompleteBest"], again["CompleteBest"]); // the same keys, the same run: no faster
    }

    /// <summary>"1:34.4" or "1:34.40" in seconds.</summary>
    static double Seconds(string clock)
    {
        var parts = clock.Split(':');
        return int.Parse(parts[0]) * 60 + double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }
    [Fact]
    public void InterstitialCap_CountsFromTheLastInterstitialOfTheLaunchBefore()
    {
        long before = Lanebreak.Engine.PrefsAdMemory.Stamp(DateTimeOffset.UtcNow);
        var first = ScriptedGame.Run("ads-cap-first-launch.txt", prefs.Path, "--scene", "GamePlay", "--seed", "3");
        Assert.True(first.Code == 0, first.Errors);
        Assert.Single(Regex.Matches(first.Errors, "HandleInterstitialOpened event received"));
        long shownAt = long.Parse(first["G_LastInterstitial"]);
        Assert.InRange(shownAt, before, Lanebreak.Engine.PrefsAdMemory.Stamp(DateTimeOffset.UtcNow));

        var next = ScriptedGame.Run("ads-cap-next-launch.txt", prefs.Path, "--scene", "GamePlay", "--seed", "3");
        Assert.True(next.Code == 0, next.Errors); // none within the cap, one once it had passed
        Assert.Single(Regex.Matches(next.Errors, "HandleInterstitialOpened event received"));
        Assert.InRange(long.Parse(next["G_LastInterstitial"]), shownAt, Lanebreak.Engine.PrefsAdMemory.Stamp(DateTimeOffset.UtcNow)); // headless, its four minutes take about a second
    }
}
