using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>The score grows with the ground covered: one point for every <see cref="unitsPerPoint"/> units ridden while the run plays.</summary>
public sealed class DistanceScore : Component
{
    public GamePlay? gameplay;
    public float unitsPerPoint = 5f;

    float startZ;
    int awarded;

    protected override void OnStart() => startZ = Object.Position.Z;

    protected override void OnFrame()
    {
        if (gameplay is not { gameState: GameState.Playing } run) return;
        int points = (int)((Object.Position.Z - startZ) / unitsPerPoint);
        if (points <= awarded) return;
        run.AddScore(points - awarded);
        awarded = points;
    }
}
