namespace Lanebreak.Tests;

/// <summary>Trait values that pick groups of tests out of the run.</summary>
internal static class TestGroups
{
    /// <summary>
    /// Allocation checks: they count managed bytes, which only a Release build keeps free of debug
    /// helpers, so a Debug <c>dotnet test</c> leaves them out and then runs them on a Release build
    /// (see the test project file). Use as <c>[Trait(TestGroups.Category, TestGroups.Performance)]</c>.
    /// </summary>
    public const string Performance = "Performance";

    /// <summary>
    /// Tests that start the shipped game as a process of its own. After the Release run, a plain
    /// <c>dotnet test</c> runs them once more against a native build of the game (the test project
    /// publishes it and names it in <c>LANEBREAK_TEST_GAME</c>), so that build is played as a whole.
    /// </summary>
    public const string GameProcess = "GameProcess";

    /// <summary>How many collections run at once: the assembly's one collection of in-process tests and
    /// as many classes of game-process tests beside it (each a game and perhaps an Xvfb on the CPU).</summary>
    public const int ParallelProcesses = 4;

    public const string Category = "Category";
}
