using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>Billboards: an 8 by 4 panel on two posts, its picture on the -z face (toward oncoming riders).</summary>
internal static class BillboardMeshes
{
    const float Width = 8f;
    const float Bottom = 4f;
    const float Top = 8f;
    const float Face = -0.17f;

    public static Mesh Billboard(BillboardStyle s)
    {
        var b = new MeshBuilder();
        b.Box(new(-2.6f, Bottom * 0.5f, 0.05f), new(0.3f, Bottom, 0.3f), Palette.Grey);
        b.Box(new(2.6f, Bottom * 0.5f, 0.05f), new(0.3f, Bottom, 0.3f), Palette.Grey);
        b.Box(new(0, (Bottom + Top) * 0.5f, 0), new(Width + 0.3f, Top - Bottom + 0.3f, 0.3f), Palette.Trim);
        switch (s)
        {
            case BillboardStyle.Coins: Coins(b); break;
            case BillboardStyle.Bikes: Bikes(b); break;
            default: Soda(b); break;
        }
        return b.Build("Billboard" + s);
    }

    /// <summary>A flat rectangle on the picture face, <paramref name="lift"/> layers in front of the panel.</summary>
    static void Patch(MeshBuilder b, float x0, float x1, float y0, float y1, Rgba c, int lift = 0)
    {
        float z = Face - 0.01f * lift;
        b.Quad(new(x0, y0, z), new(x1, y0, z), new(x1, y1, z), new(x0, y1, z), c, new((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 1f));
    }

    static void Disc(MeshBuilder b, float x, float y, float r, Rgba c, int lift) =>
        b.Cylinder(new(x, y, Face - 0.01f * lift - 0.005f), r, 0.01f, Vector3.UnitZ, 16, c, c);

    static void Coins(MeshBuilder b)
    {
        Patch(b, -Width * 0.5f, Width * 0.5f, Bottom, Top, new Rgba(0.12f, 0.22f, 0.62f));
        Disc(b, -2.3f, 6f, 1.45f, new Rgba(0.85f, 0.6f, 0.08f), 1);
        Disc(b, -2.3f, 6f, 1.15f, Palette.Gold, 2);
        Patch(b, -2.5f, -2.1f, 5.2f, 6.8f, new Rgba(0.85f, 0.6f, 0.08f), 3);
        for (int i = 0; i < 3; i++)
            Patch(b, -0.2f, 3.4f - i * 0.6f, 6.9f - i * 0.9f, 7.4f - i * 0.9f, i == 0 ? Palette.Gold : Palette.White, 1);
    }

    static void Bikes(MeshBuilder b)
    {
        Patch(b, -Width * 0.5f, Width * 0.5f, Bottom, Top, Palette.Orange);
        Patch(b, -Width * 0.5f, Width * 0.5f, Bottom, Bottom + 0.6f, Palette.Black, 1);
        Disc(b, -2.6f, 5.6f, 0.8f, Palette.Black, 1);
        Disc(b, -2.6f, 5.6f, 0.45f, Palette.Orange, 2);
        Disc(b, 0.2f, 5.6f, 0.8f, Palette.Black, 1);
        Disc(b, 0.2f, 5.6f, 0.45f, Palette.Orange, 2);
        Patch(b, -2.4f, 0.0f, 6.3f, 6.7f, Palette.Black, 1);
        Patch(b, -1.2f, -0.5f, 6.7f, 7.2f, Palette.Black, 1);
        Patch(b, 1.4f, 3.6f, 6.6f, 7.2f, Palette.White, 1);
        Patch(b, 1.4f, 3.2f, 5.7f, 6.2f, Palette.White, 1);
    }

    static void Soda(MeshBuilder b)
    {
        Patch(b, -Width * 0.5f, Width * 0.5f, Bottom, Top, Palette.Red);
        for (int i = 0; i < 8; i++)
        {
            float x0 = -Width * 0.5f + i * Width / 8f;
            float y = 5.9f + 0.25f * MathF.Sin(i * 0.9f);
            Patch(b, x0, x0 + Width / 8f, y, y + 0.35f, Palette.White, 1);
        }
        Patch(b, 1.9f, 2.9f, 4.5f, 6.9f, new Rgba(0.16f, 0.5f, 0.24f), 2);
        Patch(b, 2.2f, 2.6f, 6.9f, 7.6f, new Rgba(0.16f, 0.5f, 0.24f), 2);
        Patch(b, 1.9f, 2.9f, 5.3f, 5.9f, Palette.White, 3);
        Patch(b, -3.4f, 0.6f, 6.6f, 7.3f, Palette.White, 2);
        Patch(b, -3.4f, -0.4f, 4.7f, 5.2f, Palette.Yellow, 2);
    }
}
