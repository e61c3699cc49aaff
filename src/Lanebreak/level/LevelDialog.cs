namespace Lanebreak.Level;

/// <summary>Where each dialog of a level run sits in the level controller's <c>Dialogs</c>.</summary>
public static class LevelDialog
{
    public const int Pause = 0;

    /// <summary>Watch a video to carry on from the crash.</summary>
    public const int VideoOffer = 1;

    /// <summary>The video could not be had.</summary>
    public const int NoVideo = 2;

    public const int Failed = 3;

    public const int Count = 4;
}
