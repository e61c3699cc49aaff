using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>Roadside scenery: buildings, trees and street lamps, each standing on y = 0.</summary>
internal static class SceneryMeshes
{
    public static Mesh Building(BuildingStyle s)
    {
        var b = new MeshBuilder();
        switch (s)
        {
            case BuildingStyle.Office:
                Block(b, new(10f, 28f, 10f), new Rgba(0.62f, 0.74f, 0.86f), new Rgba(0.20f, 0.34f, 0.52f), floors: 9, cols: 4);
                b.Box(new(0, 28.4f, 0), new(6f, 0.8f, 6f), Palette.Grey);
                b.Box(new(2f, 30f, 1f), new(0.2f, 3f, 0.2f), Palette.Trim);
                break;
            case BuildingStyle.Shop:
                Block(b, new(12f, 7f, 9f), new Rgba(0.95f, 0.86f, 0.66f), new Rgba(0.25f, 0.38f, 0.50f), floors: 2, cols: 4);
                // Striped awning over the shop front.
                for (int i = 0; i < 6; i++)
                    b.Box(new(-6.3f, 3.2f, -4.5f + 1.5f * (i + 0.5f)), new(1.2f, 0.15f, 1.5f), i % 2 == 0 ? Palette.Red : Palette.White);
                b.Box(new(-6.05f, 6.2f, 0), new(0.1f, 1f, 6f), Palette.Blue);
                break;
            default:
                Block(b, new(11f, 18f, 11f), new Rgba(0.86f, 0.52f, 0.40f), new Rgba(0.22f, 0.30f, 0.42f), floors: 6, cols: 3);
                b.Taper(new(0, 18f, 0), new(11.6f, 11.6f), new(4f, 11.6f), 3f, 0f, new Rgba(0.55f, 0.22f, 0.18f));
                break;
        }
        return b.Build("Building" + s);
    }

    /// <summary>A block with rows of windows on its four sides.</summary>
    static void Block(MeshBuilder b, Vector3 size, Rgba wall, Rgba window, int floors, int cols)
    {
        var h = size * 0.5f;
        b.Box(new(0, h.Y, 0), size, wall, Palette.Grey, wall, skipBottom: true);
        float fh = size.Y / floors;
        for (int f = 0; f < floors; f++)
        {
            float y0 = f * fh + fh * 0.3f, y1 = f * fh + fh * 0.8f;
            for (int c = 0; c < cols; c++)
            {
                float u0 = -1f + (c + 0.2f) * 2f / cols, u1 = -1f + (c + 0.8f) * 2f / cols;
                var inside = new Vector3(0, (y0 + y1) * 0.5f, 0);
                float e = 0.03f;
                b.Quad(new(-h.X - e, y0, u0 * h.Z), new(-h.X - e, y0, u1 * h.Z), new(-h.X - e, y1, u1 * h.Z), new(-h.X - e, y1, u0 * h.Z), window, inside);
                b.Quad(new(h.X + e, y0, u0 * h.Z), new(h.X + e, y0, u1 * h.Z), new(h.X + e, y1, u1 * h.Z), new(h.X + e, y1, u0 * h.Z), window, inside);
                b.Quad(new(u0 * h.X, y0, -h.Z - e), new(u1 * h.X, y0, -h.Z - e), new(u1 * h.X, y1, -h.Z - e), new(u0 * h.X, y1, -h.Z - e), window, inside);
                b.Quad(new(u0 * h.X, y0, h.Z + e), new(u1 * h.X, y0, h.Z + e), new(u1 * h.X, y1, h.Z + e), new(u0 * h.X, y1, h.Z + e), window, inside);
            }
        }
    }

    public static Mesh Tree(TreeStyle s)
    {
        var b = new MeshBuilder();
        if (s == TreeStyle.Pine)
        {
            b.Cylinder(new(0, 0.8f, 0), 0.28f, 1.6f, Vector3.UnitY, 6, Palette.Bark, Palette.Bark);
            b.Cone(new(0, 1.2f, 0), 2.2f, 3.2f, 7, Palette.Pine, Palette.Pine);
            b.Cone(new(0, 2.9f, 0), 1.7f, 2.8f, 7, new Rgba(0.16f, 0.52f, 0.30f), Palette.Pine);
            b.Cone(new(0, 4.5f, 0), 1.1f, 2.4f, 7, new Rgba(0.22f, 0.60f, 0.34f), Palette.Pine);
        }
        else
        {
            b.Cylinder(new(0, 1.2f, 0), 0.3f, 2.4f, Vector3.UnitY, 6, Palette.Bark, Palette.Bark);
            b.Sphere(new(0, 3.6f, 0), 2f, 4, 7, Palette.Leaf, new(1f, 0.9f, 1f));
            b.Sphere(new(0.9f, 4.4f, 0.5f), 1.2f, 3, 6, Palette.LeafLight);
            b.Sphere(new(-0.8f, 3.1f, -0.7f), 1.1f, 3, 6, new Rgba(0.26f, 0.64f, 0.24f));
        }
        return b.Build("Tree" + s);
    }

    /// <summary>A lamp post whose arm reaches toward local -x, over the road when the post stands on the right.</summary>
    public static Mesh LampPost()
    {
        var b = new MeshBuilder();
        b.Box(new(0, 0.2f, 0), new(0.5f, 0.4f, 0.5f), Palette.ConcreteDark);
        b.Cylinder(new(0, 3.4f, 0), 0.12f, 6.4f, Vector3.UnitY, 6, Palette.Grey, Palette.Grey);
        b.Box(new(-1.2f, 6.5f, 0), new(2.6f, 0.14f, 0.14f), Palette.Grey);
        b.Box(new(-2.4f, 6.4f, 0), new(0.7f, 0.18f, 0.4f), Palette.Trim);
        return b.Build("LampPost");
    }

    public static Mesh LampHead()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new(0.6f, 0.08f, 0.32f), Palette.LampGlow);
        return b.Build("LampHead", glows: true);
    }

    /// <summary>Where the glowing head of <see cref="LampPost"/> hangs, relative to the post's foot.</summary>
    public static readonly Vector3 LampHeadOffset = new(-2.4f, 6.28f, 0f);
}
