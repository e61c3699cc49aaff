using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Desktop;

/// <summary>The procedural meshes: well formed, wound the way the renderer culls, made once.</summary>
public sealed class ArtMeshTests
{
    public static TheoryData<string> MeshNames()
    {
        var d = new TheoryData<string>();
        foreach (var name in AllMeshes().Keys) d.Add(name);
        return d;
    }

    static Dictionary<string, Mesh> AllMeshes()
    {
        var all = new Dictionary<string, Mesh>();
        void Add(Mesh m) => all[m.Name] = m;
        foreach (var s in Enum.GetValues<CarStyle>()) Add(Meshes.CarBody(s));
        foreach (var s in Enum.GetValues<TrafficStyle>()) Add(Meshes.TrafficBody(s));
        foreach (var s in Enum.GetValues<BuildingStyle>()) Add(Meshes.Building(s));
        foreach (var s in Enum.GetValues<TreeStyle>()) Add(Meshes.Tree(s));
        foreach (var s in Enum.GetValues<BikeStyle>())
        {
            Add(Meshes.BikeBodyOf(s));
            Add(Meshes.RiderOf(s));
        }
        foreach (var s in Enum.GetValues<BillboardStyle>()) Add(Meshes.Billboard(s));
        for (int pointing = -1; pointing <= 1; pointing++) Add(Meshes.HurdleMarks(pointing));
        Add(Meshes.IndicatorArrow(-1));
        Add(Meshes.IndicatorArrow(1));
        foreach (var m in new[]
        {
            Meshes.Wheel, Meshes.BrakeLamp, Meshes.BikeBody, Meshes.BikeWheel, Meshes.Rider, Meshes.Road, Meshes.Ground,
            Meshes.GateFrame, Meshes.GatePanel, Meshes.HurdleLegs, Meshes.HurdleBoard, Meshes.TunnelArch, Meshes.Ramp, Meshes.LampPost,
            Meshes.LampHead, Meshes.NosCanister, Meshes.ShieldBubble, Meshes.BlobShadow, Meshes.Particle, Meshes.Spark,
            Meshes.Coin, Meshes.Magnet, Meshes.Bat, Meshes.Jet, Meshes.JetFlame, Meshes.StreetBlock, Meshes.MagnetAura,
        }) Add(m);
        return all;
    }

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Mesh_IsWellFormed_AndWoundWithItsNormals(string name)
    {
        var m = AllMeshes()[name];
        Assert.True(m.Positions.Length >= 3 && m.Indices.Length >= 3 && m.Indices.Length % 3 == 0, "empty or ragged triangle list");
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Positions.Length - 1));
        Assert.All(m.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        Assert.All(m.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        // Culling keeps the faces whose winding agrees with their normal; every face must agree.
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]];
            var b = m.Positions[m.Indices[t + 1]];
            var c = m.Positions[m.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, m.Normals[m.Indices[t]]) > 0f, $"{name}: triangle {t / 3} is wound against its normal");
        }
    }

    [Fact]
    public void ClosedBox_FacesPointAwayFromItsCentre()
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(5f, 1f, -2f), yawDegrees: 30f, pitchDegrees: 10f);
        b.Box(Vector3.Zero, new Vector3(2f, 1f, 3f), Rgba.White);
        b.Pop();
        var m = b.Build("box");
        var centre = new Vector3(5f, 1f, -2f);
        Assert.Equal(24, m.Positions.Length);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]];
            var faceCentre = (a + m.Positions[m.Indices[t + 1]] + m.Positions[m.Indices[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(m.Normals[m.Indices[t]], faceCentre - centre) > 0f);
        }
    }

    [Theory]
    // Two unit blocks side by side along x, the second shifted by (dx, dy) and in colour alpha a, and
    // how many of the 12 faces the mesh keeps.
    [InlineData(1f, 0f, 1f, 10)]   // touching end to end: the two faces between them go
    [InlineData(1f, 0.5f, 1f, 12)] // touching, but the faces meet only in part: both stay
    [InlineData(1.5f, 0f, 1f, 12)] // apart
    [InlineData(1f, 0f, 0.5f, 12)] // touching, but one block is see-through: the faces show through it
    public void Build_LeavesOutOnlyTheFacesTwoBlocksHideBetweenThem(float dx, float dy, float alpha, int faces)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, Rgba.White);
        b.Push(Vector3.Zero, yawDegrees: 180f); // corners given in another order than the first block's
        b.Box(new Vector3(-dx, dy, 0f), Vector3.One, new Rgba(1f, 0f, 0f, alpha));
        b.Pop();
        var m = b.Build("pair");
        Assert.Equal(faces * 2, m.Indices.Length / 3);
        Assert.Equal(faces * 4, m.Positions.Length); // each face keeps its own four corners: no two share a normal
    }

    [Fact]
    public void Build_KeepsBothSidesOfAPanel_AndSharesTheCornersOfAFlatFan()
    {
        var b = new MeshBuilder();
        // A sign read from either side: two faces on the same corners, but no block behind either.
        b.Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), Rgba.White, new(0.5f, 0.5f, 1f));
        b.Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), Rgba.White, new(0.5f, 0.5f, -1f));
        var panel = b.Build("panel");
        Assert.Equal(4, panel.Indices.Length / 3);
        // An 8-sided cylinder: each cap is a fan of 8 triangles on one centre and 8 rim corners.
        var c = new MeshBuilder();
        c.Cylinder(Vector3.Zero, 1f, 2f, Vector3.UnitY, 8, Rgba.White, new Rgba(0.5f, 0.5f, 0.5f));
        var m = c.Build("cylinder");
        Assert.Equal(8 * 2 + 8 * 2, m.Indices.Length / 3);
        Assert.Equal(8 * 4 + 2 * 9, m.Positions.Length);
    }

    [Fact]
    public void Road_KerbBlocks_KeepOnlyTheirOuterFaces()
    {
        // 50 blocks a side; each shows its top and both sides, and only the first and last their ends.
        int kerbFaces = 2 * (50 * 3 + 2);
        // The asphalt in four blocks end to end: four tops, eight sides, two ends; the edge lines in four.
        int asphalt = 4 + 8 + 2, lines = 2 * 10 + 2 * 4;
        Assert.Equal((asphalt + lines + kerbFaces) * 2, Meshes.Road.Indices.Length / 3);
    }

    [Fact]
    public void Catalogue_BuildsEachMeshOnce()
    {
        Assert.Same(Meshes.Road, Meshes.Road);
        Assert.Same(Meshes.CarBody(CarStyle.Rally), Meshes.CarBody(CarStyle.Rally));
        Assert.NotSame(Meshes.CarBody(CarStyle.Rally), Meshes.CarBody(CarStyle.Sport));
        Assert.True(Meshes.NosCanister.Glows && Meshes.LampHead.Glows && Meshes.BrakeLamp.Glows);
        Assert.False(Meshes.Road.Glows);
    }

    [Fact]
    public void Road_SpansOnePieceLength_WithItsSurfaceAtZero()
    {
        var b = Meshes.Road.Bounds;
        Assert.Equal(0f, b.Min.Z, 3);
        Assert.Equal(TrackSize.RoadLength, b.Max.Z, 3);
        Assert.True(b.Max.Y < 0.3f && b.Max.X > TrackSize.RoadHalfWidth);
    }
}
