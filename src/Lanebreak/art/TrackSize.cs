namespace Lanebreak.Art;

/// <summary>The road's measures in world units, so scenes place things to match the meshes.</summary>
public static class TrackSize
{
    /// <summary>Length of one road piece along z; a piece runs from its origin to +z.</summary>
    public const float RoadLength = 100f;
    public const float RoadHalfWidth = 6f;
    public const int Lanes = 3;
    public const float LaneWidth = RoadHalfWidth * 2f / Lanes;
    /// <summary>Where the scenery strip begins beyond the kerbs.</summary>
    public const float VergeX = RoadHalfWidth + 3f;
    public const float GroundHalfWidth = 200f;
    public const float TunnelSegment = 10f;

    /// <summary>The centre x of lane 0 (left), 1 or 2 (right).</summary>
    public static float LaneCenter(int lane) => -RoadHalfWidth + LaneWidth * (lane + 0.5f);
}
