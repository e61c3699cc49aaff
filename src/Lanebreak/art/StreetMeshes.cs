using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>The endless street: one block, centred on its origin, whose markings repeat seamlessly from block to block.</summary>
internal static class StreetMeshes
{
    /// <summary>Height of the sidewalks above the road.</summary>
    public const float KerbTop = 0.15f;

    public static Mesh Block()
    {
        var b = new MeshBuilder();
        float half = StreetSize.RoadHalfWidth;
        float len = StreetSize.BlockLength;
        float z0 = -len * 0.5f;
        b.Box(new(0, -0.15f, 0), new(half * 2f, 0.3f, len), Palette.AsphaltDark, Palette.Asphalt, Palette.Asphalt, skipBottom: true);
        // Dashed lines between the lanes (a 5-unit period fits a block a whole number of times), solid edges.
        for (int lane = 1; lane < StreetSize.Lanes; lane++)
        {
            float x = -half + lane * StreetSize.LaneWidth;
            for (float z = z0 + 1f; z < len * 0.5f; z += 5f) b.FlatUp(x - 0.07f, x + 0.07f, z, z + 2.5f, 0.012f, Palette.LaneWhite);
        }
        b.FlatUp(-half + 0.15f, -half + 0.27f, z0, -z0, 0.012f, Palette.LaneWhite);
        b.FlatUp(half - 0.27f, half - 0.15f, z0, -z0, 0.012f, Palette.LaneWhite);
        for (int side = -1; side <= 1; side += 2)
        {
            float kerbX = side * (half + 0.1f);
            b.Box(new(kerbX, 0f, 0), new(0.2f, KerbTop * 2f + 0.02f, len), Palette.Concrete, Palette.KerbWhite, Palette.Concrete, skipBottom: true);
            float w = StreetSize.SidewalkWidth - 0.2f;
            float cx = side * (half + 0.2f + w * 0.5f);
            b.Box(new(cx, 0f, 0), new(w, KerbTop * 2f, len), Palette.ConcreteDark, Palette.Concrete, Palette.Concrete, skipBottom: true);
            for (float z = z0 + 2.5f; z < len * 0.5f; z += 2.5f)
                b.FlatUp(cx - w * 0.5f, cx + w * 0.5f, z - 0.04f, z + 0.04f, KerbTop + 0.006f, Palette.ConcreteDark);
            Verge(b, side, z0, len);
        }
        return b.Build("StreetBlock");
    }

    /// <summary>Grass beyond the sidewalk in a chequer of two greens, 10 units square, so blocks continue it.</summary>
    static void Verge(MeshBuilder b, int side, float z0, float len)
    {
        float from = StreetSize.VergeX;
        float to = StreetSize.GroundHalfWidth;
        const float cell = 10f;
        int rows = (int)(len / cell);
        int cols = (int)MathF.Ceiling((to - from) / cell);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                float x0 = from + c * cell, x1 = MathF.Min(to, x0 + cell);
                var col = (r + c) % 2 == 0 ? Palette.Grass : Palette.GrassDark;
                if (side < 0) (x0, x1) = (-x1, -x0);
                b.FlatUp(x0, x1, z0 + r * cell, z0 + (r + 1) * cell, -0.02f, col);
            }
    }
}
