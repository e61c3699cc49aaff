using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// One animation's offset on an object's local pose. The animation system takes every layer off
/// at the start of a frame and puts it back after the late ticks, so game code always sees and
/// moves the object's own pose and the offset rides on top of whatever that code did.
/// </summary>
internal struct PoseLayer
{
    bool applied;
    PoseOffset offset;
    Vector3 basePosition, appliedPosition;
    Quaternion baseRotation, appliedRotation;
    Vector3 baseScale, appliedScale;

    public readonly bool IsApplied => applied;

    public void Apply(SceneObject o, in PoseOffset off)
    {
        if (applied) Remove(o);
        basePosition = o.LocalPosition;
        baseRotation = o.LocalRotation;
        baseScale = o.LocalScale;
        o.LocalPosition = basePosition + off.Position;
        o.LocalRotation = baseRotation * off.Rotation;
        o.LocalScale = baseScale * off.Scale;
        // Read back: the rotation setter normalises.
        appliedPosition = o.LocalPosition;
        appliedRotation = o.LocalRotation;
        appliedScale = o.LocalScale;
        offset = off;
        applied = true;
    }

    public void Remove(SceneObject o)
    {
        if (!applied) return;
        applied = false;
        // Untouched since applied: back to the exact pose it had. Moved meanwhile (code between
        // frames): take the offset off whatever is there now.
        var p = o.LocalPosition;
        o.LocalPosition = p == appliedPosition ? basePosition : p - offset.Position;
        var r = o.LocalRotation;
        o.LocalRotation = r == appliedRotation ? baseRotation : r * Quaternion.Inverse(offset.Rotation);
        var s = o.LocalScale;
        o.LocalScale = s == appliedScale ? baseScale : new Vector3(Div(s.X, offset.Scale.X), Div(s.Y, offset.Scale.Y), Div(s.Z, offset.Scale.Z));
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
