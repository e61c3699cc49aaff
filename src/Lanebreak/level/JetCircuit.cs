namespace Lanebreak.Level;

/// <summary>
/// An enemy jet lapping an oval high over the road: centred <paramref name="At"/> metres along the
/// track and <paramref name="Side"/> units to the right, <paramref name="Altitude"/> units up,
/// <paramref name="HalfWidth"/> units across and <paramref name="HalfLength"/> metres along, at
/// <paramref name="Speed"/> units per second.
/// </summary>
public readonly record struct JetCircuit(float At, float Side, float Altitude, float HalfWidth, float HalfLength, int Speed);
