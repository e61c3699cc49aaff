using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>Meshes the engine's demo scenes draw.</summary>
public static class DemoMeshes
{
    /// <summary>A cube of edge <paramref name="size"/> centred on the origin, with flat faces.</summary>
    public static Mesh Cube(float size)
    {
        float h = size / 2f;
        var faces = new (Vector3 Normal, Vector3 U, Vector3 V)[]
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var colors = new Rgba[24];
        var indices = new ushort[36];
        for (int f = 0; f < 6; f++)
        {
            var (n, u, v) = faces[f];
            int b = f * 4;
            // Corners go round so that u x v points along the normal: the same winding on every face.
            positions[b] = (n - u - v) * h;
            positions[b + 1] = (n + u - v) * h;
            positions[b + 2] = (n + u + v) * h;
            positions[b + 3] = (n - u + v) * h;
            for (int k = 0; k < 4; k++)
            {
                normals[b + k] = n;
                colors[b + k] = Rgba.White;
            }
            int t = f * 6;
            indices[t] = (ushort)b; indices[t + 1] = (ushort)(b + 1); indices[t + 2] = (ushort)(b + 2);
            indices[t + 3] = (ushort)b; indices[t + 4] = (ushort)(b + 2); indices[t + 5] = (ushort)(b + 3);
        }
        return new Mesh("Cube", positions, normals, colors, indices);
    }
}
