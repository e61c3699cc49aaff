using System.Globalization;
using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>Shows the player's cash in <see cref="Text"/> whenever it is shown (none when a hand edit left it negative).</summary>
public sealed class CashReadout : Component
{
    public Label? Text;

    protected override void OnEnable() =>
        Text.SetTextIfLive(World.Saved().SpendableCash.ToString(CultureInfo.InvariantCulture));
}
