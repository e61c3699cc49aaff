using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// What <see cref="MeshBuilder.Build"/> does to the faces it was given before they become a mesh:
/// two blocks' faces that meet exactly, back to back, are left out (the kerb blocks along a road
/// piece touch end to end), and corners with the same position (to a hundred-thousandth of a unit), normal and colour are shared (a
/// cylinder's cap is a fan of triangles round one centre). Neither changes a pixel.
/// </summary>
internal static class MeshCompactor
{
    /// <summary>A face as the builder added it: its indices, and whether it bounds a block.</summary>
    public readonly record struct Face(int FirstIndex, int IndexCount, bool Solid);

    public static (Vector3[] Positions, Vector3[] Normals, Rgba[] Colors, ushort[] Indices) Compact(
        List<Vector3> positions, List<Vector3> normals, List<Rgba> colors, List<ushort> indices, List<Face> faces)
    {
        var hidden = HiddenFaces(positions, normals, colors, indices, faces);
        var outPositions = new List<Vector3>(positions.Count);
        var outNormals = new List<Vector3>(positions.Count);
        var outColors = new List<Rgba>(positions.Count);
        var outIndices = new List<ushort>(indices.Count);
        var shared = new Dictionary<(Corner, Vector3, Rgba), ushort>();
        for (int f = 0; f < faces.Count; f++)
        {
            if (hidden[f]) continue;
            var face = faces[f];
            for (int k = 0; k < face.IndexCount; k++)
            {
                int v = indices[face.FirstIndex + k];
                var key = (Rounded(positions[v]), normals[v], colors[v]);
                if (!shared.TryGetValue(key, out ushort at))
                {
                    at = (ushort)outPositions.Count;
                    shared[key] = at;
                    outPositions.Add(positions[v]);
                    outNormals.Add(normals[v]);
                    outColors.Add(colors[v]);
                }
                outIndices.Add(at);
            }
        }
        return (outPositions.ToArray(), outNormals.ToArray(), outColors.ToArray(), outIndices.ToArray());
    }

    /// <summary>Opaque block faces paired with another block's face on the same corners, facing the other way.</summary>
    static bool[] HiddenFaces(List<Vector3> positions, List<Vector3> normals, List<Rgba> colors, List<ushort> indices, List<Face> faces)
    {
        var hidden = new bool[faces.Count];
        var waiting = new Dictionary<Corners, int>();
        for (int f = 0; f < faces.Count; f++)
        {
            var face = faces[f];
            if (!face.Solid || colors[indices[face.FirstIndex]].A < 1f) continue;
            var key = CornersOf(positions, indices, face);
            if (!waiting.TryGetValue(key, out int other))
            {
                waiting[key] = f;
                continue;
            }
            if (Vector3.Dot(normals[indices[faces[other].FirstIndex]], normals[indices[face.FirstIndex]]) >= -0.999f) continue;
            hidden[f] = hidden[other] = true;
            waiting.Remove(key);
        }
        return hidden;
    }

    /// <summary>A face's three or four distinct corners, rounded and sorted, so the same rectangle built
    /// from either side gives the same key.</summary>
    readonly record struct Corners(Corner A, Corner B, Corner C, Corner D);

    readonly record struct Corner(long X, long Y, long Z) : IComparable<Corner>
    {
        public static readonly Corner None = new(long.MinValue, long.MinValue, long.MinValue);

        public int CompareTo(Corner o) => X != o.X ? X.CompareTo(o.X) : Y != o.Y ? Y.CompareTo(o.Y) : Z.CompareTo(o.Z);
    }

    static Corners CornersOf(List<Vector3> positions, List<ushort> indices, Face face)
    {
        Span<Corner> c = stackalloc Corner[4];
        int n = 0;
        for (int k = 0; k < face.IndexCount && n < 4; k++)
        {
            var r = Rounded(positions[indices[face.FirstIndex + k]]);
            if (c[..n].IndexOf(r) < 0) c[n++] = r;
        }
        for (int i = n; i < 4; i++) c[i] = Corner.None;
        c[..n].Sort();
        return new Corners(c[0], c[1], c[2], c[3]);
    }

    // To a hundred-thousandth of a unit: corners worked out along different paths still meet.
    static Corner Rounded(Vector3 p) => new(Round(p.X), Round(p.Y), Round(p.Z));

    static long Round(float v) => (long)MathF.Round(v * 1e5f);
}
