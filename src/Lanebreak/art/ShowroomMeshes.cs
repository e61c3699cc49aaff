using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>The garage's showroom: a turntable stand for each car and the tiled floor they stand on.</summary>
internal static class ShowroomMeshes
{
    /// <summary>Height of the stand's top, where a car's wheels rest.</summary>
    public const float StandTop = 0.36f;

    public const float StandRadius = 3.4f;

    /// <summary>A low round stand: a dark plinth, a light deck with a gold rim and two lane stripes
    /// across it, so its turning shows.</summary>
    public static Mesh Turntable()
    {
        var b = new MeshBuilder();
        var deck = new Rgba(0.34f, 0.36f, 0.42f);
        b.Cylinder(new(0f, 0.1f, 0f), StandRadius + 0.25f, 0.2f, Vector3.UnitY, 40, Palette.Trim, Palette.Trim);
        b.Cylinder(new(0f, 0.26f, 0f), StandRadius + 0.05f, 0.12f, Vector3.UnitY, 40, Palette.Gold, Palette.Gold);
        b.Cylinder(new(0f, 0.33f, 0f), StandRadius - 0.15f, 0.06f, Vector3.UnitY, 40, deck, deck);
        for (int side = -1; side <= 1; side += 2)
            b.FlatUp(side * 1.25f - 0.08f, side * 1.25f + 0.08f, -2.6f, 2.6f, StandTop + 0.002f, Palette.LaneWhite);
        return b.Build("Turntable");
    }

    /// <summary>A floor of large tiles in two greys, <paramref name="halfX"/> by <paramref name="halfZ"/> about its centre.</summary>
    public static Mesh Floor(float halfX = 90f, float halfZ = 60f)
    {
        const float tile = 6f;
        var b = new MeshBuilder();
        var light = new Rgba(0.46f, 0.47f, 0.5f);
        var dark = new Rgba(0.38f, 0.39f, 0.43f);
        int nx = (int)(halfX * 2f / tile), nz = (int)(halfZ * 2f / tile);
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
            {
                float x0 = -halfX + i * tile, z0 = -halfZ + k * tile;
                b.FlatUp(x0, x0 + tile, z0, z0 + tile, 0f, (i + k) % 2 == 0 ? light : dark);
            }
        return b.Build("ShowroomFloor");
    }
}
