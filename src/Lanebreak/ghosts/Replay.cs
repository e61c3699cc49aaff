namespace Lanebreak.Ghosts;

/// <summary>
/// A finished level run as its inputs: the level and a hash of its layout, the car, the seed of
/// anything random, the physics step, the commands of every tick, and what the run came to (its
/// time in physics ticks and its distance), which replaying it must arrive at again.
/// </summary>
public sealed record Replay(int Level, int Car, ulong LayoutHash, int Seed, float PhysicsStep, int RaceTicks, float Distance, RunTape Tape)
{
    /// <summary>The run's time: its racing ticks at the physics step.</summary>
    public float Seconds => RaceTicks * PhysicsStep;
}
