using System.Numerics;

namespace Lanebreak.Frontend;

/// <summary>One vehicle of the store: its price and where it stands for display.</summary>
public sealed class ModelCharacteristics
{
    public int Price;
    public Vector3 itemPos;
}
