using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// Bodies of the cars and the traffic (the bikes are in <see cref="BikeMeshes"/>). A body stands
/// on y = 0 with its nose toward +z; wheels are separate meshes so that front wheels can steer.
/// </summary>
internal static class VehicleMeshes
{
    public static WheelLayout Layout(CarStyle s) => s switch
    {
        CarStyle.Sport => new(0.82f, 1.35f, -1.35f, 0.36f, new(0.62f, 0.66f, -2.17f)),
        CarStyle.Muscle => new(0.84f, 1.5f, -1.45f, 0.38f, new(0.64f, 0.70f, -2.31f)),
        CarStyle.Pickup => new(0.88f, 1.62f, -1.58f, 0.44f, new(0.78f, 0.92f, -2.46f)),
        _ => new(0.80f, 1.22f, -1.22f, 0.35f, new(0.64f, 0.78f, -1.96f)),
    };

    public static WheelLayout Layout(TrafficStyle s) => s switch
    {
        TrafficStyle.Hatch => new(0.78f, 1.15f, -1.15f, 0.34f, new(0.62f, 0.70f, -1.86f)),
        TrafficStyle.Van => new(0.86f, 1.6f, -1.6f, 0.38f, new(0.78f, 0.80f, -2.46f)),
        _ => new(0.98f, 2.4f, -1.9f, 0.46f, new(0.92f, 0.80f, -3.56f)),
    };

    public static Mesh Wheel()
    {
        var b = new MeshBuilder();
        float r = WheelLayout.MeshRadius;
        b.Cylinder(Vector3.Zero, r, 0.26f, Vector3.UnitX, 12, Palette.Tyre, Palette.Tyre);
        b.Cylinder(Vector3.Zero, r * 0.58f, 0.28f, Vector3.UnitX, 8, Palette.Hub, Palette.Hub);
        b.Box(Vector3.Zero, new(0.3f, r * 0.18f, r * 1.1f), Palette.Trim);
        return b.Build("Wheel");
    }

    public static Mesh BrakeLamp()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new(0.34f, 0.13f, 0.06f), Palette.BrakeRed);
        return b.Build("BrakeLamp", glows: true);
    }

    public static Mesh IndicatorLamp()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new(0.22f, 0.16f, 0.22f), Palette.Indicator);
        return b.Build("IndicatorLamp", glows: true);
    }

    /// <summary>
    /// Two chevrons side by side pointing left (-1) or right (+1), facing back down the road (-z), centred:
    /// big enough to read from where a car starts to signal, which its lamps alone were not.
    /// </summary>
    public static Mesh IndicatorArrow(int pointing)
    {
        var b = new MeshBuilder();
        const float top = 0.42f, bottom = -0.42f, reach = 0.42f, thick = 0.3f, pitch = 0.5f;
        float s = MathF.Sign(pointing);
        var behind = new Vector3(0f, 0f, 1f);
        for (int i = 0; i < 2; i++)
        {
            float apex = -0.05f + i * pitch, back = apex - reach;
            b.Quad(new(s * back, top, 0f), new(s * (back + thick), top, 0f), new(s * (apex + thick), 0f, 0f), new(s * apex, 0f, 0f), Palette.Indicator, behind);
            b.Quad(new(s * apex, 0f, 0f), new(s * (apex + thick), 0f, 0f), new(s * (back + thick), bottom, 0f), new(s * back, bottom, 0f), Palette.Indicator, behind);
        }
        return b.Build("IndicatorArrow" + (pointing < 0 ? "Left" : "Right"), glows: true);
    }

    public static Mesh CarBody(CarStyle s)
    {
        var b = new MeshBuilder();
        switch (s)
        {
            case CarStyle.Sport: Sport(b); break;
            case CarStyle.Muscle: Muscle(b); break;
            case CarStyle.Pickup: Pickup(b); break;
            default: Rally(b); break;
        }
        return b.Build("Car" + s);
    }

    static void Lamps(MeshBuilder b, float x, float y, float frontZ, float w = 0.36f)
    {
        b.Box(new(x, y, frontZ), new(w, 0.12f, 0.06f), Palette.Headlamp);
        b.Box(new(-x, y, frontZ), new(w, 0.12f, 0.06f), Palette.Headlamp);
    }

    static void Sport(MeshBuilder b)
    {
        var paint = Palette.Red;
        b.Box(new(0, 0.27f, 0), new(1.72f, 0.14f, 3.9f), Palette.Trim);
        b.Box(new(0, 0.52f, 0), new(1.86f, 0.40f, 4.3f), paint, paint, paint, skipBottom: true);
        b.Taper(new(0, 0.72f, 1.3f), new(1.86f, 1.7f), new(1.66f, 1.1f), 0.1f, 0.25f, paint);
        b.Taper(new(0, 0.72f, -0.35f), new(1.7f, 2.1f), new(1.28f, 1.05f), 0.48f, -0.2f, Palette.Glass, paint);
        b.Box(new(0, 0.36f, 2.17f), new(1.8f, 0.16f, 0.1f), Palette.Trim);
        b.Box(new(0, 0.36f, -2.17f), new(1.8f, 0.16f, 0.1f), Palette.Trim);
        b.Box(new(0.936f, 0.6f, 0), new(0.02f, 0.06f, 3.4f), Palette.White);
        b.Box(new(-0.936f, 0.6f, 0), new(0.02f, 0.06f, 3.4f), Palette.White);
        // Rear wing on two struts.
        b.Box(new(0.55f, 0.86f, -1.95f), new(0.08f, 0.26f, 0.12f), Palette.Trim);
        b.Box(new(-0.55f, 0.86f, -1.95f), new(0.08f, 0.26f, 0.12f), Palette.Trim);
        b.Box(new(0, 1.0f, -2.0f), new(1.8f, 0.06f, 0.42f), paint);
        Lamps(b, 0.62f, 0.64f, 2.16f);
    }

    static void Muscle(MeshBuilder b)
    {
        var paint = Palette.Blue;
        b.Box(new(0, 0.27f, 0), new(1.76f, 0.14f, 4.2f), Palette.Trim);
        b.Box(new(0, 0.55f, 0), new(1.9f, 0.5f, 4.6f), paint, paint, paint, skipBottom: true);
        b.Taper(new(0, 0.8f, -0.5f), new(1.76f, 1.9f), new(1.5f, 1.25f), 0.52f, -0.15f, Palette.Glass, paint);
        b.Box(new(0.2f, 0.81f, 1.35f), new(0.2f, 0.02f, 1.9f), Palette.White);
        b.Box(new(-0.2f, 0.81f, 1.35f), new(0.2f, 0.02f, 1.9f), Palette.White);
        b.Box(new(0.2f, 1.33f, -0.57f), new(0.2f, 0.02f, 1.2f), Palette.White);
        b.Box(new(-0.2f, 1.33f, -0.57f), new(0.2f, 0.02f, 1.2f), Palette.White);
        b.Box(new(0, 0.9f, 1.2f), new(0.6f, 0.18f, 0.7f), Palette.Trim);
        b.Box(new(0, 0.45f, 2.33f), new(1.6f, 0.22f, 0.06f), Palette.Chrome);
        b.Box(new(0, 0.36f, -2.32f), new(1.86f, 0.16f, 0.08f), Palette.Chrome);
        b.Box(new(0, 0.86f, -2.1f), new(1.7f, 0.08f, 0.3f), paint);
        Lamps(b, 0.66f, 0.64f, 2.31f, 0.3f);
    }

    static void Pickup(MeshBuilder b)
    {
        var paint = Palette.Orange;
        b.Box(new(0, 0.36f, 0), new(1.8f, 0.2f, 4.7f), Palette.Trim);
        b.Box(new(0, 0.72f, 0), new(1.96f, 0.56f, 4.9f), paint, paint, paint, skipBottom: true);
        b.Taper(new(0, 1.0f, 0.45f), new(1.9f, 1.75f), new(1.76f, 1.35f), 0.72f, -0.08f, Palette.Glass, paint);
        // Load bed: floor, walls and tailgate.
        b.Box(new(0, 1.01f, -1.45f), new(1.72f, 0.02f, 1.9f), Palette.Trim);
        b.Box(new(0.93f, 1.18f, -1.45f), new(0.1f, 0.36f, 1.9f), paint);
        b.Box(new(-0.93f, 1.18f, -1.45f), new(0.1f, 0.36f, 1.9f), paint);
        b.Box(new(0, 1.18f, -2.4f), new(1.96f, 0.36f, 0.1f), paint);
        b.Box(new(0, 1.18f, -0.45f), new(1.96f, 0.36f, 0.1f), paint);
        b.Box(new(0, 0.75f, 2.46f), new(1.5f, 0.36f, 0.06f), Palette.Chrome);
        b.Box(new(0, 0.44f, 2.5f), new(1.96f, 0.2f, 0.14f), Palette.Trim);
        b.Box(new(0, 0.44f, -2.5f), new(1.96f, 0.2f, 0.14f), Palette.Trim);
        b.Box(new(0, 1.78f, 0.75f), new(1.3f, 0.1f, 0.14f), Palette.Trim);
        for (int i = 0; i < 4; i++) b.Box(new(-0.48f + i * 0.32f, 1.86f, 0.8f), new(0.2f, 0.14f, 0.08f), Palette.Headlamp);
        Lamps(b, 0.72f, 0.84f, 2.46f, 0.3f);
    }

    static void Rally(MeshBuilder b)
    {
        var paint = Palette.Yellow;
        b.Box(new(0, 0.27f, 0), new(1.7f, 0.14f, 3.6f), Palette.Trim);
        b.Box(new(0, 0.6f, 0), new(1.8f, 0.54f, 3.9f), paint, paint, paint, skipBottom: true);
        b.Taper(new(0, 0.87f, -0.4f), new(1.7f, 2.5f), new(1.44f, 1.7f), 0.6f, -0.25f, Palette.Glass, paint);
        b.Box(new(0.905f, 0.62f, 0.1f), new(0.02f, 0.22f, 1.6f), Palette.Blue);
        b.Box(new(-0.905f, 0.62f, 0.1f), new(0.02f, 0.22f, 1.6f), Palette.Blue);
        b.Box(new(0, 0.885f, 1.3f), new(0.5f, 0.02f, 1.1f), Palette.Blue);
        b.Box(new(0, 1.5f, 0.3f), new(1.3f, 0.06f, 0.1f), Palette.Trim);
        for (int i = 0; i < 4; i++) b.Cylinder(new(-0.45f + i * 0.3f, 1.58f, 0.38f), 0.1f, 0.08f, Vector3.UnitZ, 8, Palette.Trim, Palette.Headlamp);
        b.Box(new(0, 0.38f, 1.96f), new(1.76f, 0.18f, 0.1f), Palette.Trim);
        b.Box(new(0, 0.38f, -1.96f), new(1.76f, 0.18f, 0.1f), Palette.Trim);
        b.Box(new(0.62f, 0.34f, -1.5f), new(0.28f, 0.3f, 0.03f), Palette.Red);
        b.Box(new(-0.62f, 0.34f, -1.5f), new(0.28f, 0.3f, 0.03f), Palette.Red);
        Lamps(b, 0.62f, 0.7f, 1.96f, 0.32f);
    }

    public static Mesh TrafficBody(TrafficStyle s)
    {
        var b = new MeshBuilder();
        switch (s)
        {
            case TrafficStyle.Hatch:
            {
                var paint = Palette.Green;
                b.Box(new(0, 0.27f, 0), new(1.6f, 0.14f, 3.4f), Palette.Trim);
                b.Box(new(0, 0.6f, 0), new(1.7f, 0.56f, 3.7f), paint, paint, paint, skipBottom: true);
                b.Taper(new(0, 0.88f, -0.45f), new(1.6f, 2.5f), new(1.4f, 1.9f), 0.62f, -0.2f, Palette.Glass, paint);
                b.Box(new(0, 0.4f, 1.86f), new(1.66f, 0.18f, 0.08f), Palette.Grey);
                b.Box(new(0, 0.4f, -1.86f), new(1.66f, 0.18f, 0.08f), Palette.Grey);
                Lamps(b, 0.58f, 0.7f, 1.86f, 0.3f);
                break;
            }
            case TrafficStyle.Van:
            {
                var paint = Palette.White;
                b.Box(new(0, 0.3f, 0), new(1.8f, 0.16f, 4.7f), Palette.Trim);
                b.Box(new(0, 1.25f, -0.2f), new(1.94f, 1.8f, 4.5f), paint, paint, paint, skipBottom: true);
                b.Taper(new(0, 0.35f, 2.05f), new(1.94f, 0.5f), new(1.9f, 0.2f), 0.8f, -0.1f, paint);
                b.Box(new(0, 1.55f, 2.03f), new(1.7f, 0.7f, 0.04f), Palette.Glass);
                b.Box(new(0.975f, 1.55f, 1.5f), new(0.02f, 0.55f, 0.8f), Palette.Glass);
                b.Box(new(-0.975f, 1.55f, 1.5f), new(0.02f, 0.55f, 0.8f), Palette.Glass);
                b.Box(new(0.975f, 1.1f, -0.6f), new(0.02f, 0.25f, 2.8f), Palette.Red);
                b.Box(new(-0.975f, 1.1f, -0.6f), new(0.02f, 0.25f, 2.8f), Palette.Red);
                b.Box(new(0, 0.42f, 2.45f), new(1.9f, 0.2f, 0.1f), Palette.Trim);
                b.Box(new(0, 0.42f, -2.46f), new(1.9f, 0.2f, 0.1f), Palette.Trim);
                Lamps(b, 0.7f, 0.85f, 2.46f, 0.3f);
                break;
            }
            default:
            {
                var cab = Palette.Blue;
                b.Box(new(0, 0.5f, 0), new(1.9f, 0.3f, 7.0f), Palette.Trim);
                b.Box(new(0, 1.45f, 2.6f), new(2.1f, 1.7f, 1.6f), cab, cab, cab, skipBottom: true);
                b.Box(new(0, 1.8f, 3.41f), new(1.8f, 0.7f, 0.04f), Palette.Glass);
                b.Box(new(0, 2.05f, -0.9f), new(2.3f, 2.7f, 5.2f), Palette.White, Palette.Concrete, Palette.Trim);
                b.Box(new(1.155f, 2.1f, -0.9f), new(0.02f, 0.6f, 4.6f), Palette.Orange);
                b.Box(new(-1.155f, 2.1f, -0.9f), new(0.02f, 0.6f, 4.6f), Palette.Orange);
                b.Box(new(0, 0.62f, 3.45f), new(2.1f, 0.24f, 0.12f), Palette.Chrome);
                Lamps(b, 0.78f, 0.95f, 3.42f, 0.3f);
                break;
            }
        }
        return b.Build("Traffic" + s);
    }
}
