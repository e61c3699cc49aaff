using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

// The back key (Escape, or the pad's B): the open panel or dialog on top takes it as its way back
// first (the UI's focus panels); what reaches the menu opens the exit dialog, never while the
// privacy panel is up.
public sealed partial class MainMenuController
{
    /// <summary>Scene-set: screens that must be answered first (the consent question); while one is
    /// open the back key does nothing.</summary>
    public List<SceneObject> Blockers = new();

    /// <summary>The back key on the main panel: the exit dialog, unless it is open already, the privacy
    /// panel is up, a question waits for its answer, an ad has the screen or the menu is on its way out.</summary>
    public void BackKey()
    {
        if (Loading.Live()?.Loading is not null) return;
        if (World.Ads?.CurrentFullScreenAd is not null) return;
        foreach (var blocker in Blockers)
            if (blocker.IsLive() && blocker.ActiveInHierarchy) return;
        if (isback || Isprivacy) return;
        ShowExitDialog();
    }

    /// <summary>Opens the exit dialog (the back key on the main panel, or its quit button).</summary>
    public void ShowExitDialog()
    {
        ExitPanel.SetActiveIfLive(true);
        isback = true;
    }
}
