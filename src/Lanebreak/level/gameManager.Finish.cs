using System.Collections;
using System.Globalization;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Level;

public sealed partial class gameManager
{
    const string FinishSequence = nameof(LevelCompleted);

    /// <summary>Cash for finishing a level on top of its metres: more for the later levels.</summary>
    public static int CompletionBonus(int levelNumber) => 100 * levelNumber;

    /// <summary>
    /// The car crossed the finish line of a running level: it rolls to a stop, the HUD goes, the run
    /// pays out once (its unpaid metres and the completion bonus), the next level unlocks, and the
    /// level-complete dialog follows. Nothing fails the run after this.
    /// </summary>
    public void LevelComplete()
    {
        if (IsLevelComplete || !IsGameStart || failurePaid) return;
        IsLevelComplete = true;
        if (IsWatching)
        {
            StopAtFinish();
            return;
        }
        EndOfRunForAds();

        int metres = RunMetres();
        int runCash = PayOut(metres, CompletionBonus(LevelNumber));
        var saved = World.Saved();
        int set = Math.Max(0, saved.SceneNumber);
        saved.SetLevelUnlock(set, LevelNumber, 1);
        saved.SetLevelDone(set, LevelNumber);
        if (saved.LevelCompleted < LevelNumber) saved.LevelCompleted = LevelNumber;

        if (CompleteDistance is not null) CompleteDistance.Text = HudText.Whole(metres);
        if (CompleteTime is not null) CompleteTime.Text = RunClock(RunSeconds);
        if (CompleteCash is not null) CompleteCash.Text = HudText.Whole(runCash);
        if (CompleteTotalCash is not null) CompleteTotalCash.Text = HudText.Whole(saved.SpendableCash);
        if (CompleteTotalDistance is not null) CompleteTotalDistance.Text = HudText.Whole(saved.TotalDistance);

        StopAtFinish();
        StartRoutine(LevelCompleted(), FinishSequence);
    }

    // The car rolls to a stop past the line, the HUD goes, the finish sounds.
    void StopAtFinish()
    {
        var car = CarController.Instance;
        if (car.IsLive()) car!.Finish();
        CarControllerFn(false);
        CarSpeedupFn(false);
        hud?.SetActive(false);
        timeAlarm?.SetActive(false);
        bgs?.Stop();
        if (!Cue(Frontend.SoundsLocation.LevelComplete)) LevelCompleteSound?.Play();
    }

    /// <summary>The dialog once the car has nearly stopped, the level-complete ads a second later.</summary>
    IEnumerator LevelCompleted()
    {
        yield return Wait.Seconds(1f);
        LevelComplete_Dialouge?.SetActive(true);
        yield return Wait.Seconds(1f);
        RequestAd(adLocation.LevelComplete);
    }

    /// <summary>The level-complete dialog's Next level: the next level through the loading screen, or the menu after the last.</summary>
    public void NextLevel()
    {
        if (LevelNumber >= AllLevelsData.Length)
        {
            Menu();
            return;
        }
        LeaveRun();
        World.Saved().LevelNumber = LevelNumber + 1;
        World.Clock.TimeScale = 1f;
        RequestAd(adLocation.Loading);
        LoadScene(PlayScene);
    }

    /// <summary>A run's driving time as minutes, seconds and tenths: 1:42.3.</summary>
    public static string RunClock(float seconds)
    {
        int tenths = (int)MathF.Round(MathF.Max(0f, seconds) * 10f, MidpointRounding.AwayFromZero);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2}", tenths / 600, tenths / 10 % 60, tenths % 10);
    }
}
