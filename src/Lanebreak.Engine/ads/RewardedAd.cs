namespace Lanebreak.Engine;

/// <summary>
/// A rewarded video, made by <see cref="AdService.CreateRewarded"/>. Shown, it counts down
/// <see cref="AdService.RewardedVideoSeconds"/> seconds, raises <see cref="UserEarnedReward"/> when
/// the countdown ends and stays up until the user closes it (<see cref="AdService.CloseFullScreenAd"/>,
/// usable at any time); closing before the end forfeits the reward. So on a full watch the order
/// is Opening, UserEarnedReward, Closed; on an early close, Opening, Closed.
/// </summary>
public sealed class RewardedAd : AdObject
{
    internal RewardedAd(AdService service, string unitId) : base(service, AdFormat.Rewarded, unitId) { }

    /// <summary>Show could not show the ad: not loaded, another full-screen ad up, or a flaky failure.</summary>
    public event Action<string>? FailedToShow;

    /// <summary>The countdown ran out while the ad was showing.</summary>
    public event Action<AdReward>? UserEarnedReward;

    /// <summary>Shows the ad; whatever stops it is reported through <see cref="FailedToShow"/>, never thrown.</summary>
    public void Show() => Service.Show(this);

    internal override void Raise(AdEvent e, string message)
    {
        switch (e)
        {
            case AdEvent.FailedToShow: FailedToShow?.Invoke(message); break;
            case AdEvent.EarnedReward: UserEarnedReward?.Invoke(AdService.Reward); break;
            default: base.Raise(e, message); break;
        }
    }
}
