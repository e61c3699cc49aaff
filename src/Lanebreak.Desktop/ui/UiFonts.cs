using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// The UI's TrueType sans font, the shipped one, rasterised at two sizes so small and large texts
/// both stay sharp; Raylib's built-in font when its file is missing or unreadable. Finding and rasterising need no GL (<see cref="UiFontAtlases"/>, made on a worker
/// while the window opens); this only turns the atlases into textures.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    readonly bool loaded;

    public UiFonts(Log log, UiFontAtlases? atlases)
    {
        Path = atlases?.Path;
        if (atlases is { Small: { } small, Large: { } large })
        {
            Small = small.Upload();
            Large = large.Upload();
            loaded = Raylib.IsFontValid(Small) && Raylib.IsFontValid(Large);
            if (!loaded)
            {
                if (Raylib.IsFontValid(Small)) Raylib.UnloadFont(Small);
                if (Raylib.IsFontValid(Large)) Raylib.UnloadFont(Large);
            }
        }
        else atlases?.Dispose();
        if (!loaded)
        {
            log.Info($"No TrueType font could be loaded{(Path is null ? "" : " from " + Path)}; texts use Raylib's built-in font");
            Path = null;
            Small = Large = Raylib.GetFontDefault();
            return;
        }
        Raylib.SetTextureFilter(Small.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(Large.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The font file in use, or null for Raylib's built-in font.</summary>
    public string? Path { get; private set; }

    public Font Small { get; }

    public Font Large { get; }

    /// <summary>Letter spacing in pixels at a given size (the built-in font needs a little).</summary>
    public float Spacing(float size) => loaded ? 0f : size / 10f;

    /// <summary>The atlas to draw a text of <paramref name="size"/> pixels from.</summary>
    public Font For(float size) => size > UiFontAtlases.SmallSize * 1.25f ? Large : Small;

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadFont(Small);
        Raylib.UnloadFont(Large);
    }
}
