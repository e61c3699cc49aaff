namespace Lanebreak.Engine;

/// <summary>The three ad formats the service serves.</summary>
public enum AdFormat { Banner, Interstitial, Rewarded }
