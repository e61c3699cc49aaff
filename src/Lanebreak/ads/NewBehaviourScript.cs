using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Ads;

/// <summary>
/// Records consent to personalised ads without asking, then starts ad initialisation. Only for the
/// ads test scene: a shipped scene must ask (see <see cref="Experience"/>).
/// </summary>
public sealed class NewBehaviourScript : Component
{
    protected override void OnStart()
    {
        World.Saved().ConsentSet = 1;
        MobAdsNetwork.instance.Live()?.InitializeAds();
    }
}
