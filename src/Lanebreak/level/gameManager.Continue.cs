using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Level;

public sealed partial class gameManager
{
    /// <summary>Asks the ad wrapper for a rewarded ad; a scene without the wrapper offers nothing.</summary>
    public void ShowRewardedAd() => Ads?.ShowRewardedAd(RewardSuccessfull, RewardFailed);

    /// <summary>The continue button: the video offer, or, with no ad wrapper at all, the no-video dialog.</summary>
    public void Continue()
    {
        if (isGameOver) return; // the time ran out: no video can give it back
        if (Ads is null) RewardFailed();
        else ShowRewardedAd();
    }

    public void VideoNo() => DialogAt(LevelDialog.VideoOffer)?.SetActive(false);

    /// <summary>The player takes the video: the hurdle group that was hit goes, the countdown is rearmed.</summary>
    public void VideoYes()
    {
        ClearCrash();
        Ads?.ShowRewardedVideo();
    }

    // What the video buys before it plays: the hurdle group that was hit goes and the countdown is rearmed.
    void ClearCrash()
    {
        var car = CarController.Instance;
        if (car.IsLive() && car.CollidedObject is { } hit) hit.SetActive(false);
        RaceStartCount = 4f;
        IsGameStart = false;
        FirstTimeTimer = false;
        IsCounterStart = false;
        IsOnce = false;
    }

    /// <summary>A replay's continue: what the run's watched video gave it, without a video.</summary>
    public void ReplayContinue()
    {
        ClearCrash();
        OnReward();
    }

    public void RewardSuccessfull()
    {
        OnReward();
        Ads?.HideBanner();
    }

    public void RewardFailed() => DialogAt(LevelDialog.NoVideo)?.SetActive(true);

    public void Ok_I_Connection() => DialogAt(LevelDialog.NoVideo)?.SetActive(false);

    /// <summary>How close behind the car the follow camera comes after a rewarded continue.</summary>
    internal const float CameraDistanceAfterReward = 8.5f;

    /// <summary>The reward arrived: back to the objective, with sound, over whatever the failure left.</summary>
    public void OnReward()
    {
        // A failure sequence still waiting would freeze the continued run; this continue ends it.
        StopRoutine(FailureSequence);
        failurePaid = false;
        AdsManager.instance.Live()?.DropHeldInterstitial();

        Objective_Dialouge?.SetActive(!IsWatching);
        TimeUi?.SetActive(false);
        if (follow.Live() is { } camera)
        {
            // Closer, at the same angle, so the road ahead stays in view below the banner.
            camera.Height *= CameraDistanceAfterReward / camera.Distance;
            camera.Distance = CameraDistanceAfterReward;
        }
        SetDialogsInactive();
        World.Clock.TimeScale = 1f;

        World.Audio.ListenerVolume = 1f;
        ResumeMusic();
        if (CarController.Instance.Live() is { } car)
        {
            car.RestartEngineSound();
            car.ReturnToRoad();
        }
    }
}
