namespace Lanebreak.Ads;

/// <summary>What a component listening to a rewarded ad answers each of its events with (see <see cref="RewardedAdEvents"/>).</summary>
internal interface IRewardedAdHandlers
{
    void HandleRewardedAdLoaded();

    void HandleRewardedAdFailedToLoad(string message);

    void HandleRewardedAdOpening();

    void HandleRewardedAdFailedToShow(string message);

    /// <summary>The player earned the reward.</summary>
    void OnSuccess();

    void HandleRewardedAdClosed();
}
