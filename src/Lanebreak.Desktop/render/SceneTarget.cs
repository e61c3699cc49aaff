using System.Numerics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// Where the 3D scene is drawn when the render scale is below 1: a colour texture and depth buffer
/// at the scaled size, stretched over the whole window with linear filtering, after which the UI
/// is drawn on top at the window's own size. It follows the window's size (resizing, fullscreen)
/// and the scale, and remakes its texture only when the size it needs changes. At scale 1, or if
/// the texture cannot be made, the scene is drawn straight into the window.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    RenderTexture2D texture;
    bool failed;
    EdgeSmoothing? smoothing;

    float scale;

    public SceneTarget(float scale) => Scale = scale;

    /// <summary>The share of the window's width and height the scene is drawn at.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            scale = Math.Clamp(value, RenderScale.Min, RenderScale.Max);
            // Back at full size the texture would only hold memory.
            if (!Used) Release();
        }
    }

    /// <summary>The scene's edges are smoothed on their way to the window (anti-aliasing for a window
    /// without multisampling); the scene then goes through the texture at any scale.</summary>
    public bool Smooth
    {
        get => smoothing is not null;
        set
        {
            if (value == Smooth) return;
            if (value) smoothing = new EdgeSmoothing();
            else
            {
                smoothing!.Dispose();
                smoothing = null;
                if (!Used) Release();
            }
        }
    }

    /// <summary>The scene is drawn into the texture (false: straight into the window).</summary>
    public bool Used => (Scale < RenderScale.Max || smoothing is not null) && !failed;

    /// <summary>The texture's size in pixels, 0 x 0 before the first frame drew into it.</summary>
    public (int Width, int Height) Size => texture.Id == 0 ? (0, 0) : (texture.Texture.Width, texture.Texture.Height);

    /// <summary>Starts drawing the scene for a window of <paramref name="width"/> x <paramref name="height"/>:
    /// into the texture, cleared to <paramref name="clear"/>, or (unused) into the window after clearing it.
    /// Returns the size the scene is drawn at.</summary>
    public (int Width, int Height) Begin(int width, int height, Color clear)
    {
        if (Used && Fit(RenderScale.SceneSize(width, height, Scale)))
        {
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(clear);
            return Size;
        }
        Raylib.ClearBackground(clear);
        return (width, height);
    }

    /// <summary>Ends the scene begun by <see cref="Begin"/>: the texture is stretched over the window.</summary>
    public void End(int width, int height)
    {
        if (!Used || texture.Id == 0) return;
        Raylib.EndTextureMode();
        var (w, h) = Size;
        // Copied, not blended: see-through things leave the texture's alpha below 1, which must not
        // let the window's last frame show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        smoothing?.Begin(w, h);
        // Render textures are stored bottom row first, hence the flipped source.
        Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        smoothing?.End();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Makes the texture <paramref name="size"/> unless it already is; false (and the scene goes
    /// straight to the window from then on) when GL cannot make it.</summary>
    bool Fit((int Width, int Height) size)
    {
        if (texture.Id != 0 && Size == size) return true;
        Release();
        texture = Raylib.LoadRenderTexture(size.Width, size.Height);
        if (!Raylib.IsRenderTextureValid(texture))
        {
            Release();
            failed = true;
            return false;
        }
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        return true;
    }

    void Release()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }

    public void Dispose()
    {
        Release();
        smoothing?.Dispose();
        smoothing = null;
    }
}
