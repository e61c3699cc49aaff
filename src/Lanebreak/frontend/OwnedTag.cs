using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// The garage's "owned" tag beside the price: the price label keeps the car's price even once it is
/// bought, so the tag tells the player this one is theirs to drive. It shows with DRIVE, which the
/// store shows for owned cars only, on every car but the free one (whose price already reads "Free").
/// </summary>
public sealed class OwnedTag : Component
{
    public StoreManager? Store;
    public SceneObject? Tag;

    protected override void OnLateFrame()
    {
        if (Store is null || Tag is null) return;
        bool show = Store.arrayIndex != 0 && Store.selectButton is { ActiveSelf: true };
        if (Tag.ActiveSelf != show) Tag.SetActive(show);
    }
}
