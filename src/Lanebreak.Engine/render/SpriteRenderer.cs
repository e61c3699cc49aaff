using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>A flat coloured quad facing its object's forward axis (decals, signs).</summary>
public sealed class SpriteRenderer : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
