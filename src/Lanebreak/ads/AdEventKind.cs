namespace Lanebreak.Ads;

/// <summary>The ad events the game reacts to, as handed to the main thread.</summary>
internal enum AdEventKind
{
    Loaded,
    FailedToLoad,
    Opening,
    FailedToShow,
    EarnedReward,
    Closed,
    LeftApplication,
}
