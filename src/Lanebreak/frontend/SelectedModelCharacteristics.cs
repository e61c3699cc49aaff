using System.Numerics;

namespace Lanebreak.Frontend;

/// <summary>One car of the hangar: its price, its name and the point the hangar camera aims at.</summary>
public sealed class SelectedModelCharacteristics
{
    public int Price;
    public string Name = "";
    public Vector3 itemPos;
}
