namespace Lanebreak.Engine;

/// <summary>Plays an automation script between frames. (Being built.)</summary>
public sealed class ScriptRunner
{
    public ScriptRunner(IReadOnlyList<string> lines, World world, bool hasWindow)
    {
        Lines = lines;
        World = world;
        HasWindow = hasWindow;
    }

    public IReadOnlyList<string> Lines { get; }
    public World World { get; }
    public bool HasWindow { get; }

    /// <summary>Set once the script ran through (0), failed (1) or met an unknown command (2).</summary>
    public int? ExitCode { get; private set; }

    /// <summary>A screenshot the host should write after drawing the coming frame.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>Runs commands until one waits; the host calls it before every frame.</summary>
    public void BeforeFrame() { }

    /// <summary>The host reports whether the pending screenshot was written.</summary>
    public void ScreenshotTaken(bool ok) => PendingScreenshot = null;
}
