using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Triangle mesh data made once and shared by every renderer that draws it. Vertex colours carry
/// the low-poly look; a renderer's material colour tints them. The window backend uploads a mesh
/// the first time it draws it.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors, ushort[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("positions, normals and colours must have one entry per vertex");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = positions.Length == 0 ? new Bounds(Vector3.Zero, Vector3.Zero) : Bounds.FromMinMax(min, max);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Rgba[] Colors { get; }
    public ushort[] Indices { get; }

    /// <summary>Local-space box around the vertices.</summary>
    public Bounds Bounds { get; }

    /// <summary>Emissive meshes (NOS canisters, lamps) ignore lighting and fog less.</summary>
    public bool Glows { get; init; }

    /// <summary>Set by the window backend to find its GPU copy again.</summary>
    public int BackendHandle { get; set; } = -1;
}
