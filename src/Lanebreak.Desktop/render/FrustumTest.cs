using System.Numerics;

namespace Lanebreak.Desktop;

/// <summary>Sphere-against-view test in the camera's own axes (a symmetric perspective frustum).</summary>
internal readonly struct FrustumTest
{
    readonly Vector3 eye, forward, right, up;
    readonly float near, far, tanX, tanY, secX, secY;

    /// <summary>Where the view is seen from.</summary>
    public Vector3 Eye => eye;

    public FrustumTest(Vector3 eye, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float near, float far)
    {
        this.eye = eye;
        this.forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(Vector3.Cross(up, this.forward));
        this.up = Vector3.Cross(this.forward, right);
        this.near = near;
        this.far = far;
        tanY = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        tanX = tanY * aspect;
        secY = MathF.Sqrt(1f + tanY * tanY);
        secX = MathF.Sqrt(1f + tanX * tanX);
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> x <paramref name="height"/> view (GL's rows, bottom up)
    /// a world sphere can cover, a pixel to spare; the whole view when it reaches the near plane.
    /// False when it covers none.
    /// </summary>
    public bool ScreenRect(Vector3 center, float radius, int width, int height, out (int X, int Y, int Width, int Height) rect)
    {
        rect = (0, 0, width, height);
        var d = center - eye;
        float z = Vector3.Dot(d, forward);
        if (z + radius < near) return false;
        if (z - radius <= near) return width > 0 && height > 0;
        float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        // The corners of the sphere's box in view space, projected: the nearer face spreads widest.
        float x0 = MathF.Min((x - radius) / (z - radius), (x - radius) / (z + radius)) / tanX;
        float x1 = MathF.Max((x + radius) / (z - radius), (x + radius) / (z + radius)) / tanX;
        float y0 = MathF.Min((y - radius) / (z - radius), (y - radius) / (z + radius)) / tanY;
        float y1 = MathF.Max((y + radius) / (z - radius), (y + radius) / (z + radius)) / tanY;
        int x0px = Math.Max(0, (int)MathF.Floor((x0 * 0.5f + 0.5f) * width) - 1);
        int x1px = Math.Min(width, (int)MathF.Ceiling((x1 * 0.5f + 0.5f) * width) + 1);
        int y0px = Math.Max(0, (int)MathF.Floor((y0 * 0.5f + 0.5f) * height) - 1);
        int y1px = Math.Min(height, (int)MathF.Ceiling((y1 * 0.5f + 0.5f) * height) + 1);
        if (x1px <= x0px || y1px <= y0px) return false;
        rect = (x0px, y0px, x1px - x0px, y1px - y0px);
        return true;
    }

    /// <summary>Whether a local sphere (centre, radius) under a placement can touch the view nearer than <paramref name="maxDistance"/>.</summary>
    public bool Visible(Vector3 localCenter, float localRadius, in Matrix4x4 m, float maxDistance) =>
        Visible(localCenter, localRadius, m, maxDistance, out _, out _);

    /// <summary>As above, also giving the sphere centre's distance along the view axis (for ordering draws).</summary>
    public bool Visible(Vector3 localCenter, float localRadius, in Matrix4x4 m, float maxDistance, out float depth, out float radius)
    {
        var c = Vector3.Transform(localCenter, m);
        float sx = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float sy = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float sz = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        float r = radius = localRadius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        var d = c - eye;
        float z = depth = Vector3.Dot(d, forward);
        if (z + r < near || z - r > MathF.Min(far, maxDistance)) return false;
        float x = MathF.Abs(Vector3.Dot(d, right));
        if (x - z * tanX > r * secX) return false;
        float y = MathF.Abs(Vector3.Dot(d, up));
        return y - z * tanY <= r * secY;
    }
}
