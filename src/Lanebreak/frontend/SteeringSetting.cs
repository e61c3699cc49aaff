using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The settings' choice of how the keys and the gamepad steer, saved under "G_Steering": a lane a
/// press (the default) or sideways while held.
/// </summary>
public sealed class SteeringSetting : ChoiceSetting
{
    protected override int Saved
    {
        get => (int)World.Saved().Steering;
        set => World.Saved().Steering = (SteeringMode)value;
    }

    /// <summary>A choice's button.</summary>
    public void Choose(SteeringMode mode) => Pick((int)mode);
}
