using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>Plays one cue of the sound player when its scene starts (the showroom's and the level screen's music).</summary>
public sealed class MusicCue : Component
{
    public SoundsLocation Cue;

    protected override void OnStart() => SoundsManager.instance.Live()?.Play_Sound(Cue);
}
