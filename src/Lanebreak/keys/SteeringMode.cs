namespace Lanebreak.Keys;

/// <summary>How the keyboard and the gamepad steer a lane vehicle, saved under "G_Steering".</summary>
public enum SteeringMode
{
    /// <summary>A press moves one lane, to the next lane's centre; a key held there steps on.</summary>
    ByLane = 0,

    /// <summary>Sideways while held, straight again when let go.</summary>
    Hold = 1,
}
