namespace Lanebreak.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis. The camera that draws is the
/// active, enabled camera with the highest <see cref="Depth"/> (the first created wins a tie).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1500f;

    public float Depth { get; set; }

    /// <summary>The camera that draws this frame, or null.</summary>
    public static Camera? Drawing(World world)
    {
        Camera? best = null;
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (best is null || cam.Depth > best.Depth || (cam.Depth == best.Depth && cam.Order < best.Order)) best = cam;
        }
        return best;
    }
}
