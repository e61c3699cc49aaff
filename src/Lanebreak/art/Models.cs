using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// Builds the game's models as object hierarchies with mesh renderers, in a world, under an object
/// or as a detached template (<see cref="ModelParent.Template"/>). Every builder returns the model's
/// root, standing at the origin of its parent and facing +z; place it afterwards (see <see cref="ModelPlacement.At"/>).
/// </summary>
public static class Models
{
    public static SceneObject Car(ModelParent parent, CarStyle style) =>
        FourWheeler(parent, "Car" + style, Meshes.CarBody(style), Meshes.WheelsOf(style));

    public static SceneObject TrafficCar(ModelParent parent, TrafficStyle style) =>
        FourWheeler(parent, "Traffic" + style, Meshes.TrafficBody(style), Meshes.WheelsOf(style));

    /// <summary>
    /// A body with four wheel objects (front ones steer about their own y), an effect anchor behind
    /// the rear bumper and two brake lamps, each a glowing mesh with a red light of intensity 1.
    /// </summary>
    static SceneObject FourWheeler(ModelParent parent, string name, Mesh body, WheelLayout w)
    {
        var root = parent.Make(name);
        Renderer(root.AddChild(ModelParts.Body), body);
        var wheels = root.AddChild(ModelParts.Wheels);
        Wheel(wheels, ModelParts.WheelFrontLeft, new(-w.HalfTrack, w.Radius, w.FrontZ), w.Scale);
        Wheel(wheels, ModelParts.WheelFrontRight, new(w.HalfTrack, w.Radius, w.FrontZ), w.Scale);
        Wheel(wheels, ModelParts.WheelRearLeft, new(-w.HalfTrack, w.Radius, w.RearZ), w.Scale);
        Wheel(wheels, ModelParts.WheelRearRight, new(w.HalfTrack, w.Radius, w.RearZ), w.Scale);
        var anchor = root.AddChild(ModelParts.EffectAnchor);
        anchor.LocalPosition = new(0f, 0.5f, w.BrakeLamp.Z - 0.4f);
        var lamps = root.AddChild(ModelParts.BrakeLights);
        BrakeLamp(lamps, ModelParts.BrakeLightLeft, new(-w.BrakeLamp.X, w.BrakeLamp.Y, w.BrakeLamp.Z));
        BrakeLamp(lamps, ModelParts.BrakeLightRight, w.BrakeLamp);
        Shadow(root, body.Bounds, 0.72f);
        return root;
    }

    /// <summary>A soft blob under a body, a little wider than its footprint.</summary>
    static void Shadow(SceneObject root, Bounds footprint, float spread)
    {
        var o = root.AddChild(ModelParts.Shadow);
        o.LocalPosition = new(footprint.Center.X, 0.03f, footprint.Center.Z);
        o.LocalScale = new(footprint.Size.X * spread, 1f, footprint.Size.Z * spread);
        Renderer(o, Meshes.BlobShadow);
    }

    static void Wheel(SceneObject wheels, string name, Vector3 at, float scale)
    {
        var o = wheels.AddChild(name);
        o.LocalPosition = at;
        o.LocalScale = new(scale);
        Renderer(o, Meshes.Wheel);
    }

    static void BrakeLamp(SceneObject lamps, string name, Vector3 at)
    {
        var o = lamps.AddChild(name);
        o.LocalPosition = at;
        Renderer(o, Meshes.BrakeLamp);
        o.Add(new Light { Color = Palette.BrakeRed, Intensity = 1f, Range = 7f });
    }

    /// <summary>
    /// Amber indicators at the four corners of a vehicle whose body has <paramref name="body"/> bounds:
    /// a left and a right pair with a chevron over the roof, each under an object of its own that starts switched off.
    /// </summary>
    public static (SceneObject Left, SceneObject Right) Indicators(SceneObject vehicle, Bounds body, float height)
    {
        return (Side(-1), Side(+1));

        SceneObject Side(int s)
        {
            var side = vehicle.AddChild(s < 0 ? "IndicatorsLeft" : "IndicatorsRight");
            foreach (float z in new[] { body.Min.Z + 0.08f, body.Max.Z - 0.08f })
            {
                var lamp = side.AddChild("Indicator");
                lamp.LocalPosition = new(s * (body.Max.X - 0.06f), height, z);
                Renderer(lamp, Meshes.IndicatorLamp);
            }
            // Over the roof, where the bike behind sees it from afar whatever the car's colour.
            var arrow = side.AddChild("IndicatorArrow");
            arrow.LocalPosition = new(0f, body.Max.Y + 0.7f, body.Center.Z);
            Renderer(arrow, Meshes.IndicatorArrow(s));
            side.SetActive(false);
            return side;
        }
    }

    /// <summary>A bike of <paramref name="style"/>: body, two wheels (front first), effect anchor and its rider as a child of its own.</summary>
    public static SceneObject Bike(ModelParent parent, BikeStyle style = BikeStyle.Sport)
    {
        var root = parent.Make("Bike" + style);
        var body = Meshes.BikeBodyOf(style);
        Renderer(root.AddChild(ModelParts.Body), body);
        var (frontZ, rearZ, frontScale, rearScale) = BikeMeshes.WheelsOf(style);
        var wheels = root.AddChild(ModelParts.Wheels);
        BikeWheel(wheels, "WheelFront", frontZ, frontScale);
        BikeWheel(wheels, "WheelRear", rearZ, rearScale);
        root.AddChild(ModelParts.EffectAnchor).LocalPosition = new(0f, 0.5f, rearZ - 0.4f);
        Renderer(root.AddChild(ModelParts.Rider), Meshes.RiderOf(style));
        Shadow(root, body.Bounds, 0.9f);
        return root;
    }

    static void BikeWheel(SceneObject wheels, string name, float z, float scale)
    {
        var o = wheels.AddChild(name);
        o.LocalPosition = new(0f, BikeMeshes.WheelRadius * scale, z);
        if (scale != 1f) o.LocalScale = new(scale);
        Renderer(o, Meshes.BikeWheel);
    }

    /// <summary>A bike's rider on its own, seated as on the bike (for a rider thrown off).</summary>
    public static SceneObject Rider(ModelParent parent, BikeStyle style) => Single(parent, ModelParts.Rider, Meshes.RiderOf(style));

    public static SceneObject Billboard(ModelParent parent, BillboardStyle style) => Single(parent, "Billboard" + style, Meshes.Billboard(style));

    /// <summary>One block of the endless street, centred on its origin.</summary>
    public static SceneObject StreetBlock(ModelParent parent) => Single(parent, "StreetBlock", Meshes.StreetBlock);

    /// <summary>A jet with a glowing exhaust flame behind it.</summary>
    public static SceneObject Jet(ModelParent parent)
    {
        var root = parent.Make("Jet");
        Renderer(root.AddChild(ModelParts.Body), Meshes.Jet);
        var flame = root.AddChild(ModelParts.Flame);
        flame.LocalPosition = new(0f, 0f, -4.5f);
        Renderer(flame, Meshes.JetFlame);
        return root;
    }

    /// <summary>One road piece (z from 0 to <see cref="TrackSize.RoadLength"/>) with the grass around it.</summary>
    public static SceneObject RoadPiece(ModelParent parent, bool withGround = true, int lanes = TrackSize.Lanes)
    {
        var root = parent.Make("RoadPiece");
        Renderer(root.AddChild(ModelParts.Road), Meshes.RoadOf(lanes));
        if (withGround) Renderer(root.AddChild(ModelParts.Ground), Meshes.Ground);
        return root;
    }

    /// <summary>A gate: the portal over the road and the panel that slides along local x (the panel starts in the middle).</summary>
    public static SceneObject Gate(ModelParent parent)
    {
        var root = parent.Make("Gate");
        Renderer(root.AddChild(ModelParts.Frame), Meshes.GateFrame);
        Renderer(root.AddChild(ModelParts.Panel), Meshes.GatePanel);
        return root;
    }

    /// <summary>
    /// A hurdle: its legs, and the board across its lane as a child of its own (<see cref="ModelParts.Board"/>),
    /// its chevrons pointing toward <paramref name="pointing"/> (-1 left, 1 right; 0 stripes).
    /// </summary>
    public static SceneObject Hurdle(ModelParent parent, int pointing = 0)
    {
        var root = Single(parent, "Hurdle", Meshes.HurdleLegs);
        var board = root.AddChild(ModelParts.Board);
        Renderer(board, Meshes.HurdleBoard);
        Renderer(board.AddChild(ModelParts.Marks), Meshes.HurdleMarks(pointing));
        return root;
    }

    public static SceneObject TunnelArch(ModelParent parent) => Single(parent, "TunnelArch", Meshes.TunnelArch);

    public static SceneObject Ramp(ModelParent parent) => Single(parent, "Ramp", Meshes.Ramp);

    /// <summary>A NOS canister, with a cyan glow light unless told otherwise.</summary>
    public static SceneObject NosCanister(ModelParent parent, bool withLight = true)
    {
        var root = Single(parent, "NosCanister", Meshes.NosCanister);
        if (withLight) root.Add(new Light { Color = Palette.Nos, Intensity = 1.5f, Range = 6f });
        return root;
    }

    /// <summary>The see-through bubble around a car during NOS, <paramref name="radius"/> units across each way.</summary>
    public static SceneObject ShieldBubble(ModelParent parent, float radius = 3f)
    {
        var root = Single(parent, "ShieldBubble", Meshes.ShieldBubble);
        root.LocalScale = new(radius * 0.85f, radius * 0.7f, radius * 1.15f);
        return root;
    }

    public static SceneObject Building(ModelParent parent, BuildingStyle style) => Single(parent, "Building" + style, Meshes.Building(style));

    public static SceneObject Tree(ModelParent parent, TreeStyle style) => Single(parent, "Tree" + style, Meshes.Tree(style));

    /// <summary>A street lamp whose arm reaches toward local -x; its glowing head carries a warm light unless told otherwise.</summary>
    public static SceneObject Lamp(ModelParent parent, bool withLight = true)
    {
        var root = Single(parent, "Lamp", Meshes.LampPost);
        var head = root.AddChild(ModelParts.Head);
        head.LocalPosition = SceneryMeshes.LampHeadOffset;
        Renderer(head, Meshes.LampHead);
        if (withLight) head.Add(new Light { Color = Palette.LampGlow, Intensity = 1.3f, Range = 16f });
        return root;
    }

    public static SceneObject Coin(ModelParent parent) => Single(parent, "Coin", Meshes.Coin);

    public static SceneObject Magnet(ModelParent parent) => Single(parent, "Magnet", Meshes.Magnet);

    public static SceneObject Bat(ModelParent parent) => Single(parent, "Bat", Meshes.Bat);

    /// <summary>One burst cube in <paramref name="color"/>.</summary>
    public static SceneObject Particle(ModelParent parent, Rgba color, bool glows = false)
    {
        var root = parent.Make(glows ? "Spark" : "Particle");
        root.Add(new MeshRenderer(glows ? Meshes.Spark : Meshes.Particle) { Color = color });
        return root;
    }

    /// <summary>Any mesh as a one-renderer object.</summary>
    public static SceneObject Single(ModelParent parent, string name, Mesh mesh, Rgba? color = null)
    {
        var root = parent.Make(name);
        root.Add(new MeshRenderer(mesh) { Color = color ?? Rgba.White });
        return root;
    }

    /// <summary>The steerable front wheels of a vehicle made here (or a copy of one): left, then right.</summary>
    public static SceneObject[] FrontWheels(SceneObject vehicle)
    {
        var wheels = vehicle.FindChild(ModelParts.Wheels);
        if (wheels is null) return Array.Empty<SceneObject>();
        var list = new List<SceneObject>(2);
        if (wheels.FindChild(ModelParts.WheelFrontLeft) is { } l) list.Add(l);
        if (wheels.FindChild(ModelParts.WheelFrontRight) is { } r) list.Add(r);
        if (list.Count == 0 && wheels.FindChild("WheelFront") is { } f) list.Add(f);
        return list.ToArray();
    }

    /// <summary>The brake lights of a vehicle made here (or a copy of one).</summary>
    public static Light[] BrakeLights(SceneObject vehicle)
    {
        var list = new List<Light>(2);
        vehicle.FindChild(ModelParts.BrakeLights)?.GetAllInChildren(list, includeInactive: true);
        return list.ToArray();
    }

    static void Renderer(SceneObject o, Mesh mesh) => o.Add(new MeshRenderer(mesh));
}
