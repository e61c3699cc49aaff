namespace Lanebreak.Ghosts;

/// <summary>
/// What the lane car drives on during one physics tick, as it receives it: after the steering
/// mode, the key bindings and the brake gauge have had their say, so any of them replays alike.
/// One byte of a replay's tape.
/// </summary>
[Flags]
public enum CarCommand : byte
{
    Straight = 0,
    Left = 1,
    Right = 2,
    Brake = 4,
    Boost = 8,

    /// <summary>The run is going: not the objective, a countdown, or the moments after the finish.</summary>
    Driving = 16,

    /// <summary>A failure has paid out and no continue has come yet.</summary>
    Failed = 32,

    /// <summary>The sideways speed is not a full lane move: the tape holds it exactly (tap steering's last tick into a lane).</summary>
    Exact = 64,
}
