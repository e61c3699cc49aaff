using Lanebreak.Engine;

namespace Lanebreak.Ads;

/// <summary>Marks where the mediated network sits; it has no behaviour of its own.</summary>
public sealed class AdmobMediation : Component
{
}
