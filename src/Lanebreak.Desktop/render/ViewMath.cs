using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// View and projection for a camera. The world is left-handed (x right, y up, z forward) while
/// OpenGL is right-handed, so the view mirrors x first; that flips the winding of every triangle,
/// which the renderer answers by culling the other face.
/// </summary>
internal static class ViewMath
{
    static readonly Vector3 Mirror = new(-1f, 1f, 1f);

    /// <summary>Raylib-order view matrix of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 forward, Vector3 up)
    {
        var e = eye * Mirror;
        var look = Raymath.MatrixLookAt(e, e + forward * Mirror, up * Mirror);
        return Raymath.MatrixMultiply(Raymath.MatrixScale(-1f, 1f, 1f), look);
    }

    public static Matrix4x4 Projection(float fovYDegrees, float aspect, float near, float far) =>
        Raymath.MatrixPerspective(fovYDegrees * MathF.PI / 180f, aspect, near, far);

    /// <summary>The camera's eye, forward and up in world space.</summary>
    public static (Vector3 Eye, Vector3 Forward, Vector3 Up) Pose(Camera cam)
    {
        var o = cam.Object;
        return (o.Position, o.Forward, o.Up);
    }
}
