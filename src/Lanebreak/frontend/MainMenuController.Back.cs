using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Frontend;

// The back key: the topmost open panel or dialog takes it as its way back; with none open (the
// main panel) it opens the exit dialog, never while the privacy panel is up.
public sealed partial class MainMenuController
{
    /// <summary>A panel or dialog and what the back key does while it is open.</summary>
    public readonly record struct BackStep(SceneObject Panel, Action Back);

    /// <summary>Scene-set, topmost first. A step whose action does nothing holds the key (a question
    /// that must be answered).</summary>
    public List<BackStep> BackSteps = new();

    /// <summary>What the back key does now; the frame tick calls it on Escape.</summary>
    public void BackKey()
    {
        if (Loading.Live()?.Loading is not null) return; // on its way out
        if (World.Ads?.CurrentFullScreenAd is not null) return;     // an ad has the screen
        // The persistent popups sit over the whole menu.
        if (AdsManager.instance.IsLive() && IsOpen(AdsManager.instance.UnlockLevelPopup))
        {
            AdsManager.instance.RewardedVideoCancel();
            return;
        }
        if (SoundsManager.instance.IsLive() && IsOpen(SoundsManager.instance.Settings))
        {
            SoundsManager.instance.SettingsPanelOk();
            return;
        }
        for (int i = 0; i < BackSteps.Count; i++)
        {
            var step = BackSteps[i];
            if (!IsOpen(step.Panel)) continue;
            step.Back();
            return;
        }
        if (isback || Isprivacy) return;
        ShowExitDialog();
    }

    /// <summary>Opens the exit dialog (the back key on the main panel, or its quit button).</summary>
    public void ShowExitDialog()
    {
        ExitPanel.SetActiveIfLive(true);
        isback = true;
    }

    static bool IsOpen(SceneObject? panel) => panel.IsLive() && panel.ActiveInHierarchy;
}
