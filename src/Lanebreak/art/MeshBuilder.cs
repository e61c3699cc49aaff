using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// Puts flat-shaded low-poly meshes together from boxes, tapers, wedges, cylinders, cones, spheres
/// and arches, each face in one vertex colour. Every face is wound so that its normal points away
/// from the primitive's centre, whatever the placement, which the renderer relies on for culling.
/// <see cref="Build"/> leaves out what no one can see and shares corners faces have in common
/// (see <see cref="MeshCompactor"/>): the drawing pays for every vertex, on one thread on a
/// software renderer.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Rgba> colors = new();
    readonly List<ushort> indices = new();
    readonly List<MeshCompactor.Face> faces = new();
    readonly Stack<Matrix4x4> saved = new();
    Matrix4x4 transform = Matrix4x4.Identity;
    bool solid;

    public int VertexCount => positions.Count;

    /// <summary>Places what follows by <paramref name="m"/> inside the current placement, until <see cref="Pop"/>.</summary>
    public MeshBuilder Push(Matrix4x4 m)
    {
        saved.Push(transform);
        transform = m * transform;
        return this;
    }

    public MeshBuilder Push(Vector3 offset, float yawDegrees = 0f, float pitchDegrees = 0f, float rollDegrees = 0f) =>
        Push(Matrix4x4.CreateFromQuaternion(Euler.ToRotation(pitchDegrees, yawDegrees, rollDegrees)) * Matrix4x4.CreateTranslation(offset));

    public MeshBuilder Pop()
    {
        transform = saved.Pop();
        return this;
    }

    /// <summary>A flat triangle facing away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba color, Vector3 inside)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        inside = Vector3.Transform(inside, transform);
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        faces.Add(new MeshCompactor.Face(indices.Count, 3, solid));
        ushort i0 = Add(a, n, color);
        ushort i1 = Add(b, n, color);
        ushort i2 = Add(c, n, color);
        indices.Add(i0);
        indices.Add(i1);
        indices.Add(i2);
    }

    /// <summary>A flat quad (corners in order around it) facing away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color, Vector3 inside)
    {
        var ta = Vector3.Transform(a, transform);
        var tb = Vector3.Transform(b, transform);
        var tc = Vector3.Transform(c, transform);
        var td = Vector3.Transform(d, transform);
        var ti = Vector3.Transform(inside, transform);
        var n = Vector3.Cross(tc - ta, td - tb);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, (ta + tb + tc + td) * 0.25f - ti) < 0f)
        {
            (tb, td) = (td, tb);
            n = -n;
        }
        n = Vector3.Normalize(n);
        faces.Add(new MeshCompactor.Face(indices.Count, 6, solid));
        ushort i0 = Add(ta, n, color);
        ushort i1 = Add(tb, n, color);
        ushort i2 = Add(tc, n, color);
        ushort i3 = Add(td, n, color);
        indices.Add(i0); indices.Add(i1); indices.Add(i2);
        indices.Add(i0); indices.Add(i2); indices.Add(i3);
    }

    /// <summary>A flat quad facing straight up (decals, lane lines), at height <paramref name="y"/>.</summary>
    public void FlatUp(float x0, float x1, float z0, float z1, float y, Rgba color) =>
        Quad(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), color, new((x0 + x1) * 0.5f, y - 1f, (z0 + z1) * 0.5f));

    public void Box(Vector3 center, Vector3 size, Rgba color) => Box(center, size, color, color, color);

    /// <summary>A box with its own top and bottom colours; <paramref name="skipBottom"/> leaves out the face nobody sees.</summary>
    public void Box(Vector3 center, Vector3 size, Rgba sides, Rgba top, Rgba bottom, bool skipBottom = false)
    {
        var h = size * 0.5f;
        Taper(center - new Vector3(0f, h.Y, 0f), new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, 0f, sides, top, skipBottom ? (Rgba?)null : bottom);
    }

    /// <summary>
    /// A box whose top is smaller than its base (cabins, roofs, noses): base centred on
    /// <paramref name="baseCenter"/>, top shifted along z by <paramref name="topShiftZ"/>.
    /// </summary>
    public void Taper(Vector3 baseCenter, Vector2 bottomXZ, Vector2 topXZ, float height, float topShiftZ, Rgba sides, Rgba? top = null, Rgba? bottom = null)
    {
        var b = bottomXZ * 0.5f;
        var t = topXZ * 0.5f;
        var c = baseCenter;
        var tc = baseCenter + new Vector3(0f, height, topShiftZ);
        Vector3 b0 = c + new Vector3(-b.X, 0, -b.Y), b1 = c + new Vector3(b.X, 0, -b.Y), b2 = c + new Vector3(b.X, 0, b.Y), b3 = c + new Vector3(-b.X, 0, b.Y);
        Vector3 t0 = tc + new Vector3(-t.X, 0, -t.Y), t1 = tc + new Vector3(t.X, 0, -t.Y), t2 = tc + new Vector3(t.X, 0, t.Y), t3 = tc + new Vector3(-t.X, 0, t.Y);
        var inside = c + new Vector3(0f, height * 0.5f, topShiftZ * 0.5f);
        // A block (open only underneath, where it stands): a face of it that meets a face of another
        // block exactly lies between the two.
        solid = true;
        Quad(b0, b1, t1, t0, sides, inside);
        Quad(b1, b2, t2, t1, sides, inside);
        Quad(b2, b3, t3, t2, sides, inside);
        Quad(b3, b0, t0, t3, sides, inside);
        if (topXZ.X > 0f && topXZ.Y > 0f) Quad(t0, t1, t2, t3, top ?? sides, inside);
        if (bottom is { } bc) Quad(b0, b1, b2, b3, bc, inside);
        solid = false;
    }

    /// <summary>A ramp: full base, rising from nothing at -z to <c>size.Y</c> at +z.</summary>
    public void Wedge(Vector3 center, Vector3 size, Rgba slope, Rgba sides)
    {
        var h = size * 0.5f;
        float y0 = center.Y - h.Y, y1 = center.Y + h.Y;
        Vector3 a = new(center.X - h.X, y0, center.Z - h.Z), b = new(center.X + h.X, y0, center.Z - h.Z);
        Vector3 c = new(center.X + h.X, y0, center.Z + h.Z), d = new(center.X - h.X, y0, center.Z + h.Z);
        Vector3 e = new(center.X + h.X, y1, center.Z + h.Z), f = new(center.X - h.X, y1, center.Z + h.Z);
        var inside = new Vector3(center.X, y0 + size.Y * 0.3f, center.Z + h.Z * 0.4f);
        Quad(a, b, e, f, slope, inside);
        Quad(d, c, e, f, sides, inside);
        Triangle(a, d, f, sides, inside);
        Triangle(b, c, e, sides, inside);
        Quad(a, b, c, d, sides, inside);
    }

    /// <summary>A cylinder along <paramref name="axis"/> (unit x, y or z) with flat caps.</summary>
    public void Cylinder(Vector3 center, float radius, float length, Vector3 axis, int segments, Rgba side, Rgba cap) =>
        Frustum(center, radius, radius, length, axis, segments, side, cap, cap);

    /// <summary>A cylinder whose radius goes from <paramref name="r0"/> at the back end to <paramref name="r1"/> at the front.</summary>
    public void Frustum(Vector3 center, float r0, float r1, float length, Vector3 axis, int segments, Rgba side, Rgba? cap0, Rgba? cap1)
    {
        Basis(axis, out var u, out var v);
        axis = Vector3.Normalize(axis);
        var p0 = center - axis * (length * 0.5f);
        var p1 = center + axis * (length * 0.5f);
        for (int i = 0; i < segments; i++)
        {
            // The last segment closes on the first one's corners exactly, so a cap's rim shares them.
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * ((i + 1) % segments) / segments;
            var d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            if (r0 > 0f && r1 > 0f) Quad(p0 + d0 * r0, p0 + d1 * r0, p1 + d1 * r1, p1 + d0 * r1, side, center);
            else if (r1 > 0f) Triangle(p0, p1 + d0 * r1, p1 + d1 * r1, side, center);
            else if (r0 > 0f) Triangle(p1, p0 + d0 * r0, p0 + d1 * r0, side, center);
            if (cap0 is { } c0 && r0 > 0f) Triangle(p0, p0 + d0 * r0, p0 + d1 * r0, c0, center);
            if (cap1 is { } c1 && r1 > 0f) Triangle(p1, p1 + d0 * r1, p1 + d1 * r1, c1, center);
        }
    }

    /// <summary>A cone standing on <paramref name="baseCenter"/> (trees, exhausts).</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int segments, Rgba side, Rgba? bottom = null) =>
        Frustum(baseCenter + new Vector3(0f, height * 0.5f, 0f), radius, 0f, height, Vector3.UnitY, segments, side, bottom, null);

    /// <summary>A faceted sphere; <paramref name="squash"/> scales it per axis (blobs, helmets).</summary>
    public void Sphere(Vector3 center, float radius, int rings, int segments, Rgba color, Vector3? squash = null)
    {
        var s = (squash ?? Vector3.One) * radius;
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                var p00 = center + Point(t0, a0) * s;
                var p01 = center + Point(t0, a1) * s;
                var p10 = center + Point(t1, a0) * s;
                var p11 = center + Point(t1, a1) * s;
                if (r == 0) Triangle(p00, p10, p11, color, center);
                else if (r == rings - 1) Triangle(p00, p01, p10, color, center);
                else Quad(p00, p01, p11, p10, color, center);
            }
        }
    }

    static Vector3 Point(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    /// <summary>A half ring standing on the ground across x and running along z (tunnel arches), centred on <paramref name="center"/> at its base.</summary>
    public void Arch(Vector3 center, float inner, float outer, float length, int segments, Rgba outside, Rgba insideColor, Rgba ends)
    {
        float z0 = center.Z - length * 0.5f, z1 = center.Z + length * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.PI * i / segments, a1 = MathF.PI * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            var c0 = new Vector3(center.X, center.Y, z0);
            var c1 = new Vector3(center.X, center.Y, z1);
            // Outer skin faces away from the axis, inner skin toward it.
            var mid = (d0 + d1) * 0.5f;
            Quad(c0 + d0 * outer, c0 + d1 * outer, c1 + d1 * outer, c1 + d0 * outer, outside, new Vector3(center.X, center.Y, center.Z) + mid * inner);
            Quad(c0 + d0 * inner, c0 + d1 * inner, c1 + d1 * inner, c1 + d0 * inner, insideColor, new Vector3(center.X, center.Y, center.Z) + mid * outer);
            var ringMid = mid * ((inner + outer) * 0.5f);
            Quad(c0 + d0 * inner, c0 + d0 * outer, c0 + d1 * outer, c0 + d1 * inner, ends, new Vector3(center.X, center.Y, center.Z) + ringMid);
            Quad(c1 + d0 * inner, c1 + d0 * outer, c1 + d1 * outer, c1 + d1 * inner, ends, new Vector3(center.X, center.Y, center.Z) + ringMid);
        }
    }

    static void Basis(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        axis = Vector3.Normalize(axis);
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, axis));
        v = Vector3.Cross(axis, u);
    }

    ushort Add(Vector3 p, Vector3 n, Rgba c)
    {
        if (positions.Count >= ushort.MaxValue) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        return (ushort)(positions.Count - 1);
    }

    public Mesh Build(string name, bool glows = false)
    {
        var (p, n, c, i) = MeshCompactor.Compact(positions, normals, colors, indices, faces);
        return new(name, p, n, c, i) { Glows = glows };
    }
}
