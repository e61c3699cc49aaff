using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// The three bikes and their riders. A bike stands on y = 0 with its nose toward +z; its rider is
/// modelled in the bike's own frame, seated, so the two line up when both sit at the bike's origin.
/// </summary>
internal static class BikeMeshes
{
    static readonly Rgba CruiserPaint = new(0.58f, 0.08f, 0.12f);
    static readonly Rgba ScooterPaint = new(0.42f, 0.84f, 0.72f);
    static readonly Rgba Leather = new(0.24f, 0.16f, 0.12f);

    /// <summary>Where a style's wheels sit (front, rear) and how big they are against <see cref="Wheel"/>.</summary>
    public static (float FrontZ, float RearZ, float FrontScale, float RearScale) WheelsOf(BikeStyle s) => s switch
    {
        BikeStyle.Cruiser => (1.05f, -0.85f, 1f, 1.1f),
        BikeStyle.Scooter => (0.58f, -0.5f, 0.67f, 0.67f),
        _ => (0.72f, -0.72f, 1f, 1f),
    };

    public const float WheelRadius = 0.33f;

    /// <summary>A bike wheel of radius <see cref="WheelRadius"/>, axle along x, centred on its hub, with
    /// two crossed spokes that show it turning.</summary>
    public static Mesh Wheel()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, WheelRadius, 0.12f, Vector3.UnitX, 12, Palette.Tyre, Palette.Tyre);
        b.Cylinder(Vector3.Zero, 0.16f, 0.14f, Vector3.UnitX, 8, Palette.Chrome, Palette.Chrome);
        b.Box(Vector3.Zero, new(0.15f, 0.05f, WheelRadius * 1.7f), Palette.Chrome);
        b.Box(Vector3.Zero, new(0.15f, WheelRadius * 1.7f, 0.05f), Palette.Chrome);
        return b.Build("BikeWheel");
    }

    public static Mesh Body(BikeStyle s)
    {
        var b = new MeshBuilder();
        switch (s)
        {
            case BikeStyle.Cruiser: Cruiser(b); break;
            case BikeStyle.Scooter: Scooter(b); break;
            default: Sport(b); break;
        }
        return b.Build(s == BikeStyle.Sport ? "BikeBody" : "BikeBody" + s);
    }

    public static Mesh Rider(BikeStyle s)
    {
        var b = new MeshBuilder();
        switch (s)
        {
            case BikeStyle.Cruiser: CruiserRider(b); break;
            case BikeStyle.Scooter: ScooterRider(b); break;
            default: SportRider(b); break;
        }
        return b.Build(s == BikeStyle.Sport ? "Rider" : "Rider" + s);
    }

    static void Sport(MeshBuilder b)
    {
        var paint = Palette.Purple;
        b.Box(new(0, 0.55f, 0.05f), new(0.2f, 0.18f, 1.1f), Palette.Trim);
        b.Taper(new(0, 0.7f, 0.2f), new(0.42f, 0.62f), new(0.32f, 0.4f), 0.24f, -0.05f, paint);
        b.Box(new(0, 0.86f, -0.32f), new(0.3f, 0.08f, 0.6f), Palette.Black);
        b.Box(new(0, 0.66f, -0.6f), new(0.26f, 0.12f, 0.5f), paint);
        b.Box(new(0, 0.5f, -0.5f), new(0.1f, 0.1f, 0.5f), Palette.Trim);
        b.Box(new(0.12f, 0.42f, -0.3f), new(0.06f, 0.06f, 0.6f), Palette.Chrome);
        b.Box(new(0.1f, 0.66f, 0.66f), new(0.04f, 0.5f, 0.04f), Palette.Chrome);
        b.Box(new(-0.1f, 0.66f, 0.66f), new(0.04f, 0.5f, 0.04f), Palette.Chrome);
        b.Box(new(0, 0.98f, 0.62f), new(0.7f, 0.04f, 0.04f), Palette.Chrome);
        b.Taper(new(0, 0.8f, 0.66f), new(0.3f, 0.22f), new(0.2f, 0.12f), 0.22f, -0.04f, paint);
        b.Box(new(0, 0.86f, 0.78f), new(0.14f, 0.1f, 0.04f), Palette.Headlamp);
        b.Box(new(0, 0.74f, -0.86f), new(0.14f, 0.06f, 0.04f), Palette.BrakeRed);
    }

    /// <summary>Long and low: a teardrop tank over a V-twin, raked fork, tall bars, twin pipes.</summary>
    static void Cruiser(MeshBuilder b)
    {
        var paint = CruiserPaint;
        b.Box(new(0, 0.48f, 0.05f), new(0.16f, 0.12f, 1.5f), Palette.Trim);
        b.Box(new(0, 0.42f, 0.12f), new(0.3f, 0.28f, 0.42f), Palette.Grey);
        b.Cylinder(new(0, 0.62f, 0.26f), 0.1f, 0.34f, Vector3.UnitX, 8, Palette.Chrome, Palette.Chrome);
        b.Cylinder(new(0, 0.62f, -0.02f), 0.1f, 0.34f, Vector3.UnitX, 8, Palette.Chrome, Palette.Chrome);
        b.Taper(new(0, 0.72f, 0.36f), new(0.36f, 0.64f), new(0.24f, 0.42f), 0.2f, -0.06f, paint);
        b.Box(new(0, 0.7f, -0.3f), new(0.38f, 0.08f, 0.5f), Palette.Black);
        b.Box(new(0, 0.96f, -0.62f), new(0.04f, 0.5f, 0.04f), Palette.Chrome);
        b.Box(new(0, 1.18f, -0.62f), new(0.26f, 0.12f, 0.04f), Palette.Black);
        b.Box(new(0, 0.76f, -0.86f), new(0.32f, 0.08f, 0.56f), paint);
        b.Push(new Vector3(0, 0.74f, 0.94f), pitchDegrees: -28f);
        b.Box(new(0.09f, 0f, 0f), new(0.05f, 0.78f, 0.05f), Palette.Chrome);
        b.Box(new(-0.09f, 0f, 0f), new(0.05f, 0.78f, 0.05f), Palette.Chrome);
        b.Pop();
        b.Box(new(0.3f, 1.1f, 0.78f), new(0.04f, 0.36f, 0.04f), Palette.Chrome);
        b.Box(new(-0.3f, 1.1f, 0.78f), new(0.04f, 0.36f, 0.04f), Palette.Chrome);
        b.Box(new(0, 1.28f, 0.78f), new(0.66f, 0.04f, 0.04f), Palette.Chrome);
        b.Cylinder(new(0, 0.98f, 1.04f), 0.11f, 0.12f, Vector3.UnitZ, 10, Palette.Chrome, Palette.Headlamp);
        b.Cylinder(new(0.2f, 0.34f, -0.42f), 0.05f, 1.1f, Vector3.UnitZ, 6, Palette.Chrome, Palette.Trim);
        b.Cylinder(new(0.2f, 0.46f, -0.4f), 0.05f, 1.0f, Vector3.UnitZ, 6, Palette.Chrome, Palette.Trim);
        b.Box(new(0, 0.78f, -1.15f), new(0.14f, 0.06f, 0.04f), Palette.BrakeRed);
    }

    /// <summary>Step-through: a floorboard, a rounded rear body, a leg shield and a headlamp on the bars.</summary>
    static void Scooter(MeshBuilder b)
    {
        var paint = ScooterPaint;
        b.Box(new(0, 0.3f, 0.05f), new(0.36f, 0.06f, 0.7f), Palette.Trim);
        b.Taper(new(0, 0.28f, -0.42f), new(0.5f, 0.7f), new(0.4f, 0.5f), 0.44f, -0.04f, paint);
        b.Box(new(0, 0.78f, -0.34f), new(0.32f, 0.1f, 0.62f), Palette.Black);
        b.Box(new(0, 0.66f, 0.42f), new(0.44f, 0.72f, 0.06f), paint);
        b.Box(new(0, 0.92f, 0.5f), new(0.1f, 0.46f, 0.1f), paint);
        b.Box(new(0, 1.15f, 0.5f), new(0.58f, 0.07f, 0.1f), paint);
        b.Cylinder(new(0, 1.15f, 0.57f), 0.08f, 0.06f, Vector3.UnitZ, 10, Palette.Chrome, Palette.Headlamp);
        b.Box(new(0, 0.32f, 0.6f), new(0.2f, 0.1f, 0.34f), paint);
        b.Box(new(0, 0.56f, -0.78f), new(0.14f, 0.06f, 0.04f), Palette.BrakeRed);
        b.Box(new(0.14f, 0.3f, -0.62f), new(0.06f, 0.06f, 0.3f), Palette.Chrome);
    }

    static void SportRider(MeshBuilder b)
    {
        var suit = Palette.Blue;
        // Legs bent to the pegs, torso leaning over the tank, arms reaching for the bar.
        b.Box(new(0.17f, 0.82f, -0.2f), new(0.14f, 0.14f, 0.5f), suit);
        b.Box(new(-0.17f, 0.82f, -0.2f), new(0.14f, 0.14f, 0.5f), suit);
        b.Box(new(0.19f, 0.58f, 0.02f), new(0.12f, 0.42f, 0.13f), suit);
        b.Box(new(-0.19f, 0.58f, 0.02f), new(0.12f, 0.42f, 0.13f), suit);
        b.Box(new(0.19f, 0.4f, 0.08f), new(0.12f, 0.08f, 0.22f), Palette.Black);
        b.Box(new(-0.19f, 0.4f, 0.08f), new(0.12f, 0.08f, 0.22f), Palette.Black);
        b.Push(new Vector3(0, 1.12f, -0.12f), pitchDegrees: 35f);
        b.Box(Vector3.Zero, new(0.44f, 0.58f, 0.26f), suit);
        b.Box(new(0, 0.05f, -0.135f), new(0.3f, 0.3f, 0.02f), Palette.White);
        b.Pop();
        Arm(b, 0.26f, new Vector3(0, 1.12f, 0.3f), 60f, 0.62f, suit);
        b.Sphere(new(0, 1.5f, 0.16f), 0.2f, 5, 8, Palette.Yellow);
        b.Box(new(0, 1.5f, 0.33f), new(0.26f, 0.1f, 0.06f), Palette.Glass);
    }

    /// <summary>Sitting back with boots on forward pegs and hands up on the tall bars.</summary>
    static void CruiserRider(MeshBuilder b)
    {
        var jacket = Leather;
        var jeans = new Rgba(0.2f, 0.28f, 0.46f);
        b.Box(new(0.17f, 0.82f, -0.02f), new(0.15f, 0.15f, 0.5f), jeans);
        b.Box(new(-0.17f, 0.82f, -0.02f), new(0.15f, 0.15f, 0.5f), jeans);
        b.Push(new Vector3(0, 0.62f, 0.36f), pitchDegrees: -35f);
        b.Box(new(0.19f, 0f, 0f), new(0.13f, 0.44f, 0.13f), jeans);
        b.Box(new(-0.19f, 0f, 0f), new(0.13f, 0.44f, 0.13f), jeans);
        b.Pop();
        b.Box(new(0.2f, 0.44f, 0.52f), new(0.13f, 0.12f, 0.24f), Palette.Black);
        b.Box(new(-0.2f, 0.44f, 0.52f), new(0.13f, 0.12f, 0.24f), Palette.Black);
        b.Push(new Vector3(0, 1.12f, -0.3f), pitchDegrees: -8f);
        b.Box(Vector3.Zero, new(0.48f, 0.62f, 0.28f), jacket);
        b.Box(new(0, 0.1f, 0.145f), new(0.16f, 0.4f, 0.02f), Palette.White);
        b.Pop();
        Arm(b, 0.29f, new Vector3(0, 1.32f, 0.24f), 6f, 1.04f, jacket);
        b.Sphere(new(0, 1.62f, -0.28f), 0.19f, 5, 8, Palette.Black);
        b.Box(new(0, 1.62f, -0.12f), new(0.26f, 0.08f, 0.06f), Palette.Chrome);
    }

    /// <summary>Upright, feet flat on the floorboard, a white helmet.</summary>
    static void ScooterRider(MeshBuilder b)
    {
        var suit = Palette.Orange;
        b.Box(new(0.14f, 0.86f, -0.12f), new(0.14f, 0.14f, 0.46f), Palette.Grey);
        b.Box(new(-0.14f, 0.86f, -0.12f), new(0.14f, 0.14f, 0.46f), Palette.Grey);
        b.Box(new(0.15f, 0.6f, 0.12f), new(0.12f, 0.46f, 0.12f), Palette.Grey);
        b.Box(new(-0.15f, 0.6f, 0.12f), new(0.12f, 0.46f, 0.12f), Palette.Grey);
        b.Box(new(0.15f, 0.37f, 0.18f), new(0.12f, 0.08f, 0.22f), Palette.White);
        b.Box(new(-0.15f, 0.37f, 0.18f), new(0.12f, 0.08f, 0.22f), Palette.White);
        b.Box(new(0, 1.22f, -0.26f), new(0.44f, 0.6f, 0.26f), suit);
        Arm(b, 0.26f, new Vector3(0, 1.3f, 0.12f), 22f, 0.72f, suit);
        b.Sphere(new(0, 1.72f, -0.22f), 0.19f, 5, 8, Palette.White);
        b.Box(new(0, 1.7f, -0.05f), new(0.24f, 0.1f, 0.06f), Palette.Glass);
    }

    /// <summary>Both arms: boxes along z centred at <paramref name="mid"/> (x mirrored), tilted down by <paramref name="pitch"/>.</summary>
    static void Arm(MeshBuilder b, float x, Vector3 mid, float pitch, float length, Rgba sleeve)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.Push(new Vector3(side * x, mid.Y, mid.Z), pitchDegrees: pitch);
            b.Box(Vector3.Zero, new(0.11f, 0.11f, length), sleeve);
            b.Pop();
        }
    }
}
