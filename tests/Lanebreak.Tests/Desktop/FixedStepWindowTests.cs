using Lanebreak.Tests.Engine;
using Lanebreak.Tests.Game;

namespace Lanebreak.Tests.Desktop;

/// <summary>
/// --fixed-step: a window run advances the game by 1/60 s a frame whatever its frames cost, so a
/// script steers and reads at the same moments as headless, on a loaded machine too.
/// </summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
public sealed class FixedStepWindowTests
{
    [Fact]
    public void WindowRun_WithFixedStep_DrivesTheSameAsHeadless()
    {
        using var dir = new PrefsTempFolder();
        var script = Path.Combine(dir.Path, "drive.txt");
        // A lane change in the middle, so steering at another moment would put the car elsewhere.
        File.WriteAllLines(script, new[]
        {
            "until OK_Objective 10", "click OK_Objective",
            "frames 240", "keydown Left", "frames 30", "keyup Left", "frames 120",
            "print-position CarSport", "print-text DistanceCounter", "quit",
        });
        var headless = ScriptedGame.Run(script, Path.Combine(dir.Path, "headless"), "--scene", "GamePlay", "--seed", "5", "--ads", "off");
        Assert.True(headless.Code == 0, headless.Errors);

        var window = WindowProcess.RunWithDisplay(WindowProcess.GameDll, "--fixed-step", "--scene", "GamePlay", "--seed", "5", "--ads", "off",
            "--prefs", Path.Combine(dir.Path, "window"), "--script", script);
        Assert.True(window.ExitCode == 0, $"window run failed with {window.ExitCode}:\n{window.Output}\n{window.Errors}");
        var printed = window.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("position ", StringComparison.Ordinal) || l.StartsWith("text ", StringComparison.Ordinal));
        Assert.Equal(headless.Lines.Where(l => l.StartsWith("position ", StringComparison.Ordinal) || l.StartsWith("text ", StringComparison.Ordinal)), printed);
        Assert.NotEqual("0 M", headless["DistanceCounter"]);
    }
}
