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

    /// <summary>Big opaque instances a point light reaches, drawn unlit in <see cref="Opaque"/> and then
    /// once more for each such light, its share added only where it can fall (see <see cref="LampSlot"/>).</summary>
    public readonly BatchQueue LampPasses = new(farFirst: false);
    public readonly LightSet Lights = new();

    /// <summary>The drawing camera; null when there is nothing to draw in 3D.</summary>
    public Camera? Camera;
    public Vector3 Eye, Forward, Up;
    public Matrix4x4 Projection, View;

    /// <summary>Renderers planned and culled.</summary>
    public int Instances, Culled;

    /// <summary>How a batch is shaded: no point light reaches it and its triangles are small enough
    /// for fog worked out at their corners; no point light, fog per pixel; lit by point lights.</summary>
    public const int VertexFog = 0, PixelFog = 1, Lit = 2, Kinds = 3;

    /// <summary>The batch slot of a mesh's instances shaded as <paramref name="kind"/>.</summary>
    public static int Slot(int mesh, int kind) => mesh * Kinds + kind;

    public static int MeshOf(int slot) => slot / Kinds;

    public static int KindOf(int slot) => slot % Kinds;

    public static bool IsLit(int slot) => KindOf(slot) == Lit;

    /// <summary>The lamp-pass slot of a mesh's instances that the frame's light <paramref name="light"/> reaches.</summary>
    public static int LampSlot(int mesh, int light) => mesh * LitShaderSource.MaxLights + light;

    public static int MeshOfLampSlot(int slot) => slot / LitShaderSource.MaxLights;

    public static int LightOfLampSlot(int slot) => slot % LitShaderSource.MaxLights;

    public void Clear()
    {
        Opaque.Clear();
        Blended.Clear();
        LampPasses.Clear();
        Lights.Clear();
        Camera = null;
        Instances = Culled = 0;
    }
}
