namespace Lanebreak.Engine;

/// <summary>How the simulated ad network behaves in this run (--ads).</summary>
public enum AdsMode
{
    /// <summary>Every request fills, except an interstitial within the cap after the last one shown.</summary>
    Fill,
    /// <summary>Every request fails to fill.</summary>
    NoFill,
    /// <summary>Requests fill or fail by the seeded random numbers.</summary>
    Flaky,
    /// <summary>No ad network at all.</summary>
    Off,
    /// <summary>Every request fills, interstitials back to back too (for tests).</summary>
    FillUncapped,
}
