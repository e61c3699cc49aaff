using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>
/// The game's meshes, each built the first time it is asked for and shared by every renderer
/// after that (the window uploads each one once).
/// </summary>
public static class Meshes
{
    static readonly Mesh?[] carBodies = new Mesh?[4];
    static readonly Mesh?[] trafficBodies = new Mesh?[3];
    static readonly Mesh?[] buildings = new Mesh?[3];
    static readonly Mesh?[] trees = new Mesh?[2];
    static readonly Mesh?[] bikeBodies = new Mesh?[3];
    static readonly Mesh?[] riders = new Mesh?[3];
    static readonly Mesh?[] billboards = new Mesh?[3];
    static Mesh? wheel, brakeLamp, indicatorLamp, bikeWheel;
    static Mesh? streetBlock;
    static readonly Mesh?[] hurdleMarks = new Mesh?[3];
    static readonly Mesh?[] indicatorArrows = new Mesh?[2];
    static Mesh? road, ground, gateFrame, gatePanel, hurdleLegs, hurdleBoard, tunnelArch, ramp;
    static Mesh? lampPost, lampHead, nos, shield, magnetAura, shadow, particle, spark, coin, magnet, bat, jet, jetFlame;
    static Mesh? turntable, showroomFloor;
    static Mesh? hangarFloor, hangarHall, hangarProps, hangarLamp, hangarLampGlow, studioWall, studioStrips;

    public static Mesh CarBody(CarStyle style) => carBodies[(int)style] ??= VehicleMeshes.CarBody(style);
    public static Mesh TrafficBody(TrafficStyle style) => trafficBodies[(int)style] ??= VehicleMeshes.TrafficBody(style);
    public static WheelLayout WheelsOf(CarStyle style) => VehicleMeshes.Layout(style);
    public static WheelLayout WheelsOf(TrafficStyle style) => VehicleMeshes.Layout(style);

    /// <summary>A car wheel of radius <see cref="WheelLayout.MeshRadius"/>, axle along x, centred on its hub.</summary>
    public static Mesh Wheel => wheel ??= VehicleMeshes.Wheel();
    /// <summary>A glowing red lamp, centred; cars carry two with a light each.</summary>
    public static Mesh BrakeLamp => brakeLamp ??= VehicleMeshes.BrakeLamp();
    /// <summary>A glowing amber lamp, centred: a traffic car's indicator.</summary>
    public static Mesh IndicatorLamp => indicatorLamp ??= VehicleMeshes.IndicatorLamp();
    /// <summary>A glowing amber chevron over a traffic car that is about to move over, pointing left (-1) or right (+1).</summary>
    public static Mesh IndicatorArrow(int pointing) => indicatorArrows[pointing < 0 ? 0 : 1] ??= VehicleMeshes.IndicatorArrow(pointing);
    public static Mesh BikeBody => BikeBodyOf(BikeStyle.Sport);
    public static Mesh BikeWheel => bikeWheel ??= BikeMeshes.Wheel();
    public static Mesh Rider => RiderOf(BikeStyle.Sport);
    public static Mesh BikeBodyOf(BikeStyle style) => bikeBodies[(int)style] ??= BikeMeshes.Body(style);
    /// <summary>The seated rider of a bike style, modelled in the bike's frame.</summary>
    public static Mesh RiderOf(BikeStyle style) => riders[(int)style] ??= BikeMeshes.Rider(style);

    /// <summary>One road piece: three lanes, lines and kerbs, from z = 0 to <see cref="TrackSize.RoadLength"/>, surface at y = 0.</summary>
    public static Mesh Road => road ??= TrackMeshes.Road();

    static readonly Dictionary<int, Mesh> widerRoads = new();

    /// <summary>A road piece of <paramref name="lanes"/> lanes, each as wide as the usual three.</summary>
    public static Mesh RoadOf(int lanes)
    {
        if (lanes == TrackSize.Lanes) return Road;
        if (!widerRoads.TryGetValue(lanes, out var mesh)) widerRoads[lanes] = mesh = TrackMeshes.Road(lanes);
        return mesh;
    }
    /// <summary>Grass under and beside a road piece, the same length.</summary>
    public static Mesh Ground => ground ??= TrackMeshes.Ground();
    /// <summary>The portal over the road a gate hangs in.</summary>
    public static Mesh GateFrame => gateFrame ??= TrackMeshes.GateFrame();
    /// <summary>The striped panel that slides along its local x.</summary>
    public static Mesh GatePanel => gatePanel ??= TrackMeshes.GatePanel();
    /// <summary>The two legs of a hurdle, one lane apart.</summary>
    public static Mesh HurdleLegs => hurdleLegs ??= HurdleMeshes.Legs();
    /// <summary>The board a hurdle holds across its lane.</summary>
    public static Mesh HurdleBoard => hurdleBoard ??= HurdleMeshes.Board();
    /// <summary>A hurdle board's glowing marks: chevrons pointing left (-1) or right (1), or stripes (0).</summary>
    public static Mesh HurdleMarks(int pointing) => hurdleMarks[Math.Sign(pointing) + 1] ??= HurdleMeshes.Marks(Math.Sign(pointing));
    /// <summary>One <see cref="TrackSize.TunnelSegment"/>-long arch over the whole road, centred on its origin.</summary>
    public static Mesh TunnelArch => tunnelArch ??= TrackMeshes.TunnelArch();
    /// <summary>A ramp rising toward +z, 4 wide, 6 long, 1.2 high.</summary>
    public static Mesh Ramp => ramp ??= TrackMeshes.Ramp();

    public static Mesh Building(BuildingStyle style) => buildings[(int)style] ??= SceneryMeshes.Building(style);
    public static Mesh Tree(TreeStyle style) => trees[(int)style] ??= SceneryMeshes.Tree(style);
    public static Mesh LampPost => lampPost ??= SceneryMeshes.LampPost();
    public static Mesh LampHead => lampHead ??= SceneryMeshes.LampHead();
    /// <summary>A roadside billboard on two posts, its picture facing -z.</summary>
    public static Mesh Billboard(BillboardStyle style) => billboards[(int)style] ??= BillboardMeshes.Billboard(style);

    /// <summary>One block of the endless street, centred on its origin: <see cref="StreetSize.BlockLength"/> long, four lanes, sidewalks and verges.</summary>
    public static Mesh StreetBlock => streetBlock ??= StreetMeshes.Block();

    public static Mesh NosCanister => nos ??= PropMeshes.NosCanister();
    /// <summary>A see-through unit sphere; scale it around the car.</summary>
    public static Mesh ShieldBubble => shield ??= PropMeshes.ShieldBubble();
    /// <summary>A see-through warm glow, a unit sphere; scale it around the bike.</summary>
    public static Mesh MagnetAura => magnetAura ??= PropMeshes.MagnetAura();
    /// <summary>A small white cube for bursts; the renderer's colour tints it.</summary>
    public static Mesh Particle => particle ??= PropMeshes.Particle(false);
    /// <summary>A glowing version of <see cref="Particle"/> (sparks, NOS trail).</summary>
    public static Mesh Spark => spark ??= PropMeshes.Particle(true);
    /// <summary>A soft see-through dark disc of radius 1 that vehicles keep under them.</summary>
    public static Mesh BlobShadow => shadow ??= PropMeshes.BlobShadow();
    public static Mesh Coin => coin ??= PropMeshes.Coin();
    public static Mesh Magnet => magnet ??= PropMeshes.Magnet();
    public static Mesh Bat => bat ??= PropMeshes.Bat();
    public static Mesh Jet => jet ??= PropMeshes.Jet();
    public static Mesh JetFlame => jetFlame ??= PropMeshes.JetFlame();

    /// <summary>Builds every mesh of the catalogue now (start-up work, before any scene asks for one).</summary>
    public static void BuildAll()
    {
        foreach (var style in Enum.GetValues<CarStyle>()) _ = CarBody(style);
        foreach (var style in Enum.GetValues<TrafficStyle>()) _ = TrafficBody(style);
        foreach (var style in Enum.GetValues<BuildingStyle>()) _ = Building(style);
        foreach (var style in Enum.GetValues<TreeStyle>()) _ = Tree(style);
        for (int pointing = -1; pointing <= 1; pointing++) _ = HurdleMarks(pointing);
        _ = IndicatorArrow(-1);
        _ = IndicatorArrow(1);
        Mesh[] rest =
        {
            Wheel, BrakeLamp, IndicatorLamp, BikeBody, BikeWheel, Rider, Road, Ground, GateFrame, GatePanel, HurdleLegs, HurdleBoard, TunnelArch, Ramp,
            LampPost, LampHead, NosCanister, ShieldBubble, Particle, Spark, BlobShadow, Coin, Magnet, Bat, Jet, JetFlame, Turntable, ShowroomFloor,
            HangarFloor, HangarHall, HangarProps, HangarLamp, HangarLampGlow, StudioWall, StudioStrips,
        };
        GC.KeepAlive(rest);
    }

    /// <summary>A garage stand that turns a car; its top is <see cref="StandTop"/> above its base.</summary>
    public static Mesh Turntable => turntable ??= ShowroomMeshes.Turntable();
    public const float StandTop = ShowroomMeshes.StandTop;
    /// <summary>The showroom's tiled floor, 180 by 120 about its centre.</summary>
    public static Mesh ShowroomFloor => showroomFloor ??= ShowroomMeshes.Floor();

    /// <summary>The hangar garage's floor with a bay for each car, <see cref="HangarMeshes.BaySpacing"/> apart along +x.</summary>
    public static Mesh HangarFloor => hangarFloor ??= HangarMeshes.Floor();
    /// <summary>The hangar's walls and roof trusses round its floor.</summary>
    public static Mesh HangarHall => hangarHall ??= HangarMeshes.Hall();
    /// <summary>The crates, tyres, drums and tool chests about the hangar's bays.</summary>
    public static Mesh HangarProps => hangarProps ??= HangarMeshes.Props();
    public static Mesh HangarLamp => hangarLamp ??= HangarMeshes.Lamp();
    public static Mesh HangarLampGlow => hangarLampGlow ??= HangarMeshes.LampGlow();
    /// <summary>The showroom scene's curved wall round its stand, and its glowing light strips.</summary>
    public static Mesh StudioWall => studioWall ??= StudioMeshes.Wall();
    public static Mesh StudioStrips => studioStrips ??= StudioMeshes.Strips();
}
