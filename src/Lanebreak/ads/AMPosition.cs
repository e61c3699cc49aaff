namespace Lanebreak.Ads;

/// <summary>Where a banner sits; the game always uses the top.</summary>
public enum AMPosition
{
    Top = 0,
    Bottom = 1,
}
