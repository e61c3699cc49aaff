namespace Lanebreak.Level;

// Written by tools/regenerate-ghosts from the test driver's runs, with the shipped reference ghosts.
public static partial class LevelTable
{
    /// <summary>The test driver's time on each level (from level 1) with each garage car (from car 0), in physics ticks.</summary>
    static readonly int[][] DriverTicks =
    [
    ];
}
