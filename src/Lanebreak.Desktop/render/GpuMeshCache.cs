using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;
using EngineMesh = Lanebreak.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Lanebreak.Desktop;

/// <summary>
/// GPU copies of the engine's shared meshes, made the first time each is drawn. A mesh keeps the
/// index of its copy in <see cref="EngineMesh.BackendHandle"/>; the entry remembers its source, so a
/// handle left over from another window is noticed and the mesh uploaded again. Copies no scene
/// uses any more are freed (<see cref="ReleaseUnused"/>) and their handles given to later meshes.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // Stands in for the source of a freed entry, so no mesh's handle matches it.
    static readonly EngineMesh Freed = new("Freed", [], [], [], []);

    readonly List<Entry> entries = new();
    readonly Stack<int> free = new();

    internal sealed class Entry
    {
        public required EngineMesh Source;
        public RlMesh Gpu;
        public bool Uploaded;
        /// <summary>Some vertex colour is see-through, so the mesh draws in the blended pass.</summary>
        public bool Translucent;
        public float Radius;
        /// <summary>The longest edge of its triangles, in its own units.</summary>
        public float MaxEdge;
    }

    public int Count => entries.Count;

    public Entry this[int handle] => entries[handle];

    /// <summary>The handle of the mesh's GPU copy, uploading it when needed; -1 for an empty mesh.</summary>
    public int Handle(EngineMesh mesh)
    {
        int h = mesh.BackendHandle;
        if (h >= 0 && h < entries.Count && ReferenceEquals(entries[h].Source, mesh)) return h;
        var e = new Entry { Source = mesh };
        if (mesh.Positions.Length > 0 && mesh.Indices.Length >= 3) Upload(e);
        var ext = mesh.Bounds.Size * 0.5f;
        e.Radius = ext.Length();
        if (free.TryPop(out h)) entries[h] = e;
        else
        {
            h = entries.Count;
            entries.Add(e);
        }
        mesh.BackendHandle = h;
        return h;
    }

    /// <summary>Frees the GPU copy of every mesh whose handle <paramref name="keep"/> does not mark
    /// (a scene's own meshes, once another scene replaced it); a freed mesh that shows up again is
    /// uploaded again.</summary>
    public void ReleaseUnused(bool[] keep)
    {
        for (int h = 0; h < entries.Count; h++)
        {
            var e = entries[h];
            if ((h < keep.Length && keep[h]) || ReferenceEquals(e.Source, Freed)) continue;
            if (e.Uploaded) Raylib.UnloadMesh(e.Gpu);
            if (e.Source.BackendHandle == h) e.Source.BackendHandle = -1;
            entries[h] = new Entry { Source = Freed };
            free.Push(h);
        }
    }

    static void Upload(Entry e)
    {
        var m = e.Source;
        int n = m.Positions.Length;
        var gpu = new RlMesh { VertexCount = n, TriangleCount = m.Indices.Length / 3 };
        // raylib frees these with its own allocator on unload, so they come from it too.
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(gpu.TriangleCount * 3 * sizeof(ushort)));
        bool translucent = false;
        for (int i = 0; i < n; i++)
        {
            var p = m.Positions[i];
            var nn = m.Normals[i];
            var c = m.Colors[i];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = nn.X;
            gpu.Normals[i * 3 + 1] = nn.Y;
            gpu.Normals[i * 3 + 2] = nn.Z;
            gpu.Colors[i * 4] = RaylibConvert.ToByte(c.R);
            gpu.Colors[i * 4 + 1] = RaylibConvert.ToByte(c.G);
            gpu.Colors[i * 4 + 2] = RaylibConvert.ToByte(c.B);
            gpu.Colors[i * 4 + 3] = RaylibConvert.ToByte(c.A);
            if (c.A < 0.99f) translucent = true;
        }
        for (int i = 0; i < gpu.TriangleCount * 3; i++) gpu.Indices[i] = m.Indices[i];
        float edge = 0f;
        for (int t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            edge = MathF.Max(edge, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        e.MaxEdge = MathF.Sqrt(edge);
        Raylib.UploadMesh(ref gpu, false);
        e.Gpu = gpu;
        e.Uploaded = true;
        e.Translucent = translucent;
    }

    public void Dispose()
    {
        free.Clear();
        foreach (var e in entries)
        {
            if (e.Uploaded) Raylib.UnloadMesh(e.Gpu);
            if (e.Source.BackendHandle >= 0 && e.Source.BackendHandle < entries.Count && ReferenceEquals(entries[e.Source.BackendHandle], e))
                e.Source.BackendHandle = -1;
            e.Uploaded = false;
        }
        entries.Clear();
    }
}
