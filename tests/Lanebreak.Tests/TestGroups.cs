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

    public const string Category = "Category";
}
