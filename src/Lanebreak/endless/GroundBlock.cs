using System.Numerics;
using Lanebreak.Engine;
using Lanebreak.Level;

namespace Lanebreak.Endless;

/// <summary>
/// One block of the endless road. Once the player has left its far end more than
/// <c>endOffset</c> behind, the block jumps to just beyond <see cref="otherBlock"/> (re-rolling its
/// scenery first when <see cref="randomEnvironment"/> is set), so a few blocks make a road that never ends.
/// </summary>
public sealed class GroundBlock : Component
{
    public const string AsphaltName = "AsphaltBlock";

    public bool randomEnvironment;
    public SceneObject? otherBlock;
    SceneObject? player;
    float halfSize;
    float endOffset = 10f;

    /// <summary>Rolls the scenery once when the block first runs, so the road starts dressed rather than bare until its first jump.</summary>
    public bool dressOnStart;

    readonly List<EnvironmentPosition> slots = new();

    protected override void OnStart()
    {
        player = World.FindWithTag(Tags.Player);
        halfSize = 0.5f * OwnLength();
        if (dressOnStart && randomEnvironment) CreateEnvironment();
    }

    protected override void OnFrame()
    {
        if (player is null || otherBlock is null) return;
        float bz = Object.Position.Z;
        float pz = player.Position.Z;
        if (!(bz + halfSize < pz - endOffset)) return;
        if (randomEnvironment) CreateEnvironment();
        var o = otherBlock.Position;
        Object.Position = new Vector3(o.X, o.Y, o.Z + 2f * halfSize);
    }

    /// <summary>Re-rolls every active scenery slot on the block and its children, in hierarchy order.</summary>
    public void CreateEnvironment()
    {
        slots.Clear();
        Object.GetAllInChildren(slots);
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].IsActiveAndEnabled) slots[i].GenerateObject();
    }

    /// <summary>
    /// Fills the block with copies of its child "AsphaltBlock": as many as a tenth of the block's
    /// length holds strips, stacked along the block's own -y, each half a strip further from the original.
    /// </summary>
    public void GenerateGround()
    {
        var asphalt = Object.FindChild(AsphaltName);
        if (asphalt is null) return;
        float length = OwnLength();
        float strip = (asphalt.Get<MeshRenderer>()?.WorldBounds.Size.Z ?? 0f) * asphalt.LocalScale.Y;
        if (!(strip > 0f)) return;
        float y0 = asphalt.LocalPosition.Y;
        int n = (int)(length / 10f / strip);
        var at = asphalt.LocalPosition;
        for (int i = 1; i <= n; i++)
        {
            var copy = World.Instantiate(asphalt);
            copy.SetParent(Object);
            copy.LocalPosition = new Vector3(at.X, y0 - strip * 0.5f * i, at.Z);
            copy.LocalRotation = asphalt.LocalRotation;
            copy.LocalScale = asphalt.LocalScale;
        }
    }

    float OwnLength() => Object.Get<MeshRenderer>()?.WorldBounds.Size.Z ?? 0f;
}
