namespace Lanebreak.Engine;

/// <summary>
/// What a collision-enter call tells about the other side. The physics world reuses one instance
/// for every call, so keep what you need from it, not the instance itself.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The object the other collider sits on.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.Object.Tag;

    /// <summary>The rigid body the other collider moves with, or null for a static collider.</summary>
    public RigidBody? Body => Collider.AttachedBody;
}
