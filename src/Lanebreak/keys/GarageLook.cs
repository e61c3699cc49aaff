namespace Lanebreak.Keys;

/// <summary>The garage the main menu's garage entry opens, saved under "G_GarageLook".</summary>
public enum GarageLook
{
    /// <summary>The main menu's own garage: the camera glides along the showroom's stands.</summary>
    Classic = 0,

    /// <summary>The hangar panel of the main menu: the cars on a hangar floor of their own.</summary>
    Hangar = 1,

    /// <summary>The showroom scene: one car and its card at a time, then a level screen of its own.</summary>
    Showroom = 2,
}
