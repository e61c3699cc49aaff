namespace Lanebreak.Engine;

/// <summary>What a collision-enter call tells about the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider other) => Collider = other;

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The object the other collider sits on.</summary>
    public SceneObject Object => Collider.Object;

    public string Tag => Collider.Object.Tag;
}
