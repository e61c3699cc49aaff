namespace Lanebreak.Engine;

/// <summary>
/// Plays an automation script between frames: one command per line, '#' starts a comment. The host
/// calls <see cref="BeforeFrame"/> before every frame (after it copied the window's input, if any);
/// commands run until one has to wait (seconds, frames, an object, a pointer or key held over a
/// frame), and the game keeps running meanwhile. Pointer and key commands go through
/// <see cref="World.Input"/> exactly like the mouse and keyboard, so whatever lies on top takes a
/// click; a press and its release fall on consecutive frames, and the next command runs after both.
/// Once <see cref="ExitCode"/> is set the script is over: 0 ran through (or <c>quit</c>), 1 a failed
/// expectation or a click that found nothing (with <c>script line N: reason</c> on the error
/// output, also when the run ends before the script does), 2 an unknown command or bad arguments
/// (found before anything runs).
/// </summary>
public sealed partial class ScriptRunner
{
    public ScriptRunner(IReadOnlyList<string> lines, World world, bool hasWindow)
    {
        Lines = lines;
        World = world;
        HasWindow = hasWindow;
        Parse(lines);
    }

    public IReadOnlyList<string> Lines { get; }
    public World World { get; }
    public bool HasWindow { get; }

    /// <summary>Where print commands write (standard output unless replaced).</summary>
    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>Where failures are reported (standard error unless replaced).</summary>
    public TextWriter ErrorOutput { get; set; } = Console.Error;

    /// <summary>Set once the script ran through (0), failed (1) or met an unknown command (2).</summary>
    public int? ExitCode { get; private set; }

    /// <summary>The failure line written to the error output, without its newline.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>A screenshot the host should write after drawing the coming frame.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>True while the script holds a pointer or key, or is in the middle of a click, tap or
    /// key press; a window host should not copy the real mouse and keys over it meanwhile.</summary>
    public bool HoldsInput => heldNames.Count > 0 || heldKeys.Count > 0 || state is State.LiftNext or State.KeyUpNext;

    /// <summary>Runs commands until one waits; the host calls it before every frame.</summary>
    public void BeforeFrame()
    {
        if (ExitCode is not null) return;
        if (parseError is not null)
        {
            Finish(2, parseError);
            return;
        }
        if (!Resume()) return;
        while (next < commands.Count)
        {
            var cmd = commands[next++];
            current = cmd;
            if (!Execute(cmd) || ExitCode is not null) return;
        }
        ExitCode = 0;
    }

    /// <summary>
    /// The host ends the run (--frames ran out, the window closed, a signal): a script that had
    /// more to do fails with "not finished when the run ended" on the line it was at, so a run cut
    /// short never passes. One whose last command had only its closing frame left (a click that
    /// quit the game) ran through.
    /// </summary>
    public void RunEnded()
    {
        if (ExitCode is not null) return;
        if (parseError is not null)
        {
            Finish(2, parseError);
            return;
        }
        bool lastDone = next >= commands.Count && state is State.None or State.OneFrame;
        if (lastDone)
        {
            ExitCode = 0;
            return;
        }
        var at = state != State.None ? current : commands[next];
        current = at;
        Fail("not finished when the run ended");
    }

    /// <summary>The host reports whether the pending screenshot was written.</summary>
    public void ScreenshotTaken(bool ok)
    {
        if (PendingScreenshot is null) return;
        PendingScreenshot = null;
        screenshotOk = ok;
        screenshotReported = true;
    }

    void Finish(int code, string message)
    {
        FailureMessage = message;
        ExitCode = code;
        ErrorOutput.WriteLine(message);
        ErrorOutput.Flush();
    }

    bool Fail(string reason)
    {
        Finish(1, $"script line {current?.Line ?? 0}: {reason}");
        return false;
    }
}
