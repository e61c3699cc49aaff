using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>The one place engine values turn into Raylib values.</summary>
internal static class RaylibConvert
{
    public static Color ToColor(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

    public static Vector3 ToVector(Rgba c) => new(c.R, c.G, c.B);

    /// <summary>
    /// A renderer's placement for the instancing shader: raylib's column order (the transpose of
    /// System.Numerics), with the tint packed into the bottom row, which an affine placement never uses.
    /// </summary>
    public static Matrix4x4 ToInstance(in Matrix4x4 localToWorld, Rgba tint)
    {
        var m = Matrix4x4.Transpose(localToWorld);
        m.M41 = tint.R;
        m.M42 = tint.G;
        m.M43 = tint.B;
        m.M44 = tint.A;
        return m;
    }
}
