namespace Lanebreak.Frontend;

/// <summary>The cues <see cref="SoundsManager.Play_Sound"/> switches music and effects by.</summary>
public enum SoundsLocation
{
    MainMenu = 0,
    GamePlayMusic = 1,
    LevelSelection = 2,
    Store = 3,
    Pause = 4,
    LevelComplete = 5,
    LevelFail = 6,
    pickup = 7,
    ButtonSound = 8,
    Resume = 9,
}
