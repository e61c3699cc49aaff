namespace Lanebreak.Controls;

/// <summary>What the chase camera does: look down from above, ride behind, or sit in the driver's seat.</summary>
public enum CameraMode
{
    Top = 0,
    TPS = 1,
    FPS = 2,
}
