using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>Placement policy: turns a place in the flow into banner and interstitial requests. (Being built.)</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    public void showAd(adLocation Location) { }
}
