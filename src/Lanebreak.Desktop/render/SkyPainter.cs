using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>The sky: a gradient from the top colour down to the horizon, where the camera's horizon falls on screen.</summary>
internal static class SkyPainter
{
    public static void Draw(RenderSettings r, Camera? cam, int width, int height)
    {
        var top = RaylibConvert.ToColor(r.SkyTop);
        var horizon = RaylibConvert.ToColor(r.SkyHorizon);
        var below = RaylibConvert.ToColor(r.FogColor);
        // Without a camera (a menu over nothing) the gradient fills the window.
        float y = height;
        if (cam is not null)
        {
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
        }
        int h = (int)MathF.Round(Math.Clamp(y, 0f, height));
        // Keep some gradient on screen even when the horizon sits near the top.
        int gradientTop = Math.Min(0, h - height / 2);
        if (h > 0) Raylib.DrawRectangleGradientV(0, gradientTop, width, h - gradientTop, top, horizon);
        if (h < height) Raylib.DrawRectangle(0, h, width, height - h, below);
    }
}
