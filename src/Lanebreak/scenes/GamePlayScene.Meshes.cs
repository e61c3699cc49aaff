using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;

using static Lanebreak.Scenes.SceneUi;

namespace Lanebreak.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The concrete deck under one road piece, with a striped fascia along both sides.</summary>
    static Mesh DeckMesh()
    {
        var b = new MeshBuilder();
        float len = TrackSize.RoadLength;
        b.Box(new Vector3(0f, -1.05f, len * 0.5f), new Vector3(DeckHalf * 2f + 0.6f, 1.5f, len), Palette.ConcreteDark, Palette.Concrete, Palette.ConcreteDark, skipBottom: true);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (DeckHalf + 0.32f);
            b.Box(new Vector3(x, -0.55f, len * 0.5f), new Vector3(0.04f, 0.3f, len), Palette.LaneYellow);
        }
        return b.Build("Deck");
    }

    /// <summary>Twin columns from the valley floor up to the deck, tied by a cross beam.</summary>
    static Mesh PillarMesh()
    {
        var b = new MeshBuilder();
        float height = -1.8f - GroundY;
        float mid = GroundY + height * 0.5f;
        b.Box(new Vector3(-4.2f, mid, 0f), new Vector3(2.2f, height, 2.2f), Palette.Concrete, Palette.Concrete, Palette.ConcreteDark, skipBottom: true);
        b.Box(new Vector3(4.2f, mid, 0f), new Vector3(2.2f, height, 2.2f), Palette.Concrete, Palette.Concrete, Palette.ConcreteDark, skipBottom: true);
        b.Box(new Vector3(0f, -2.6f, 0f), new Vector3(DeckHalf * 2f, 1.6f, 2.6f), Palette.ConcreteDark);
        b.Box(new Vector3(0f, GroundY + 0.3f, 0f), new Vector3(12f, 0.6f, 4f), Palette.ConcreteDark);
        return b.Build("Pillar");
    }

    /// <summary>A wider slab under each tunnel arch, so the arch's feet stand on something.</summary>
    static Mesh TunnelDeckMesh()
    {
        var b = new MeshBuilder();
        float half = TrackSize.RoadHalfWidth + 3.8f;
        b.Box(new Vector3(0f, -0.95f, 0f), new Vector3(half * 2f, 1.7f, TrackSize.TunnelSegment), Palette.ConcreteDark, Palette.Concrete, Palette.ConcreteDark, skipBottom: true);
        b.FlatUp(DeckHalf, half, -TrackSize.TunnelSegment * 0.5f, TrackSize.TunnelSegment * 0.5f, -0.08f, Palette.Concrete);
        b.FlatUp(-half, -DeckHalf, -TrackSize.TunnelSegment * 0.5f, TrackSize.TunnelSegment * 0.5f, -0.08f, Palette.Concrete);
        return b.Build("TunnelDeck");
    }

    /// <summary>The end of the line: a striped wall across the deck that is only paint.</summary>
    static Mesh BarrierMesh()
    {
        var b = new MeshBuilder();
        const int stripes = 10;
        float w = DeckHalf * 2f / stripes;
        for (int i = 0; i < stripes; i++)
            b.Box(new Vector3(-DeckHalf + (i + 0.5f) * w, 0.9f, 0f), new Vector3(w, 0.9f, 0.4f), i % 2 == 0 ? Palette.Red : Palette.White);
        b.Box(new Vector3(-DeckHalf, 0.8f, 0f), new Vector3(0.3f, 1.6f, 0.5f), Palette.Grey);
        b.Box(new Vector3(DeckHalf, 0.8f, 0f), new Vector3(0.3f, 1.6f, 0.5f), Palette.Grey);
        return b.Build("RoadEndBarrier");
    }

    /// <summary>The see-through look a NOS-passable hurdle takes while NOS is on.</summary>
    static Mesh GhostMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(4.3f, 1.3f, 0.5f), new Rgba(0.35f, 0.9f, 1f, 0.35f));
        return b.Build("HurdleGhost", glows: true);
    }

    /// <summary>A glowing strip across the road that marks a "Free" zone.</summary>
    static Mesh FreeStripMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            float x0 = -DeckHalf + 0.4f + i * (DeckHalf * 2f - 0.8f) / 6f;
            b.FlatUp(x0 + 0.3f, x0 + (DeckHalf * 2f - 0.8f) / 6f - 0.3f, -0.6f, 0.6f, 0.03f, Palette.Nos);
        }
        return b.Build("FreeStrip", glows: true);
    }
}
