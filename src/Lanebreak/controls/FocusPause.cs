using Lanebreak.Engine;

namespace Lanebreak.Controls;

/// <summary>
/// Pauses a run while the window has lost the focus or is minimised, as the run's pause button
/// would (its pause panel waits on return), but through <see cref="Pause"/>, which asks for no ad:
/// an alt-tab never brings an interstitial. It watches every frame, so a run that starts (a
/// countdown ending) while the player is away pauses at once.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>True while the run goes on and its pause button could be used.</summary>
    public Func<bool>? Running;

    public Action? Pause;

    protected override void OnFrame()
    {
        if (World.Input.WindowFocused || Running is null || Pause is null) return;
        if (Running()) Pause();
    }
}
