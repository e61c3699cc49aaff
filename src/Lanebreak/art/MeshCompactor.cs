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
        var shared = new Dictionary<((long, long, long), Vector3, Rgba), ushort>();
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
        var open = new Dictionary<string, List<int>>();
        for (int f = 0; f < faces.Count; f++)
        {
            var face = faces[f];
            if (!face.Solid || colors[indices[face.FirstIndex]].A < 1f) continue;
            string key = CornerKey(positions, indices, face);
            var normal = normals[indices[face.FirstIndex]];
            if (open.TryGetValue(key, out var waiting))
            {
                int match = waiting.FindIndex(g => Vector3.Dot(normals[indices[faces[g].FirstIndex]], normal) < -0.999f);
                if (match >= 0)
                {
                    hidden[f] = hidden[waiting[match]] = true;
                    waiting.RemoveAt(match);
                    continue;
                }
                waiting.Add(f);
            }
            else open[key] = new List<int> { f };
        }
        return hidden;
    }

    // The face's distinct corners, rounded to a hundred-thousandth of a unit and sorted, so the same
    // rectangle built from either side gives the same key.
    static string CornerKey(List<Vector3> positions, List<ushort> indices, Face face)
    {
        var corners = new SortedSet<(long, long, long)>();
        for (int k = 0; k < face.IndexCount; k++)
        {
            var p = positions[indices[face.FirstIndex + k]];
            corners.Add(Rounded(p));
        }
        return string.Join(';', corners);
    }

    static (long, long, long) Rounded(Vector3 p) => (Round(p.X), Round(p.Y), Round(p.Z));

    static long Round(float v) => (long)MathF.Round(v * 1e5f);
}
