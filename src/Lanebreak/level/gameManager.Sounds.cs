using Lanebreak.Engine;
using Lanebreak.Frontend;

namespace Lanebreak.Level;

// The run's music and cues come from the front end's sound player when one is live; a level
// started on its own plays its own background sound instead.
public sealed partial class gameManager
{
    /// <summary>Plays a cue on the live sound player; false (and nothing happens) without one.</summary>
    public static bool Cue(SoundsLocation cue)
    {
        if (!SoundsManager.instance.IsLive()) return false;
        SoundsManager.instance!.Play_Sound(cue);
        return true;
    }

    /// <summary>The run's own music, unless the sound player brings it.</summary>
    void StartMusic()
    {
        if (Cue(SoundsLocation.GamePlayMusic)) bgs?.Stop();
    }

    /// <summary>The music back after a pause or a continue.</summary>
    void ResumeMusic()
    {
        if (!Cue(SoundsLocation.Resume)) bgs?.Play();
    }

    /// <summary>NOS ended with the run still going: the music comes back.</summary>
    public void NosEnded()
    {
        if (IsGameStart && !failurePaid) Cue(SoundsLocation.Resume);
    }
}
