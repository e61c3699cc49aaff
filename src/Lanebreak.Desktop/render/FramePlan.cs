using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Desktop;

/// <summary>
/// Everything one frame of the 3D scene sends to GL, worked out before any of it is drawn: the
/// view, the lights and the ordered batches. The renderer fills one each frame; the benchmark keeps
/// one and replays it.
/// </summary>
internal sealed class FramePlan
{
    public readonly BatchQueue Opaque = new(farFirst: false);
    public readonly BatchQueue Blended = new(farFirst: true);
    public readonly LightSet Lights = new();

    /// <summary>The drawing camera; null when there is nothing to draw in 3D.</summary>
    public Camera? Camera;
    public Vector3 Eye, Forward, Up;
    public Matrix4x4 Projection, View;

    /// <summary>Renderers planned and culled.</summary>
    public int Instances, Culled;

    /// <summary>The batch slot of a mesh: each mesh has one for instances some light reaches and one
    /// for those none does, which are drawn with the lights off.</summary>
    public static int Slot(int mesh, bool lit) => mesh * 2 + (lit ? 1 : 0);

    public static int MeshOf(int slot) => slot >> 1;

    public static bool IsLit(int slot) => (slot & 1) != 0;

    public void Clear()
    {
        Opaque.Clear();
        Blended.Clear();
        Lights.Clear();
        Camera = null;
        Instances = Culled = 0;
    }
}
