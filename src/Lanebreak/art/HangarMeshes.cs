using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// The hangar garage: a concrete floor with a painted bay for each car, and the hall round it
/// (ribbed walls, a band of windows, roof trusses and hanging lamps). Bays stand
/// <see cref="BaySpacing"/> apart along +x from the origin; the hall's back wall is at +z.
/// </summary>
internal static class HangarMeshes
{
    public const float BaySpacing = 14f;
    public const int Bays = 4;

    /// <summary>The hall's inner bounds about the bays.</summary>
    public const float Left = -22f, Right = (Bays - 1) * BaySpacing + 22f, Front = -30f, Back = 14f, Height = 15f;

    static readonly Rgba Slab = new(0.56f, 0.57f, 0.6f);
    static readonly Rgba SlabDark = new(0.5f, 0.51f, 0.54f);
    static readonly Rgba Wall = new(0.3f, 0.36f, 0.46f);
    static readonly Rgba Steel = new(0.18f, 0.2f, 0.25f);
    static readonly Rgba Window = new(0.55f, 0.75f, 0.95f);

    /// <summary>Concrete panels, a yellow-edged bay with a bright pad under each car, and a hazard band across the front.</summary>
    public static Mesh Floor()
    {
        var b = new MeshBuilder();
        const float panel = 8f;
        for (float x = Left; x < Right; x += panel)
            for (float z = Front; z < Back; z += panel)
            {
                bool light = (int)((x - Left) / panel + (z - Front) / panel) % 2 == 0;
                b.FlatUp(x, MathF.Min(x + panel, Right), z, MathF.Min(z + panel, Back), 0f, light ? Slab : SlabDark);
            }
        for (int i = 0; i < Bays; i++)
        {
            float cx = i * BaySpacing;
            const float half = 5.2f, depth = 6.5f, line = 0.22f;
            b.FlatUp(cx - half, cx + half, -depth, depth, 0.01f, new Rgba(0.62f, 0.64f, 0.68f));
            b.FlatUp(cx - half, cx - half + line, -depth, depth, 0.02f, Palette.LaneYellow);
            b.FlatUp(cx + half - line, cx + half, -depth, depth, 0.02f, Palette.LaneYellow);
            b.FlatUp(cx - half, cx + half, depth - line, depth, 0.02f, Palette.LaneYellow);
            b.FlatUp(cx - 2.4f, cx + 2.4f, -depth, -depth + 0.5f, 0.02f, Palette.LaneWhite);
        }
        // Hazard band: yellow and black blocks along the front of the bays.
        for (float x = Left; x < Right; x += 2f)
        {
            bool yellow = (int)((x - Left) / 2f) % 2 == 0;
            b.FlatUp(x, x + 2f, -9f, -8.2f, 0.02f, yellow ? Palette.LaneYellow : Palette.Black);
        }
        return b.Build("HangarFloor");
    }

    /// <summary>The hall: back and side walls with steel ribs and a band of windows, and trusses across the roof.</summary>
    public static Mesh Hall()
    {
        var b = new MeshBuilder();
        float width = Right - Left, midX = (Left + Right) * 0.5f, depth = Back - Front, midZ = (Front + Back) * 0.5f;
        b.Box(new(midX, Height * 0.5f, Back + 0.4f), new(width + 1.6f, Height, 0.8f), Wall);
        b.Box(new(Left - 0.4f, Height * 0.5f, midZ), new(0.8f, Height, depth), Wall);
        b.Box(new(Right + 0.4f, Height * 0.5f, midZ), new(0.8f, Height, depth), Wall);
        for (float x = Left; x <= Right + 0.1f; x += 7f)
            b.Box(new(x, Height * 0.5f, Back - 0.2f), new(0.7f, Height, 0.5f), Steel);
        for (float z = Front; z <= Back; z += 7f)
        {
            b.Box(new(Left + 0.2f, Height * 0.5f, z), new(0.5f, Height, 0.7f), Steel);
            b.Box(new(Right - 0.2f, Height * 0.5f, z), new(0.5f, Height, 0.7f), Steel);
        }
        for (float x = Left + 3.5f; x < Right - 3f; x += 7f)
            b.Box(new(x, Height - 3.4f, Back - 0.1f), new(5.2f, 2.2f, 0.3f), Window);
        b.Box(new(midX, 1.2f, Back - 0.15f), new(width, 0.3f, 0.4f), Palette.LaneYellow);
        for (float z = Front + 4f; z <= Back; z += 9f)
        {
            b.Box(new(midX, Height, z), new(width, 0.6f, 0.6f), Steel);
            b.Box(new(midX, Height - 1.6f, z), new(width, 0.3f, 0.3f), Steel);
        }
        return b.Build("HangarHall");
    }

    /// <summary>What stands about between the bays, by the back wall: crates, tyre stacks, oil drums and
    /// red tool chests.</summary>
    public static Mesh Props()
    {
        var b = new MeshBuilder();
        var wood = new Rgba(0.62f, 0.45f, 0.26f);
        var woodDark = new Rgba(0.46f, 0.32f, 0.18f);
        for (int i = 0; i <= Bays; i++)
        {
            float x = (i - 0.5f) * BaySpacing;
            float z = Back - 2.2f;
            // A crate, and a smaller one on top, turned a little.
            b.Box(new(x - 1.6f, 0.7f, z), new(1.4f, 1.4f, 1.4f), wood, woodDark, woodDark);
            b.Push(new(x - 1.5f, 1.4f, z + 0.1f), 18f);
            b.Box(new(0f, 0.45f, 0f), new(0.9f, 0.9f, 0.9f), woodDark, wood, wood);
            b.Pop();
            // Tyres stacked three high.
            for (int t = 0; t < 3; t++)
                b.Cylinder(new(x + 0.6f, 0.2f + t * 0.4f, z + 0.3f), 0.55f, 0.36f, Vector3.UnitY, 12, Palette.Tyre, Steel);
            // Oil drums and a tool chest on alternate gaps.
            if (i % 2 == 0)
            {
                b.Cylinder(new(x + 2.2f, 0.6f, z - 0.4f), 0.45f, 1.2f, Vector3.UnitY, 12, Palette.Blue, Palette.Chrome);
                b.Cylinder(new(x + 3.2f, 0.6f, z - 0.1f), 0.45f, 1.2f, Vector3.UnitY, 12, Palette.Red, Palette.Chrome);
            }
            else
            {
                b.Box(new(x + 2.6f, 0.75f, z), new(1.6f, 1.5f, 0.8f), Palette.Red, Palette.Trim, Palette.Trim);
                for (int d = 0; d < 3; d++) b.Box(new(x + 2.6f, 0.4f + d * 0.42f, z - 0.41f), new(1.3f, 0.04f, 0.02f), Palette.Chrome);
            }
        }
        return b.Build("HangarProps");
    }

    /// <summary>A lamp hanging over a bay: a shade with a glowing face underneath.</summary>
    public static Mesh Lamp()
    {
        var b = new MeshBuilder();
        b.Box(new(0f, 1.2f, 0f), new(0.06f, 2.4f, 0.06f), Steel);
        b.Box(new(0f, 0.15f, 0f), new(2.6f, 0.3f, 0.9f), Steel);
        return b.Build("HangarLamp");
    }

    /// <summary>The lamp's light panel, drawn glowing.</summary>
    public static Mesh LampGlow()
    {
        var b = new MeshBuilder();
        b.Box(new(0f, -0.02f, 0f), new(2.3f, 0.05f, 0.7f), Palette.LampGlow);
        return b.Build("HangarLampGlow", glows: true);
    }
}
