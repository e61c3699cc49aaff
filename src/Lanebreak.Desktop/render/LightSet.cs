using System.Numerics;
using Lanebreak.Engine;

namespace Lanebreak.Desktop;

/// <summary>
/// The lights the shader gets this frame: every directional light and, up to the shader's limit,
/// the point lights nearest to the eye among those whose reach touches the view (a lamp behind
/// the camera or past the fog lights no pixel on screen, yet every pixel would pay for it).
/// Fixed arrays, so picking allocates nothing.
/// </summary>
internal sealed class LightSet
{
    readonly int capacity;
    readonly Vector4[] posRange;
    readonly Vector4[] color;
    readonly float[] key;

    public LightSet(int capacity = LitShaderSource.MaxLights)
    {
        this.capacity = capacity;
        posRange = new Vector4[capacity];
        color = new Vector4[capacity];
        key = new float[capacity];
    }

    public int Count { get; private set; }

    public Vector4 PositionRange(int i) => posRange[i];

    public Vector4 Color(int i) => color[i];

    public void Clear() => Count = 0;

    /// <summary>The point lights that can reach into a world box, as bits by their index: those whose
    /// range the box comes within. Pixels of a box none reaches get exactly nothing from them, so the
    /// renderer draws it without them. Directional lights light every vertex and are never in it.</summary>
    public uint Reach(in Bounds box)
    {
        var min = box.Min;
        var max = box.Max;
        uint mask = 0;
        for (int i = 0; i < Count; i++)
        {
            var pr = posRange[i];
            if (pr.W <= 0f) continue;
            var p = new Vector3(pr.X, pr.Y, pr.Z);
            var nearest = Vector3.Clamp(p, min, max);
            if (Vector3.DistanceSquared(p, nearest) < pr.W * pr.W) mask |= 1u << i;
        }
        return mask;
    }

    /// <param name="view">The view's frustum; <paramref name="maxDistance"/> is how far anything shows through the fog.</param>
    public void Gather(World world, in FrustumTest view, float maxDistance)
    {
        Count = 0;
        var eye = view.Eye;
        var all = world.Lights;
        for (int i = 0; i < all.Count; i++)
        {
            var l = all[i];
            if (l.Intensity <= 0f) continue;
            var c = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 1f);
            if (l.Kind == LightKind.Directional)
            {
                // Directional lights outrank every point light.
                Insert(-1f, new Vector4(-l.Object.Forward, 0f), c);
                continue;
            }
            var p = l.Object.Position;
            float range = MathF.Max(l.Range, 0.01f);
            if (!view.Visible(Vector3.Zero, range, Matrix4x4.CreateTranslation(p), maxDistance)) continue;
            // Rank by the distance to the light's reach, so a wide lamp far off beats a tiny one behind the eye.
            float d = MathF.Max(0f, Vector3.Distance(p, eye) - range);
            Insert(d, new Vector4(p, range), c);
        }
    }

    void Insert(float k, Vector4 pr, Vector4 c)
    {
        int n = Count;
        if (n == capacity && k >= key[n - 1]) return;
        int at = n == capacity ? n - 1 : n;
        while (at > 0 && key[at - 1] > k)
        {
            key[at] = key[at - 1];
            posRange[at] = posRange[at - 1];
            color[at] = color[at - 1];
            at--;
        }
        key[at] = k;
        posRange[at] = pr;
        color[at] = c;
        if (n < capacity) Count = n + 1;
    }
}
