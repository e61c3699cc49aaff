namespace Lanebreak.Ads;

/// <summary>Which screen a stand-alone rewarded slot sits on.</summary>
public enum ActiveScene
{
    MainMenu = 0,
    Selection = 1,
    Level = 2,
    Gameplay = 3,
}
