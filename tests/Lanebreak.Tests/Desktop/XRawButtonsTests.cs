/*
 * Checks that raw mouse input is refused when the caller reports a process that is not 64-bit, and
 * that the refusal leaves a single Info line in the log.
 */
using Lanebreak.Desktop;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Desktop;

/// <summary>The raw mouse events read X event layouts of a 64-bit process, and only there.</summary>
public sealed class XRawButtonsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RawButtons_AreOnlyOpenedInA64BitProcess_ElseOneInfoLineAndTheLibrarysState(bool is64Bit)
    {
        var log = new AppTestLog();
        using var raw = XRawButtons.TryOpen(log.Log, is64Bit);
        var said = log.Lines.Where(l => l.Message.Contains("64-bit", StringComparison.Ordinal)).ToList();
        if (is64Bit)
        {
            // The handle itself is not checked here, only that no refusal was logged.
            Assert.Empty(said);
            return;
        }
        Assert.Null(raw);
        var line = Assert.Single(log.Lines);
        Assert.Equal((Lanebreak.Engine.LogLevel.Info, "Raw mouse events are read in a 64-bit process only: clicks shorter than a frame may be lost"), line);
    }
}
