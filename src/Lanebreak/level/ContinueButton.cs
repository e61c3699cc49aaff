using Lanebreak.Engine;

namespace Lanebreak.Level;

/// <summary>
/// The level-failed dialog's CONTINUE. A continue brings the car back where it stopped but never
/// the clock, so after a time-out it would turn a level on the clock into an untimed run: the
/// button is hidden then, and RETRY, NEXT and MENU remain.
/// </summary>
public sealed class ContinueButton : Component
{
    public gameManager? Level;
    public SceneObject? Button;

    protected override void OnLateFrame()
    {
        if (Level is null || Button is null) return;
        bool show = !Level.isGameOver;
        if (Button.ActiveSelf != show) Button.SetActive(show);
    }
}
