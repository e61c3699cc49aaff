using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game.Endless;

/// <summary>Road blocks that leapfrog ahead of the player, their scenery slots, and the asphalt fill.</summary>
public sealed class RoadBlockTests
{
    static Mesh Slab(float length)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(10f, 1f, length), Rgba.White);
        return b.Build("slab" + length);
    }

    sealed class Road : IDisposable
    {
        public readonly World World = new();
        public readonly SceneObject Player;
        public readonly GroundBlock A, B;

        public Road(bool randomEnvironment = false)
        {
            Player = World.Create("Bike");
            Player.Tag = "Player";
            A = Block("A", 0f, randomEnvironment);
            B = Block("B", 100f, randomEnvironment);
            A.otherBlock = B.Object;
            B.otherBlock = A.Object;
            World.Step(EndlessFixture.Frame);
        }

        GroundBlock Block(string name, float z, bool randomEnvironment)
        {
            var o = World.Create(name);
            o.Position = new Vector3(0f, 0f, z);
            o.Add(new MeshRenderer(Slab(100f)));
            return o.Add(new GroundBlock { randomEnvironment = randomEnvironment });
        }

        public float At(float playerZ)
        {
            Player.Position = new Vector3(0f, 0.6f, playerZ);
            World.Step(EndlessFixture.Frame);
            return A.Object.Position.Z;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Blocks_JumpAheadOfEachOther_OnceThePlayerIsTenPastTheirFarEnd()
    {
        using var road = new Road();
        Assert.Equal(0f, road.At(59.9f));
        Assert.Equal(200f, road.At(60.1f));
        Assert.Equal(100f, road.B.Object.Position.Z);
        road.At(159.9f);
        Assert.Equal(100f, road.B.Object.Position.Z);
        road.At(160.1f);
        Assert.Equal(300f, road.B.Object.Position.Z);
        Assert.Equal(200f, road.A.Object.Position.Z);
    }

    [Fact]
    public void FarEndExactlyTenBehind_DoesNotMoveTheBlockYet()
    {
        using var road = new Road();
        Assert.Equal(0f, road.At(60f));
    }

    [Fact]
    public void ABlockOfAnotherLength_JumpsByItsOwnLength()
    {
        using var world = new World();
        var player = world.Create("Bike");
        player.Tag = "Player";
        var shortBlock = world.Create("Short");
        shortBlock.Add(new MeshRenderer(Slab(40f)));
        var longBlock = world.Create("Long");
        longBlock.Position = new Vector3(2f, 1f, 70f);
        longBlock.Add(new MeshRenderer(Slab(100f)));
        var leaper = shortBlock.Add(new GroundBlock { otherBlock = longBlock });
        world.Step(EndlessFixture.Frame);
        player.Position = new Vector3(0f, 0f, 30.5f);
        world.Step(EndlessFixture.Frame);
        Assert.Equal(new Vector3(2f, 1f, 110f), shortBlock.Position); // 70 + 2 x 20: a gap before a longer block
    }

    static SceneObject Template(string name)
    {
        var t = SceneObject.Template(name);
        t.LocalRotation = Euler.ToRotation(0f, 45f, 0f);
        return t;
    }

    static EnvironmentPosition Slot(SceneObject parent, bool canBeEmpty, params string[] choices) =>
        parent.AddChild("Slot").Add(new EnvironmentPosition { canBeEmpty = canBeEmpty, objectPrefabs = choices.Select(Template).ToArray() });

    [Fact]
    public void FirstRoll_MakesOneCopyOfEachTemplate_AtTheSlot_KeepingTheirTurn_AndLaterRollsMakeNone()
    {
        using var world = new World();
        var block = world.Create("Block");
        block.Position = new Vector3(0f, 0f, 50f);
        var slot = Slot(block, false, "Tree", "Lamp", "Sign");
        slot.Object.LocalPosition = new Vector3(8f, 0f, 3f);
        world.Step(EndlessFixture.Frame);
        slot.GenerateObject();
        Assert.Equal(new[] { "Tree", "Lamp", "Sign" }, slot.Copies.Select(static c => c.Name));
        foreach (var copy in slot.Copies)
        {
            Assert.Same(slot.Object, copy.Parent);
            Assert.Equal(new Vector3(8f, 0f, 53f), copy.Position);
            Assert.Equal(45f, copy.EulerAngles.Y, 0.01f);
        }
        var made = slot.Copies.ToArray();
        for (int i = 0; i < 20; i++) slot.GenerateObject();
        Assert.Equal(made, slot.Copies);
        Assert.Equal(3, slot.Object.ChildCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0.25)]
    public void SlotOfThree_ShowsExactlyOne_OrWithCanBeEmpty_NothingOneRollInFour(bool canBeEmpty, double emptyShare)
    {
        using var world = new World(new WorldOptions { Seed = 11 });
        var slot = Slot(world.Create("Block"), canBeEmpty, "A", "B", "C");
        world.Step(EndlessFixture.Frame);
        const int Rolls = 4000;
        int empty = 0;
        var seen = new int[3];
        for (int i = 0; i < Rolls; i++)
        {
            slot.GenerateObject();
            int shown = slot.Copies.Count(static c => c.ActiveSelf);
            Assert.InRange(shown, 0, 1);
            if (shown == 0) empty++;
            else seen[Array.FindIndex(slot.Copies.ToArray(), static c => c.ActiveSelf)]++;
        }
        Assert.Equal(emptyShare, empty / (double)Rolls, 0.03);
        Assert.All(seen, n => Assert.Equal((1 - emptyShare) / 3, n / (double)Rolls, 0.03));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SlotWithoutTemplates_ShowsNothing(bool canBeEmpty)
    {
        using var world = new World();
        var slot = Slot(world.Create("Block"), canBeEmpty);
        world.Step(EndlessFixture.Frame);
        slot.GenerateObject();
        slot.GenerateObject();
        Assert.Null(slot.Shown);
        Assert.Equal(0, slot.Object.ChildCount);
    }

    [Fact]
    public void Leapfrog_RerollsTheActiveSlots_SkipsAnInactiveOne_AndTheScenerySticksToTheBlock()
    {
        using var road = new Road(randomEnvironment: true);
        var on = Slot(road.A.Object, false, "Tree", "Lamp");
        var off = Slot(road.A.Object, false, "Sign");
        off.Object.SetActive(false);
        on.Object.LocalPosition = new Vector3(9f, 0f, 0f);
        road.World.Step(EndlessFixture.Frame);
        Assert.Empty(on.Copies);

        road.At(60.1f);
        Assert.NotNull(on.Shown);
        Assert.Equal(new Vector3(9f, 0f, 200f), on.Shown!.Position);
        Assert.Empty(off.Copies);
    }

    [Fact]
    public void DressOnStart_RollsTheScenery_BeforeTheFirstJump()
    {
        using var world = new World();
        var block = world.Create("Block");
        block.Add(new MeshRenderer(Slab(40f)));
        var slot = Slot(block, false, "Tree");
        block.Add(new GroundBlock { randomEnvironment = true, dressOnStart = true });
        world.Step(EndlessFixture.Frame);
        Assert.NotNull(slot.Shown);
    }

    [Theory]
    [InlineData(100f, 5f, 1f, new[] { -2.5f, -5f })]
    [InlineData(100f, 2.5f, 2f, new[] { -2.5f, -5f })]
    [InlineData(100f, 20f, 1f, new float[0])]
    [InlineData(60f, 2f, 1f, new[] { -1f, -2f, -3f })]
    public void GenerateGround_StacksCopiesOfTheAsphalt_DownTheBlocksY(float blockLength, float asphaltLength, float yScale, float[] offsets)
    {
        using var world = new World();
        var block = world.Create("Block");
        block.Add(new MeshRenderer(Slab(blockLength)));
        var asphalt = block.AddChild(GroundBlock.AsphaltName);
        asphalt.LocalPosition = new Vector3(1f, 0.5f, 2f);
        asphalt.LocalScale = new Vector3(1f, yScale, 1f);
        asphalt.Add(new MeshRenderer(Slab(asphaltLength)));
        var leaper = block.Add(new GroundBlock());
        world.Step(EndlessFixture.Frame);

        leaper.GenerateGround();
        var copies = block.Children.Where(static c => c.Name == GroundBlock.AsphaltName).Skip(1).ToArray();
        Assert.Equal(offsets.Length, copies.Length);
        for (int i = 0; i < copies.Length; i++)
        {
            Assert.Equal(new Vector3(1f, 0.5f + offsets[i], 2f), copies[i].LocalPosition);
            Assert.Equal(asphalt.LocalScale, copies[i].LocalScale);
        }
        Assert.Equal(new Vector3(1f, 0.5f, 2f), asphalt.LocalPosition);
    }
}
