namespace Lanebreak.Engine;

/// <summary>Draws a shared mesh at its object's placement, tinted by its material colour.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh) => Mesh = mesh;

    public Mesh? Mesh { get; set; }

    /// <summary>The material colour; it multiplies the mesh's vertex colours. Changes show at once.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The world-space box around the drawn mesh.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Object.Position, default) : Mesh.Bounds.Transformed(Object.LocalToWorld);
}
