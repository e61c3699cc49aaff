using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>The showroom scene's studio: a curved wall behind the stand, lit by upright light strips.</summary>
internal static class StudioMeshes
{
    public const float Radius = 15f;
    public const float Height = 9f;

    // The wall wraps the back of the stand (+z) and both sides, open towards the camera (-z).
    const float FromDegrees = -20f, ToDegrees = 200f;
    const int Panels = 22;

    static readonly Rgba WallColor = new(0.1f, 0.12f, 0.22f);
    static readonly Rgba WallLow = new(0.14f, 0.16f, 0.28f);
    static readonly Rgba Strip = new(0.55f, 0.75f, 1f);

    /// <summary>The wall, panel by panel, each facing the stand, with a lighter skirting band.</summary>
    public static Mesh Wall()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < Panels; i++)
        {
            var (p0, p1) = (Edge(i), Edge(i + 1));
            Panel(b, p0, p1, 0f, 1.2f, WallLow);
            Panel(b, p0, p1, 1.2f, Height, WallColor);
        }
        return b.Build("StudioWall");
    }

    /// <summary>Upright light strips on every other panel edge, drawn glowing, just in front of the wall.</summary>
    public static Mesh Strips()
    {
        var b = new MeshBuilder();
        for (int i = 1; i < Panels; i += 2)
        {
            var at = Edge(i) * 0.985f;
            var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, at)) * 0.14f;
            Panel(b, at - along, at + along, 1.4f, Height - 0.6f, Strip);
        }
        return b.Build("StudioStrips", glows: true);
    }

    static Vector3 Edge(int i)
    {
        float a = (FromDegrees + (ToDegrees - FromDegrees) * i / Panels) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius);
    }

    /// <summary>An upright quad from <paramref name="p0"/> to <paramref name="p1"/>, facing the stand at the origin.</summary>
    static void Panel(MeshBuilder b, Vector3 p0, Vector3 p1, float y0, float y1, Rgba color)
    {
        var behind = (p0 + p1) * 0.75f + new Vector3(0f, (y0 + y1) * 0.5f, 0f);
        b.Quad(p0 + new Vector3(0f, y0, 0f), p1 + new Vector3(0f, y0, 0f), p1 + new Vector3(0f, y1, 0f), p0 + new Vector3(0f, y1, 0f), color, behind);
    }
}
