namespace Lanebreak.Engine;

/// <summary>One showing of a full-screen ad; guarded by the service's lock.</summary>
internal sealed class AdShow
{
    public required AdObject Ad;
    public double ShownAt;
    /// <summary>Interstitial: when the close button starts working. Rewarded: when the reward is earned.</summary>
    public double DueAt;
    public bool Forfeited;
    public bool Earned;
}
