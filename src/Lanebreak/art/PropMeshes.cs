using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>Pickups, effects and the odd flying thing.</summary>
internal static class PropMeshes
{
    public static Mesh NosCanister()
    {
        var b = new MeshBuilder();
        b.Cylinder(new(0, 0.55f, 0), 0.34f, 0.9f, Vector3.UnitY, 10, Palette.Nos, Palette.Nos);
        b.Cylinder(new(0, 0.55f, 0), 0.36f, 0.22f, Vector3.UnitY, 10, Palette.White, Palette.White);
        b.Cylinder(new(0, 1.06f, 0), 0.2f, 0.14f, Vector3.UnitY, 8, new Rgba(0.75f, 0.95f, 1f), new Rgba(0.75f, 0.95f, 1f));
        b.Cylinder(new(0, 1.16f, 0), 0.08f, 0.1f, Vector3.UnitY, 6, Palette.White, Palette.White);
        return b.Build("NosCanister", glows: true);
    }

    /// <summary>A soft dark disc of radius 1 lying on the ground: even in the middle, fading over its outer quarter.</summary>
    public static Mesh BlobShadow()
    {
        const int n = 12;
        var p = new Vector3[1 + 2 * n];
        var c = new Rgba[p.Length];
        var idx = new List<ushort>();
        var dark = new Rgba(0f, 0f, 0f, 0.55f);
        p[0] = Vector3.Zero;
        c[0] = dark;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            p[1 + i] = d * 0.75f;
            c[1 + i] = dark;
            p[1 + n + i] = d;
            c[1 + n + i] = new Rgba(0f, 0f, 0f, 0f);
        }
        for (int i = 0; i < n; i++)
        {
            // Wound like every other face: cross(b - a, c - a) points up.
            ushort inner0 = (ushort)(1 + i), inner1 = (ushort)(1 + (i + 1) % n);
            ushort outer0 = (ushort)(1 + n + i), outer1 = (ushort)(1 + n + (i + 1) % n);
            idx.AddRange(new ushort[] { 0, inner1, inner0, inner0, outer1, outer0, inner0, inner1, outer1 });
        }
        var nr = new Vector3[p.Length];
        Array.Fill(nr, Vector3.UnitY);
        return new Mesh("BlobShadow", p, nr, c, idx.ToArray());
    }

    public static Mesh ShieldBubble()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 1f, 7, 12, Palette.Shield);
        return b.Build("ShieldBubble", glows: true);
    }

    /// <summary>A faint golden glow, a unit sphere: shown around the bike while the magnet is on.</summary>
    public static Mesh MagnetAura()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 1f, 7, 12, new Rgba(1f, 0.78f, 0.25f, 0.22f));
        return b.Build("MagnetAura", glows: true);
    }

    public static Mesh Particle(bool glows)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new(0.3f), Rgba.White);
        return b.Build(glows ? "Spark" : "Particle", glows);
    }

    public static Mesh Coin()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.5f, 0.1f, Vector3.UnitZ, 12, Palette.Gold, new Rgba(1f, 0.9f, 0.4f));
        b.Box(Vector3.Zero, new(0.14f, 0.5f, 0.14f), new Rgba(0.9f, 0.65f, 0.1f));
        return b.Build("Coin", glows: true);
    }

    public static Mesh Magnet()
    {
        var b = new MeshBuilder();
        b.Box(new(-0.35f, 0.1f, 0), new(0.26f, 0.8f, 0.26f), Palette.Red);
        b.Box(new(0.35f, 0.1f, 0), new(0.26f, 0.8f, 0.26f), Palette.Red);
        b.Box(new(0, -0.38f, 0), new(0.96f, 0.26f, 0.26f), Palette.Red);
        b.Box(new(-0.35f, 0.6f, 0), new(0.26f, 0.22f, 0.26f), Palette.Chrome);
        b.Box(new(0.35f, 0.6f, 0), new(0.26f, 0.22f, 0.26f), Palette.Chrome);
        return b.Build("Magnet");
    }

    public static Mesh Bat()
    {
        var b = new MeshBuilder();
        var c = new Rgba(0.18f, 0.12f, 0.22f);
        b.Sphere(Vector3.Zero, 0.16f, 3, 5, c, new(1f, 0.9f, 1.4f));
        b.Triangle(new(0.1f, 0, 0.1f), new(0.7f, 0.12f, -0.05f), new(0.12f, 0, -0.15f), c, new(0.3f, -1f, 0));
        b.Triangle(new(0.1f, 0, 0.1f), new(0.7f, 0.12f, -0.05f), new(0.12f, 0, -0.15f), c, new(0.3f, 1f, 0));
        b.Triangle(new(-0.1f, 0, 0.1f), new(-0.7f, 0.12f, -0.05f), new(-0.12f, 0, -0.15f), c, new(-0.3f, -1f, 0));
        b.Triangle(new(-0.1f, 0, 0.1f), new(-0.7f, 0.12f, -0.05f), new(-0.12f, 0, -0.15f), c, new(-0.3f, 1f, 0));
        return b.Build("Bat");
    }

    public static Mesh Jet()
    {
        var b = new MeshBuilder();
        var body = new Rgba(0.62f, 0.66f, 0.72f);
        var dark = new Rgba(0.36f, 0.40f, 0.46f);
        b.Frustum(new(0, 0, 0), 0.75f, 0.85f, 9f, Vector3.UnitZ, 8, body, dark, null);
        b.Frustum(new(0, 0, 6.0f), 0.85f, 0f, 3f, Vector3.UnitZ, 8, body, null, null);
        b.Sphere(new(0, 0.7f, 2.8f), 0.6f, 4, 8, Palette.Glass, new(0.8f, 0.7f, 2.2f));
        Wing(b, 1, body);
        Wing(b, -1, body);
        // Tail fin and stabilisers.
        b.Taper(new(0, 0.6f, -3.4f), new(0.12f, 2.4f), new(0.08f, 0.9f), 2.2f, -0.9f, dark);
        b.Taper(new(1.2f, 0, -3.8f), new(1.6f, 1.4f), new(1.4f, 0.6f), 0.08f, -0.3f, body);
        b.Taper(new(-1.2f, 0, -3.8f), new(1.6f, 1.4f), new(1.4f, 0.6f), 0.08f, -0.3f, body);
        b.Box(new(0, 0.2f, 3.5f), new(0.02f, 0.5f, 1.0f), Palette.Red);
        return b.Build("Jet");
    }

    static void Wing(MeshBuilder b, int side, Rgba c)
    {
        float s = side;
        Vector3 root0 = new(0.6f * s, -0.1f, 2.2f), root1 = new(0.6f * s, -0.1f, -2.6f), tip = new(5.2f * s, -0.1f, -2.4f), tip0 = new(5.2f * s, -0.1f, -1.6f);
        var up = new Vector3(0, 0.12f, 0);
        var inside = new Vector3(2.6f * s, -0.04f, -1f);
        b.Quad(root0 + up, tip0 + up, tip + up, root1 + up, c, inside);
        b.Quad(root0, tip0, tip, root1, new Rgba(0.5f, 0.54f, 0.6f), inside);
        b.Quad(root0, tip0, tip0 + up, root0 + up, c, inside);
        b.Quad(tip0, tip, tip + up, tip0 + up, Palette.Red, inside);
        b.Quad(tip, root1, root1 + up, tip + up, c, inside);
    }

    public static Mesh JetFlame()
    {
        var b = new MeshBuilder();
        b.Frustum(new(0, 0, -0.9f), 0f, 0.6f, 1.8f, Vector3.UnitZ, 8, Palette.Flame, null, Palette.Yellow);
        return b.Build("JetFlame", glows: true);
    }
}
