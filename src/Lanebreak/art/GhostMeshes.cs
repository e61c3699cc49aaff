using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// Pale copies of the car meshes for the ghost: every vertex washed most of the way to a cool
/// white, so the see-through ghost reads as light, not as another car in the lane.
/// </summary>
public static class GhostMeshes
{
    static readonly Rgba Wash = new(0.78f, 0.93f, 1f);
    const float WashShare = 0.75f;

    static readonly Dictionary<Mesh, Mesh> pale = new();

    public static Mesh Pale(Mesh mesh)
    {
        if (pale.TryGetValue(mesh, out var done)) return done;
        var colors = new Rgba[mesh.Colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            var c = mesh.Colors[i];
            colors[i] = new Rgba(Mix(c.R, Wash.R), Mix(c.G, Wash.G), Mix(c.B, Wash.B), c.A);
        }
        done = new Mesh("Ghost" + mesh.Name, mesh.Positions, mesh.Normals, colors, mesh.Indices);
        pale[mesh] = done;
        return done;
    }

    static float Mix(float from, float to) => from + (to - from) * WashShare;
}
