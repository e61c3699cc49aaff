namespace Lanebreak.Art;

/// <summary>
/// The endless street's measures in world units. The endless mode is built smaller than the level
/// track: its vehicles and scenery are the shared models at <see cref="ModelScale"/>, on four narrow lanes.
/// </summary>
public static class StreetSize
{
    public const int Lanes = 4;
    public const float LaneWidth = 2.2f;
    public const float RoadHalfWidth = Lanes * LaneWidth * 0.5f;
    public const float SidewalkWidth = 2.8f;
    /// <summary>Where the roadside strip (lamps, trees, billboards) begins.</summary>
    public const float VergeX = RoadHalfWidth + SidewalkWidth;
    /// <summary>Length of one road block along z; a block is centred on its origin.</summary>
    public const float BlockLength = 40f;
    public const float GroundHalfWidth = 90f;
    /// <summary>Every shared model appears in the endless street at this scale.</summary>
    public const float ModelScale = 0.6f;

    /// <summary>The centre x of lane 0 (leftmost) to <see cref="Lanes"/> - 1 (rightmost).</summary>
    public static float LaneCenter(int lane) => -RoadHalfWidth + LaneWidth * (lane + 0.5f);

    /// <summary>The lane whose strip holds <paramref name="x"/>, clamped to the road.</summary>
    public static int LaneOf(float x) => Math.Clamp((int)MathF.Floor((x + RoadHalfWidth) / LaneWidth), 0, Lanes - 1);
}
