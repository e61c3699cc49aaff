using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>
/// The six events of a rewarded ad and the handler each goes to, in one place for the ad wrapper
/// and the stand-alone rewarded slot.
/// </summary>
internal static class RewardedAdEvents
{
    static readonly AdEventKind[] All =
    {
        AdEventKind.Loaded, AdEventKind.FailedToLoad, AdEventKind.Opening,
        AdEventKind.FailedToShow, AdEventKind.EarnedReward, AdEventKind.Closed,
    };

    /// <summary>Hands every event of <paramref name="ad"/> to <paramref name="owner"/>'s handlers on the main thread.</summary>
    public static AdEventRelay Listen<T>(RewardedAd ad, T owner) where T : Component, IRewardedAdHandlers
    {
        var relay = new AdEventRelay(ad, owner, (kind, message) => Dispatch(owner, kind, message));
        foreach (var kind in All) relay.Attach(kind);
        return relay;
    }

    public static void Dispatch(IRewardedAdHandlers handlers, AdEventKind kind, string message)
    {
        switch (kind)
        {
            case AdEventKind.Loaded: handlers.HandleRewardedAdLoaded(); break;
            case AdEventKind.FailedToLoad: handlers.HandleRewardedAdFailedToLoad(message); break;
            case AdEventKind.Opening: handlers.HandleRewardedAdOpening(); break;
            case AdEventKind.FailedToShow: handlers.HandleRewardedAdFailedToShow(message); break;
            case AdEventKind.EarnedReward: handlers.OnSuccess(); break;
            case AdEventKind.Closed: handlers.HandleRewardedAdClosed(); break;
        }
    }
}
