using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Level;

// Ads wait for natural breaks: an interstitial asked for while one of the run's dialogs waits for the
// player shows only once the player has answered it and is on the way out of the run.
public sealed partial class gameManager
{
    // The player chose a way out of the run (Retry, Next, Menu, Next level): no dialog waits any more.
    bool leaving;

    /// <summary>Whether a dialog waits for the player's answer: the continue offer, the no-video
    /// message, the failed or the complete card. An interstitial asked for meanwhile waits for it.</summary>
    public bool AwaitsAnswer =>
        !leaving && (Shows(DialogAt(LevelDialog.VideoOffer)) || Shows(DialogAt(LevelDialog.NoVideo)) || Shows(DialogAt(LevelDialog.Failed)) || Shows(LevelComplete_Dialouge));

    static bool Shows(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    /// <summary>The player leaves the run: it has ended, and a held interstitial shows at this transition.</summary>
    void LeaveRun()
    {
        leaving = true;
        if (raceTicks > 0) EndOfRunForAds();
        AdsManager.instance.Live()?.DecisionAnswered();
    }

    /// <summary>A crash, a time-out, the finish or leaving a driven run: the ad network no longer spares the first run.</summary>
    static void EndOfRunForAds() => AdsManager.instance.Live()?.RunEnded();
}
