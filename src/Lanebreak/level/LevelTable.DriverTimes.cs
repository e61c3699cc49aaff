namespace Lanebreak.Level;

// The test driver's times, written with the shipped reference ghosts from its runs.
public static partial class LevelTable
{
    /// <summary>The test driver's time on each level (from level 1) with each garage car (from car 0), in physics ticks.</summary>
    static readonly int[][] DriverTicks =
    [
    ];
}
