using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Endless;

/// <summary>
/// The endless mode's stored settings, read once when the run's scene is made: a stored
/// "control_type" of exactly 1 means the on-screen pad, anything else tilt; sound and music are on
/// only when their keys hold exactly 1 (absent keys read 1).
/// </summary>
public sealed class GameSettings : Component
{
    public ControlType controlType = ControlType.OnScreen;
    public bool soundEnabled = true;
    public bool musicEnabled = true;

    protected override void OnCreate()
    {
        var saved = World.Saved();
        controlType = saved.ControlType == 1 ? ControlType.OnScreen : ControlType.Accelerometer;
        soundEnabled = saved.SoundEnabled == 1;
        musicEnabled = saved.MusicEnabled == 1;
    }
}
