using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

public static partial class FreeRideScene
{
    /// <summary>One road block: this many road pieces with their verges.</summary>
    const int PiecesPerBlock = 8;
    const float BlockLength = PiecesPerBlock * TrackSize.RoadLength;
    const int TunnelArches = 12;

    /// <summary>
    /// Two identical blocks, the second after the first; the car starts in the first. Each block's
    /// trigger is its far half, so a block jumps ahead only once the car is half a block past it.
    /// </summary>
    static void Road(World world)
    {
        Block(world, "TunnelBlockTwo", "TunnelTwo", 0f, seed: 11);
        Block(world, "TunnelBlockOne", "TunnelOne", BlockLength, seed: 23);
    }

    static void Block(World world, string name, string tag, float z, int seed)
    {
        var block = world.Create(name);
        block.Tag = tag;
        block.Position = new Vector3(0f, 0f, z);
        block.Add(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(TrackSize.RoadHalfWidth * 2f, 8f, BlockLength / 2f),
            Center = new Vector3(0f, 4f, BlockLength * 0.75f),
        });
        for (int i = 0; i < PiecesPerBlock; i++) Models.RoadPiece(block).At(new Vector3(0f, 0f, i * TrackSize.RoadLength));

        // A short tunnel in the middle of every block.
        float tunnelStart = BlockLength * 0.5f - TunnelArches * TrackSize.TunnelSegment * 0.5f;
        for (int i = 0; i < TunnelArches; i++)
            Models.TunnelArch(block).At(new Vector3(0f, 0f, tunnelStart + (i + 0.5f) * TrackSize.TunnelSegment));
        Verges(block, seed, tunnelStart, tunnelStart + TunnelArches * TrackSize.TunnelSegment);
    }

    /// <summary>Lamps along both kerbs, trees behind them and a few buildings further out; none inside the tunnel.</summary>
    static void Verges(SceneObject block, int seed, float tunnelFrom, float tunnelTo)
    {
        var rng = new Random(seed);
        for (float z = 4f; z < BlockLength; z += 6f)
        {
            if (z > tunnelFrom - 6f && z < tunnelTo + 6f) continue;
            for (int side = -1; side <= 1; side += 2)
            {
                float yawToRoad = side > 0 ? 0f : 180f;
                if ((int)(z / 6f) % 6 == 0) Models.Lamp(block, withLight: false).At(new Vector3(side * (TrackSize.VergeX - 0.5f), 0f, z), yawToRoad);
                var style = rng.Next(3) == 0 ? TreeStyle.Round : TreeStyle.Pine;
                float x = side * (12f + (float)rng.NextDouble() * 20f);
                Models.Tree(block, style).At(new Vector3(x, 0f, z + (float)rng.NextDouble() * 4f), (float)rng.NextDouble() * 360f, 0.8f + (float)rng.NextDouble() * 0.7f);
                if (rng.Next(7) == 0)
                {
                    float bx = side * (42f + (float)rng.NextDouble() * 16f);
                    Models.Building(block, (BuildingStyle)rng.Next(3)).At(new Vector3(bx, 0f, z), rng.Next(4) * 90f);
                }
            }
        }
    }
}
