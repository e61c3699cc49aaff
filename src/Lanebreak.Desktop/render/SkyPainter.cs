using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// The sky: a gradient from the top colour down to the horizon, where the camera's horizon falls on
/// screen. Below the horizon the clear colour (the fog colour) is already the right colour, so
/// nothing is painted there. With a camera it is drawn after the opaque pass at the far plane with
/// the depth test on, so only pixels no object covers are shaded.
/// </summary>
internal static class SkyPainter
{
    // Just in front of the far plane: passes against the cleared depth, behind anything drawn.
    const float FarDepth = 0.99999f;

    /// <summary>Without a camera (a menu over nothing) the gradient fills the window.</summary>
    public static void DrawBackdrop(RenderSettings r, int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibConvert.ToColor(r.SkyTop), RaylibConvert.ToColor(r.SkyHorizon));

    /// <summary>Draws the gradient behind what the opaque pass left uncovered. Leaves the view's
    /// matrices replaced: the caller sets its own again.</summary>
    public static void DrawBehindScene(RenderSettings r, Camera cam, int height)
    {
        var (top, horizon) = GradientRows(cam, height);
        if (horizon <= 0f) return;
        // Window rows to clip space: row 0 is +1, row height is -1.
        float yTop = 1f - 2f * top / height;
        float yHorizon = 1f - 2f * horizon / height;
        var topColor = RaylibConvert.ToColor(r.SkyTop);
        var horizonColor = RaylibConvert.ToColor(r.SkyHorizon);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend(); // opaque: no read of what is below
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(topColor.R, topColor.G, topColor.B, 255);
        Rlgl.Vertex3f(-1f, yTop, FarDepth);
        Rlgl.Color4ub(horizonColor.R, horizonColor.G, horizonColor.B, 255);
        Rlgl.Vertex3f(-1f, yHorizon, FarDepth);
        Rlgl.Vertex3f(1f, yHorizon, FarDepth);
        Rlgl.Color4ub(topColor.R, topColor.G, topColor.B, 255);
        Rlgl.Vertex3f(1f, yTop, FarDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Window rows (0 at the top) where the gradient starts and where it meets the horizon,
    /// the horizon clamped to the window. The start may lie above the window, so some gradient stays
    /// on screen even when the horizon sits near the top.</summary>
    public static (float Top, float Horizon) GradientRows(Camera cam, int height)
    {
        float y;
        var o = cam.Object;
        var f = o.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        if (flat.LengthSquared() > 1e-6f)
        {
            flat = Vector3.Normalize(flat);
            float cz = Vector3.Dot(flat, f);
            float cy = Vector3.Dot(flat, o.Up);
            float tanHalf = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
            y = cz > 1e-3f ? (0.5f - 0.5f * (cy / cz) / tanHalf) * height : (cy > 0f ? 0f : height);
        }
        else y = f.Y < 0f ? -1f : height + 1f;
        float horizon = MathF.Round(Math.Clamp(y, 0f, height));
        return (MathF.Min(0f, horizon - height / 2), horizon);
    }
}
