namespace Lanebreak.Engine;

/// <summary>The events an ad object can raise; the service picks one, the ad raises its C# event.</summary>
internal enum AdEvent { Loaded, FailedToLoad, Opening, Closed, LeavingApplication, FailedToShow, EarnedReward }
