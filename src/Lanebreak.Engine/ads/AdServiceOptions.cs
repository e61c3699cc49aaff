namespace Lanebreak.Engine;

/// <summary>How the simulated ad service behaves; the defaults are the game's.</summary>
public sealed class AdServiceOptions
{
    public AdServiceMode Mode { get; init; } = AdServiceMode.Fill;

    /// <summary>Seeds load delays, house ads and the flaky mode's failures.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Shortest time a load takes to answer, in seconds.</summary>
    public double MinLoadSeconds { get; init; } = 0.3;

    /// <summary>Longest time a load takes to answer, in seconds.</summary>
    public double MaxLoadSeconds { get; init; } = 1.5;

    /// <summary>Time from an initialise call to its completion callback, in seconds.</summary>
    public double InitializeSeconds { get; init; } = 0.25;

    /// <summary>Chance that a load fails in the flaky mode.</summary>
    public double FlakyLoadFailChance { get; init; } = 0.35;

    /// <summary>Chance that showing a loaded rewarded ad fails in the flaky mode.</summary>
    public double FlakyShowFailChance { get; init; } = 0.25;

    /// <summary>
    /// As real networks cap how often one user sees an interstitial: in the fill and flaky modes an
    /// interstitial load this many seconds or less after the last interstitial was shown, in this
    /// launch or (with <see cref="Memory"/>) an earlier one, gets no fill.
    /// </summary>
    public double InterstitialCapSeconds { get; init; } = 180;

    /// <summary>Where the last interstitial's time is kept between launches; none: the cap starts afresh each launch.</summary>
    public IAdMemory? Memory { get; init; }

    /// <summary>A loaded banner moves on to the next house ad after this many seconds.</summary>
    public double HouseAdSeconds { get; init; } = 8;
}
