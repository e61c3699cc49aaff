namespace Lanebreak.Engine;

/// <summary>
/// A full-screen ad, made by <see cref="AdService.CreateInterstitial"/>. One loaded ad is shown once:
/// after <see cref="Show"/> it is no longer loaded. The close button works after
/// <see cref="AdService.InterstitialCloseDelay"/> seconds (<see cref="AdService.CloseFullScreenAd"/>).
/// </summary>
public sealed class InterstitialAd : AdObject
{
    internal InterstitialAd(AdService service, string unitId) : base(service, AdFormat.Interstitial, unitId) { }

    /// <summary>The user left the app through the ad (raised by <see cref="AdService.ClickFullScreenAd"/>).</summary>
    public event Action? LeavingApplication;

    /// <summary>Shows the ad if it is loaded and no other full-screen ad is up; otherwise does nothing.</summary>
    public void Show() => Service.Show(this);

    /// <summary>Drops the ad (and takes it off the screen); it raises no further events.</summary>
    public void Destroy() => Service.Destroy(this);

    internal override void Raise(AdEvent e, string message)
    {
        if (e == AdEvent.LeavingApplication) LeavingApplication?.Invoke();
        else base.Raise(e, message);
    }
}
