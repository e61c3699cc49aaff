using System.Collections;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;

namespace Lanebreak.Level;

public sealed partial class gameManager
{
    const string FailureSequence = nameof(MissionFailed);

    /// <summary>A hurdle hit or a fall-out volume: fails the run once and offers the video.</summary>
    public void LevelFail()
    {
        if (IsOnce || IsLevelComplete) return;
        if (IsWatching)
        {
            // The watched run crashed here, and its continue comes from the replay.
            failurePaid = IsOnce = true;
            Cue(SoundsLocation.LevelFail);
            return;
        }
        StartFailure();
        ShowRewardedAd();
        IsOnce = true;
    }

    /// <summary>One step of the level clock; the time-out fails the run like a crash, without a video offer.</summary>
    public void GameTimer()
    {
        if (!IsTimeStart) TimeUi?.SetActive(true);
        float dt = World.Clock.FrameDelta;
        if (gameTime > 0f)
        {
            // Stop at zero: the last step would otherwise show -01:59 on the clock.
            gameTime = MathF.Max(0f, gameTime - dt);
            minutes = MathF.Floor(gameTime / 60f);
            seconds = MathF.Floor(gameTime - minutes * 60f);
            miliseconds += dt * 100f;
            if (gamePlayTime is not null) gamePlayTime.Text = HudText.Clock(minutes, seconds, miliseconds);
            if (miliseconds > 90f) miliseconds = 0f;
        }
        if (gameTime <= 0f && !isGameOver)
        {
            minutes = seconds = miliseconds = 0f;
            StartFailure();
            timeAlarm?.SetActive(false);
            isGameOver = true;
            // Out of time there is nothing to continue: a continued run would drive on at 00:00 for good.
            DialogAt(LevelDialog.VideoOffer)?.SetActive(false);
            ContinueButton?.SetActive(false);
        }
        if (gameTime <= 10f && !IsTimeLess)
        {
            timeAlarm?.SetActive(true);
            IsTimeLess = true;
        }
        else if (gameTime > 10f)
        {
            timeAlarm?.SetActive(false);
        }
    }

    // A second failure before a continue (a time-out right after a crash) pays nothing more.
    void StartFailure()
    {
        if (failurePaid || IsLevelComplete) return;
        failurePaid = true;
        EndOfRunForAds();
        Cue(SoundsLocation.LevelFail);
        StartRoutine(MissionFailed(), FailureSequence);
    }

    /// <summary>The run's distance in whole metres (halves to even).</summary>
    int RunMetres()
    {
        var car = CarController.Instance;
        return MathX.RoundHalfEven(car.IsLive() ? car.DistanceTravelled : 0f);
    }

    /// <summary>
    /// Pays twice the metres of this run not paid yet, plus <paramref name="bonus"/>, into "Cash", and
    /// those metres into "TotalDistance"; returns the cash the run has earned in all, this payout included.
    /// </summary>
    int PayOut(int runMetres, int bonus)
    {
        int metres = Math.Max(0, runMetres - paidMetres);
        paidMetres = Math.Max(paidMetres, runMetres);
        int earned = (int)Math.Min(int.MaxValue, 2L * metres + bonus);
        var saved = World.Saved();
        saved.AddCash(earned);
        saved.AddTotalDistance(metres);
        // Every payout but the finish's pays only metres, so the whole run's cash follows from what is paid.
        return (int)Math.Min(int.MaxValue, 2L * paidMetres + bonus);
    }

    IEnumerator MissionFailed()
    {
        LevelFailDistanceCount = RunMetres();
        if (LevelFailDistanceCounter is not null) LevelFailDistanceCounter.Text = HudText.Whole(LevelFailDistanceCount);
        int runCash = PayOut(LevelFailDistanceCount, bonus: 0);
        if (CoinsEarn is not null) CoinsEarn.Text = HudText.Whole(runCash);
        TotalDistanceCount = World.Saved().TotalDistance;
        if (TotalDistanceCounter is not null) TotalDistanceCounter.Text = HudText.Whole(TotalDistanceCount);
        hud?.SetActive(false);
        DialogAt(LevelDialog.Failed)?.SetActive(true);
        yield return Wait.Seconds(1f);

        RequestAd(adLocation.LevelFail);
        yield return Wait.Seconds(1f);

        World.Audio.ListenerVolume = 0f;
        World.Clock.TimeScale = 0f;
    }
}
