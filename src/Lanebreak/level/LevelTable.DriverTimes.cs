namespace Lanebreak.Level;

// The test driver's times, written with the shipped reference ghosts from its runs.
public static partial class LevelTable
{
    /// <summary>The test driver's time on each level (from level 1) with each garage car (from car 0), in physics ticks.</summary>
    static readonly int[][] DriverTicks =
    [
        [4661, 4407, 4984, 4661],
        [5223, 4923, 5594, 5223],
        [5694, 5359, 6110, 5694],
        [6035, 5677, 6315, 6035],
        [6561, 6161, 7061, 6561],
        [6964, 6534, 7503, 6964],
        [7254, 6826, 7772, 7254],
        [7811, 7316, 8434, 7812],
        [8467, 7922, 9155, 8467],
        [9009, 8453, 9468, 9009],
    ];
}
