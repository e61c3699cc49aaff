namespace Lanebreak.Engine;

/// <summary>
/// What the game needs to draw the full-screen ad that is showing.
/// <list type="bullet">
/// <item><see cref="SecondsShown"/>: service-clock seconds since it was shown;</item>
/// <item><see cref="CanClose"/>: whether <see cref="AdService.CloseFullScreenAd"/> closes it now
/// (an interstitial after <see cref="AdService.InterstitialCloseDelay"/> seconds, a rewarded ad always);</item>
/// <item><see cref="SecondsLeft"/>: for an interstitial, seconds until it can be closed; for a rewarded
/// ad, the video countdown until the reward is earned (0 afterwards);</item>
/// <item><see cref="RewardEarned"/>: a rewarded ad's countdown has ended (always false for an interstitial);</item>
/// <item><see cref="HouseAdIndex"/>: which house ad it shows; take it modulo the number of vehicles.</item>
/// </list>
/// </summary>
public readonly record struct FullScreenAdInfo(
    AdFormat Format,
    string UnitId,
    int HouseAdIndex,
    float SecondsShown,
    bool CanClose,
    float SecondsLeft,
    bool RewardEarned);
