namespace Lanebreak.Engine;

/// <summary>How the simulated ad service answers (chosen with <c>--ads</c>).</summary>
public enum AdServiceMode
{
    /// <summary>
    /// Every load succeeds after a random 0.3 to 1.5 seconds, except an interstitial asked for before
    /// the first run of the launch has ended (<see cref="AdService.RunEnded"/>) or within
    /// <see cref="AdServiceOptions.InterstitialCapSeconds"/> of the last one shown: those get "No fill".
    /// </summary>
    Fill,
    /// <summary>Every load fails with "No fill".</summary>
    NoFill,
    /// <summary>Seeded: some loads fail, some rewarded shows fail.</summary>
    Flaky,
    /// <summary>The game makes no wrapper; a service built anyway never completes initialisation and fails every load.</summary>
    Off,
    /// <summary>As <see cref="Fill"/> with every interstitial filled: no cap, no first run spared (tests that show interstitials back to back).</summary>
    FillUncapped,
}
