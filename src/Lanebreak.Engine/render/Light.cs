namespace Lanebreak.Engine;

public enum LightKind { Point, Directional }

/// <summary>A light the renderer feeds to its shader: brake lamps, street lamps, the NOS glow.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Rgba Color { get; set; } = Rgba.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in world units at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;
}
