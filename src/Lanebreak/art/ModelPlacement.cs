using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Art;

/// <summary>Placement shorthand for composing scenes out of models.</summary>
public static class ModelPlacement
{
    /// <summary>Sets the local position, yaw (degrees) and uniform scale; returns the object.</summary>
    public static SceneObject At(this SceneObject o, Vector3 position, float yawDegrees = 0f, float scale = 1f)
    {
        o.LocalPosition = position;
        o.LocalRotation = Euler.ToRotation(0f, yawDegrees, 0f);
        if (scale != 1f) o.LocalScale = new(scale);
        return o;
    }
}
