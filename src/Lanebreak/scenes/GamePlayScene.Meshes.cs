using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The concrete deck under one road piece, with a striped fascia along both sides.</summary>
    static Mesh DeckMesh(float half)
    {
        var b = new MeshBuilder();
        float len = TrackSize.RoadLength;
        b.Box(new Vector3(0f, -1.05f, len * 0.5f), new Vector3(half * 2f + 0.6f, 1.5f, len), Palette.ConcreteDark, Palette.Concrete, Palette.ConcreteDark, skipBottom: true);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (half + 0.32f);
            b.Box(new Vector3(x, -0.55f, len * 0.5f), new Vector3(0.04f, 0.3f, len), Palette.LaneYellow);
        }
        return b.Build("Deck");
    }

    /// <summary>Twin columns from the valley floor up to the deck, tied by a cross beam.</summary>
    static Mesh PillarMesh(float half)
    {
        var b = new MeshBuilder();
        float height = -1.8f - GroundY;
        float mid = GroundY + height * 0.5f;
        float x = half - 2.7f;
        b.Box(new Vector3(-x, mid, 0f), new Vector3(2.2f, height, 2.2f), Palette.Concrete, Palette.Concrete, Palette.ConcreteDark, skipBottom: true);
        b.Box(new Vector3(x, mid, 0f), new Vector3(2.2f, height, 2.2f), Palette.Concrete, Palette.Concrete, Palette.ConcreteDark, skipBottom: true);
        b.Box(new Vector3(0f, -2.6f, 0f), new Vector3(half * 2f, 1.6f, 2.6f), Palette.ConcreteDark);
        b.Box(new Vector3(0f, GroundY + 0.3f, 0f), new Vector3(x * 2f + 3.6f, 0.6f, 4f), Palette.ConcreteDark);
        return b.Build("Pillar");
    }

    /// <summary>A wider slab under each tunnel arch, so the arch's feet stand on something.</summary>
    static Mesh TunnelDeckMesh(LevelLayout level)
    {
        var b = new MeshBuilder();
        float deck = DeckHalf(level);
        float half = (TrackSize.RoadHalfWidth + 3.8f) * level.Lanes / TrackSize.Lanes;
        b.Box(new Vector3(0f, -0.95f, 0f), new Vector3(half * 2f, 1.7f, TrackSize.TunnelSegment), Palette.ConcreteDark, Palette.Concrete, Palette.ConcreteDark, skipBottom: true);
        b.FlatUp(deck, half, -TrackSize.TunnelSegment * 0.5f, TrackSize.TunnelSegment * 0.5f, -0.08f, Palette.Concrete);
        b.FlatUp(-half, -deck, -TrackSize.TunnelSegment * 0.5f, TrackSize.TunnelSegment * 0.5f, -0.08f, Palette.Concrete);
        return b.Build("TunnelDeck");
    }

    /// <summary>The end of the line: a striped wall across the deck that is only paint.</summary>
    static Mesh BarrierMesh(float half)
    {
        var b = new MeshBuilder();
        const int stripes = 10;
        float w = half * 2f / stripes;
        for (int i = 0; i < stripes; i++)
            b.Box(new Vector3(-half + (i + 0.5f) * w, 0.9f, 0f), new Vector3(w, 0.9f, 0.4f), i % 2 == 0 ? Palette.Red : Palette.White);
        b.Box(new Vector3(-half, 0.8f, 0f), new Vector3(0.3f, 1.6f, 0.5f), Palette.Grey);
        b.Box(new Vector3(half, 0.8f, 0f), new Vector3(0.3f, 1.6f, 0.5f), Palette.Grey);
        return b.Build("RoadEndBarrier");
    }

    /// <summary>The see-through look a NOS-passable hurdle takes while NOS is on.</summary>
    static Mesh GhostMesh()
    {
        var b = new MeshBuilder();
        float bottom = 0.05f, top = HurdleMeshes.BoardTop + 0.15f;
        b.Box(new Vector3(0f, (bottom + top) * 0.5f, 0f), new Vector3(HurdleMeshes.BoardWidth + 0.4f, top - bottom, 0.5f), new Rgba(0.35f, 0.9f, 1f, 0.35f));
        return b.Build("HurdleGhost", glows: true);
    }

    /// <summary>A glowing strip across the road that marks a "Free" zone.</summary>
    static Mesh FreeStripMesh(float half)
    {
        var b = new MeshBuilder();
        float span = half * 2f - 0.8f;
        for (int i = 0; i < 6; i++)
        {
            float x0 = -half + 0.4f + i * span / 6f;
            b.FlatUp(x0 + 0.3f, x0 + span / 6f - 0.3f, -0.6f, 0.6f, 0.03f, Palette.Nos);
        }
        return b.Build("FreeStrip", glows: true);
    }

    /// <summary>Two posts on the deck's edges and a beam across, for a coin sign to turn under.</summary>
    static Mesh CoinGantryMesh(float half)
    {
        var b = new MeshBuilder();
        float x = half + 0.4f;
        b.Box(new Vector3(-x, 5.4f, 0f), new Vector3(0.5f, 10.8f, 0.5f), Palette.Grey);
        b.Box(new Vector3(x, 5.4f, 0f), new Vector3(0.5f, 10.8f, 0.5f), Palette.Grey);
        b.Box(new Vector3(0f, 11f, 0f), new Vector3(x * 2f + 0.5f, 0.5f, 0.6f), Palette.Grey);
        b.Box(new Vector3(0f, 10.1f, 0f), new Vector3(0.12f, 1.4f, 0.12f), Palette.Trim);
        b.Box(new Vector3(-x, 0.1f, 0f), new Vector3(1f, 0.2f, 1f), Palette.ConcreteDark);
        b.Box(new Vector3(x, 0.1f, 0f), new Vector3(1f, 0.2f, 1f), Palette.ConcreteDark);
        return b.Build("CoinGantry");
    }

    /// <summary>The finish arch: two posts and a chequered banner across the road.</summary>
    static Mesh FinishArchMesh(float half)
    {
        var b = new MeshBuilder();
        float x = half + 0.5f;
        b.Box(new Vector3(-x, 3.4f, 0f), new Vector3(0.6f, 6.8f, 0.6f), Palette.White);
        b.Box(new Vector3(x, 3.4f, 0f), new Vector3(0.6f, 6.8f, 0.6f), Palette.White);
        const int columns = 16;
        float w = x * 2f / columns;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < columns; i++)
                b.Box(new Vector3(-x + (i + 0.5f) * w, 5.7f + row * 0.8f, 0f), new Vector3(w, 0.8f, 0.3f), (i + row) % 2 == 0 ? Palette.Black : Palette.White);
        b.Box(new Vector3(0f, 7.2f, 0f), new Vector3(x * 2f + 0.6f, 0.2f, 0.4f), Palette.Red);
        b.Box(new Vector3(-x, 0.1f, 0f), new Vector3(1.2f, 0.2f, 1.2f), Palette.ConcreteDark);
        b.Box(new Vector3(x, 0.1f, 0f), new Vector3(1.2f, 0.2f, 1.2f), Palette.ConcreteDark);
        return b.Build("FinishArch");
    }

    /// <summary>The chequered line painted across the road under the finish arch.</summary>
    static Mesh FinishLineMesh(float half)
    {
        var b = new MeshBuilder();
        const int columns = 16;
        float w = half * 2f / columns;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < columns; i++)
            {
                if ((i + row) % 2 != 0) continue;
                float x0 = -half + i * w;
                b.FlatUp(x0, x0 + w, -0.9f + row * 0.6f, -0.3f + row * 0.6f, 0.02f, Palette.White);
            }
        return b.Build("FinishLine");
    }

    static Mesh BeaconPostMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.22f, 1.8f, 0.22f), Palette.Grey);
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, 0.1f, 0.6f), Palette.ConcreteDark);
        return b.Build("BeaconPost");
    }

    static Mesh BeaconHeadMesh()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.55f, 0.55f, 0.55f), Rgba.White);
        return b.Build("BeaconHead", glows: true);
    }
}
