using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// The hurdle: a black board across its lane on two legs, with glowing yellow chevrons that point
/// the way round it (or, where there is no way round, stripes). Big and two-toned so a row reads
/// from afar against a dark road and a pale haze alike, and by its shape, not only its colour: the
/// kerbs are red and white blocks.
/// </summary>
public static class HurdleMeshes
{
    public const float BoardWidth = 3.8f;
    public const float BoardBottom = 0.35f;
    public const float BoardTop = 3.45f;
    const float BoardDepth = 0.2f;
    /// <summary>The marks stand this far in front of the board, enough to keep the depth test apart far off.</summary>
    const float MarkLift = 0.05f;
    const float Inset = 0.16f;

    static float Mid => (BoardBottom + BoardTop) * 0.5f;

    public static Mesh Legs()
    {
        var b = new MeshBuilder();
        float x = BoardWidth * 0.5f - 0.1f;
        b.Box(new(-x, (BoardBottom + 0.2f) * 0.5f, BoardDepth), new(0.16f, BoardBottom + 0.2f, 0.16f), Palette.Grey);
        b.Box(new(x, (BoardBottom + 0.2f) * 0.5f, BoardDepth), new(0.16f, BoardBottom + 0.2f, 0.16f), Palette.Grey);
        b.Box(new(-x, 0.04f, BoardDepth), new(0.3f, 0.08f, 0.9f), Palette.Trim);
        b.Box(new(x, 0.04f, BoardDepth), new(0.3f, 0.08f, 0.9f), Palette.Trim);
        return b.Build("HurdleLegs");
    }

    public static Mesh Board()
    {
        var b = new MeshBuilder();
        b.Box(new(0f, Mid, 0f), new(BoardWidth, BoardTop - BoardBottom, BoardDepth), Palette.Black, Palette.Grey, Palette.Grey);
        return b.Build("HurdleBoard");
    }

    /// <summary>The board's glowing marks: three chevrons pointing toward <paramref name="pointing"/> (-1 left, +1 right), or stripes for 0.</summary>
    public static Mesh Marks(int pointing)
    {
        var b = new MeshBuilder();
        float z = -BoardDepth * 0.5f - MarkLift;
        var behind = new Vector3(0f, Mid, 1f);
        float top = BoardTop - Inset, bottom = BoardBottom + Inset;
        if (pointing == 0)
        {
            // Three stripes leaning right, like a barrier's.
            const float width = 0.5f, lean = 0.9f;
            for (int i = 0; i < 3; i++)
            {
                float x = -1.75f + i * 1.05f;
                b.Quad(new(x, bottom, z), new(x + width, bottom, z), new(x + width + lean, top, z), new(x + lean, top, z), Palette.Yellow, behind);
            }
        }
        else
        {
            const float pitch = 1.15f, reach = 0.8f, thick = 0.42f;
            float s = MathF.Sign(pointing);
            for (int i = 0; i < 3; i++)
            {
                float apex = -0.96f + i * pitch; // for a chevron pointing right; mirrored for left
                float back = apex - reach;
                b.Quad(P(s, back, top, z), P(s, back + thick, top, z), P(s, apex + thick, Mid, z), P(s, apex, Mid, z), Palette.Yellow, behind);
                b.Quad(P(s, apex, Mid, z), P(s, apex + thick, Mid, z), P(s, back + thick, bottom, z), P(s, back, bottom, z), Palette.Yellow, behind);
            }
        }
        return b.Build("HurdleMarks" + pointing, glows: true);
    }

    static Vector3 P(float sign, float x, float y, float z) => new(sign * x, y, z);
}
