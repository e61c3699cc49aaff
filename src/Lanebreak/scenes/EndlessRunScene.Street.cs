using System.Numerics;
using Lanebreak.Art;
using Lanebreak.Endless;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

public static partial class EndlessRunScene
{
    const int BlockCount = 8;

    /// <summary>What the roadside slots choose from, per side of the street.</summary>
    sealed record Roadside(SceneObject[] Lamp, SceneObject[] Trees, SceneObject[] Billboards, SceneObject[] Buildings);

    /// <summary>
    /// Eight road blocks in a row from just behind the bike; each follows the one before it, so the
    /// block falling behind always lands in front. A block carries its ground and the kerbs the bike
    /// cannot ride over, and scenery slots on both sides.
    /// </summary>
    static void Street(World world)
    {
        var right = Side(+1);
        var left = Side(-1);
        var blocks = new SceneObject[BlockCount];
        var leapers = new GroundBlock[BlockCount];
        for (int i = 0; i < BlockCount; i++)
        {
            var block = Models.StreetBlock(world);
            block.Name = nameof(GroundBlock) + i;
            block.Position = new Vector3(0f, 0f, (i - 0.5f) * StreetSize.BlockLength);
            block.Add(new BoxCollider { Size = new Vector3(StreetSize.GroundHalfWidth * 2f, 1f, StreetSize.BlockLength), Center = new Vector3(0f, -0.5f, 0f) });
            Kerb(block, "KerbLeft", -1);
            Kerb(block, "KerbRight", +1);
            Slots(block, left, -1);
            Slots(block, right, +1);
            blocks[i] = block;
            leapers[i] = block.Add(new GroundBlock { randomEnvironment = true, dressOnStart = true });
        }
        for (int i = 0; i < BlockCount; i++) leapers[i].otherBlock = blocks[(i + BlockCount - 1) % BlockCount];
    }

    /// <summary>An invisible wall along the kerb: the street's edge for the bike.</summary>
    static void Kerb(SceneObject block, string name, int side)
    {
        var kerb = block.AddChild(name);
        kerb.LocalPosition = new Vector3(side * (StreetSize.RoadHalfWidth + 0.15f), 1f, 0f);
        kerb.Add(new BoxCollider { Size = new Vector3(0.3f, 2f, StreetSize.BlockLength) });
    }

    static void Slots(SceneObject block, Roadside side, int s)
    {
        float near = s < 0 ? -10f : 10f;
        Slot(block, "Lamp", new Vector3(s * (StreetSize.RoadHalfWidth + 0.9f), StreetMeshes.KerbTop, near), side.Lamp, canBeEmpty: false);
        Slot(block, "Tree", new Vector3(s * (StreetSize.VergeX + 2.5f), 0f, -14f), side.Trees, canBeEmpty: true);
        Slot(block, "Tree", new Vector3(s * (StreetSize.VergeX + 3.5f), 0f, 4f), side.Trees, canBeEmpty: true);
        Slot(block, "Billboard", new Vector3(s * (StreetSize.VergeX + 8f), 0f, -near * 0.8f), side.Billboards, canBeEmpty: true);
        Slot(block, "Building", new Vector3(s * (StreetSize.VergeX + 20f), 0f, 0f), side.Buildings, canBeEmpty: true);
        Slot(block, "Building", new Vector3(s * (StreetSize.VergeX + 36f), 0f, 12f), side.Buildings, canBeEmpty: false);
    }

    static void Slot(SceneObject block, string kind, Vector3 at, SceneObject[] choices, bool canBeEmpty)
    {
        var slot = block.AddChild(kind + "Slot");
        slot.LocalPosition = at;
        slot.Add(new EnvironmentPosition { objectPrefabs = choices, canBeEmpty = canBeEmpty });
    }

    /// <summary>Templates for one side, turned toward the road (a copy keeps its template's turn).</summary>
    static Roadside Side(int s)
    {
        float toRoad = s > 0 ? 0f : 180f;
        var lamp = Models.Lamp(ModelParent.Template, withLight: false).At(Vector3.Zero, toRoad, Scale);
        var trees = new[]
        {
            Models.Tree(ModelParent.Template, TreeStyle.Round).At(Vector3.Zero, 30f * s, 0.9f),
            Models.Tree(ModelParent.Template, TreeStyle.Pine).At(Vector3.Zero, 0f, 0.85f),
        };
        var boards = new SceneObject[3];
        foreach (var style in Enum.GetValues<BillboardStyle>())
            boards[(int)style] = Models.Billboard(ModelParent.Template, style).At(Vector3.Zero, 25f * s, Scale);
        var buildings = new SceneObject[3];
        foreach (var style in Enum.GetValues<BuildingStyle>())
            buildings[(int)style] = Models.Building(ModelParent.Template, style).At(Vector3.Zero, toRoad, Scale);
        return new Roadside(new[] { lamp }, trees, boards, buildings);
    }
}
