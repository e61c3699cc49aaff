namespace Lanebreak.Desktop;

/// <summary>How the window opens. The defaults are the game's; the benchmark turns pacing off.</summary>
public sealed class RaylibWindowOptions
{
    public bool VSync { get; init; } = true;
    public bool Resizable { get; init; } = true;

    /// <summary>Frame cap; 0 paces to the monitor's refresh rate (60 when unknown), negative leaves frames unpaced.</summary>
    public int TargetFps { get; init; }

    /// <summary>Opens the sound device; off gives a silent output.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Raylib's own log lines at warning level and above go to stdout when set.</summary>
    public bool RaylibWarnings { get; init; } = true;
}
