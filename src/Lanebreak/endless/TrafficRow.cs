namespace Lanebreak.Endless;

/// <summary>
/// One row of traffic as planned: the lanes its cars drive in (bits, lane i is 1 &lt;&lt; i), and the
/// one car, if any, that will move over into the lane beside it (<see cref="Changer"/> -1 for none).
/// </summary>
public readonly record struct TrafficRow(int Cars, int Changer, int ChangerTarget)
{
    public bool HasChanger => Changer >= 0;

    /// <summary>The lanes the row closes: its cars' and the lane a changer moves into.</summary>
    public int Blocked => HasChanger ? Cars | (1 << ChangerTarget) : Cars;

    /// <summary>
    /// The lanes its cars keep to all the way: all but the changer's. A bike may still be in either of the
    /// changer's lanes once past the row (behind it as it moved out, or beside a truck that never swung out).
    /// </summary>
    public int Steady => HasChanger ? Cars & ~(1 << Changer) : Cars;
}
