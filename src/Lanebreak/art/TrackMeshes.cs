using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>The road and what stands on it: road pieces, ground, gates, hurdles, tunnel arches, ramps.</summary>
internal static class TrackMeshes
{
    public static Mesh Road() => Road(TrackSize.Lanes);

    /// <summary>A road piece of <paramref name="lanes"/> lanes of the usual width.</summary>
    public static Mesh Road(int lanes)
    {
        var b = new MeshBuilder();
        float half = TrackSize.LaneWidth * lanes * 0.5f;
        float len = TrackSize.RoadLength;
        // In lengths short enough for the renderer to work out the fog at their corners; the faces
        // where they meet inside are left out by the builder.
        const int pieces = 4;
        float piece = len / pieces;
        for (int i = 0; i < pieces; i++)
            b.Box(new(0, -0.15f, (i + 0.5f) * piece), new(half * 2f, 0.3f, piece), Palette.AsphaltDark, Palette.Asphalt, Palette.Asphalt, skipBottom: true);
        // Dashed lane lines split the road into its lanes; solid lines mark the edges.
        for (int lane = 1; lane < lanes; lane++)
        {
            float x = -half + lane * TrackSize.LaneWidth;
            for (float z = 2f; z < len; z += 10f) b.FlatUp(x - 0.12f, x + 0.12f, z, z + 4f, 0.012f, Palette.LaneWhite);
        }
        for (int i = 0; i < pieces; i++)
        {
            b.FlatUp(-half + 0.3f, -half + 0.5f, i * piece, (i + 1) * piece, 0.012f, Palette.LaneYellow);
            b.FlatUp(half - 0.5f, half - 0.3f, i * piece, (i + 1) * piece, 0.012f, Palette.LaneWhite);
        }
        // Red and white kerbs along both edges.
        int blocks = (int)(len / 2f);
        for (int i = 0; i < blocks; i++)
        {
            var c = i % 2 == 0 ? Palette.KerbRed : Palette.KerbWhite;
            float z = i * 2f + 1f;
            b.Box(new(-half - 0.45f, 0.04f, z), new(0.9f, 0.38f, 2f), c, c, c, skipBottom: true);
            b.Box(new(half + 0.45f, 0.04f, z), new(0.9f, 0.38f, 2f), c, c, c, skipBottom: true);
        }
        return b.Build(lanes == TrackSize.Lanes ? "Road" : "Road" + lanes);
    }

    public static Mesh Ground()
    {
        var b = new MeshBuilder();
        float len = TrackSize.RoadLength;
        const int cols = 10;
        const int rows = 5;
        float w = TrackSize.GroundHalfWidth * 2f / cols;
        float l = len / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                float x0 = -TrackSize.GroundHalfWidth + c * w;
                var col = ((r + c) % 3) switch { 0 => Palette.Grass, 1 => Palette.GrassDark, _ => Palette.GrassLight };
                b.FlatUp(x0, x0 + w, r * l, (r + 1) * l, -0.05f, col);
            }
        return b.Build("Ground");
    }

    public static Mesh GateFrame()
    {
        var b = new MeshBuilder();
        float x = TrackSize.RoadHalfWidth + 1.3f;
        b.Box(new(-x, 3f, 0), new(0.6f, 6f, 0.6f), Palette.Grey);
        b.Box(new(x, 3f, 0), new(0.6f, 6f, 0.6f), Palette.Grey);
        b.Box(new(0, 6.2f, 0), new(x * 2f + 0.6f, 0.6f, 0.7f), Palette.Yellow);
        for (int i = 0; i < 8; i++)
        {
            float cx = -x + 1.2f + i * (2f * x - 2.4f) / 7f;
            b.Box(new(cx, 6.2f, -0.36f), new(0.7f, 0.5f, 0.02f), Palette.Black);
        }
        b.Box(new(-x, 0.1f, 0), new(1.2f, 0.2f, 1.2f), Palette.ConcreteDark);
        b.Box(new(x, 0.1f, 0), new(1.2f, 0.2f, 1.2f), Palette.ConcreteDark);
        return b.Build("GateFrame");
    }

    public static Mesh GatePanel()
    {
        var b = new MeshBuilder();
        const float w = 4.4f;
        const int stripes = 6;
        for (int i = 0; i < stripes; i++)
        {
            float x0 = -w * 0.5f + i * w / stripes;
            var c = i % 2 == 0 ? Palette.Yellow : Palette.Black;
            b.Box(new(x0 + w / stripes * 0.5f, 1.1f, 0), new(w / stripes, 1.2f, 0.3f), c);
        }
        b.Box(new(0, 1.75f, 0), new(w + 0.2f, 0.1f, 0.36f), Palette.Red);
        b.Box(new(-w * 0.5f + 0.3f, 0.25f, 0), new(0.3f, 0.5f, 0.8f), Palette.Trim);
        b.Box(new(w * 0.5f - 0.3f, 0.25f, 0), new(0.3f, 0.5f, 0.8f), Palette.Trim);
        return b.Build("GatePanel");
    }

    public static Mesh TunnelArch()
    {
        var b = new MeshBuilder();
        float inner = TrackSize.RoadHalfWidth + 2.2f;
        b.Arch(new(0, 0, 0), inner, inner + 1.2f, TrackSize.TunnelSegment, 14, Palette.Concrete, Palette.ConcreteDark, Palette.Grey);
        // A band of lamps along the crown and hazard stripes at the portal.
        b.Box(new(0, inner - 0.08f, 0), new(0.6f, 0.12f, TrackSize.TunnelSegment * 0.8f), Palette.LampGlow);
        const int stripes = 14;
        float chord = 2f * (inner + 0.6f) * MathF.Sin(MathF.PI / (2f * stripes));
        for (int i = 0; i < stripes; i++)
        {
            float a = MathF.PI * (i + 0.5f) / stripes;
            var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (inner + 0.6f);
            b.Push(Matrix4x4.CreateRotationZ(a - MathF.PI / 2f) * Matrix4x4.CreateTranslation(p.X, p.Y, -TrackSize.TunnelSegment * 0.5f - 0.03f));
            b.Box(Vector3.Zero, new(chord, 1.1f, 0.04f), i % 2 == 0 ? Palette.Yellow : Palette.Black);
            b.Pop();
        }
        return b.Build("TunnelArch");
    }

    public static Mesh Ramp()
    {
        var b = new MeshBuilder();
        b.Wedge(new(0, 0.6f, 0), new(4f, 1.2f, 6f), Palette.Orange, Palette.ConcreteDark);
        // Chevrons painted up the slope.
        for (int i = 0; i < 3; i++)
        {
            float z = -1.6f + i * 1.6f;
            float y = 1.2f * (z + 3f) / 6f + 0.02f;
            b.Push(Matrix4x4.CreateRotationX(-MathF.Atan2(1.2f, 6f)) * Matrix4x4.CreateTranslation(0, y, z));
            b.FlatUp(-1.4f, 1.4f, -0.2f, 0.2f, 0f, Palette.White);
            b.Pop();
        }
        return b.Build("Ramp");
    }
}
