namespace Lanebreak.Ads;

/// <summary>The places in the game flow that ask for ads.</summary>
public enum adLocation
{
    MainMenu = 0,
    ModeSelection = 1,
    LevelSelection = 2,
    Store = 3,
    Loading = 4,
    Pause = 5,
    Resume = 6,
    GamePlay = 7,
    LevelComplete = 8,
    LevelFail = 9,
    Restart = 10,
    RewardedVideo = 11,
}
