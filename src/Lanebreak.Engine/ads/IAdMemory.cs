namespace Lanebreak.Engine;

/// <summary>
/// What the ad network remembers on the device between launches, as real SDKs keep their frequency
/// caps: when the last interstitial was shown. Read once when the service is made, written by the
/// thread that shows an interstitial.
/// </summary>
public interface IAdMemory
{
    /// <summary>Seconds since the last interstitial shown in any launch (0 if that lies in the future), or null if none was.</summary>
    double? SecondsSinceLastInterstitial();

    /// <summary>An interstitial is being shown now.</summary>
    void InterstitialShown();
}
