using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// One size of a TrueType font rasterised into an atlas image in memory, as raylib's font loader
/// does before it uploads: made on any thread, turned into a <see cref="Font"/> on the GL thread.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    const int Padding = 4; // raylib's own padding for TrueType atlases

    GlyphInfo* glyphs;
    Rectangle* recs;
    Image atlas;
    readonly int size, count;

    FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.size = size;
        this.count = count;
    }

    /// <summary>Rasterises the codepoints at <paramref name="size"/> pixels; null when the file is no font raylib can read.</summary>
    public static FontAtlas? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        CropToGlyphs(ref atlas, recs, codepoints.Length);
        return new FontAtlas(glyphs, recs, atlas, size, codepoints.Length);
    }

    /// <summary>
    /// Raylib makes the atlas a square of a power of two, and the glyphs often fill only its top half:
    /// the empty rows below them go, which halves the large size's upload at start and its texture's
    /// memory. A padding's worth of empty rows stays below the last glyph, as above the first, so
    /// filtering at the edges reads nothing but empty texels.
    /// </summary>
    static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + Padding);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>The size the glyphs were rasterised at, in pixels.</summary>
    public int Size => size;

    /// <summary>How far <paramref name="codepoint"/> moves the pen at <see cref="Size"/>, as raylib measures a
    /// text: a glyph without an advance by its width, a codepoint the atlas lacks as its '?'.</summary>
    public float Advance(int codepoint)
    {
        if (glyphs == null) throw new InvalidOperationException("font atlas already uploaded");
        int index = 0, fallback = 0;
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Value == '?') fallback = i;
            if (glyphs[i].Value == codepoint)
            {
                index = i;
                break;
            }
        }
        if (index == 0 && glyphs[0].Value != codepoint) index = fallback;
        return glyphs[index].AdvanceX > 0 ? glyphs[index].AdvanceX : recs[index].Width + glyphs[index].OffsetX;
    }

    /// <summary>Uploads the atlas as the font's texture; the font owns the glyphs from then on.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("font atlas already uploaded");
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        return font;
    }

    public void Dispose()
    {
        if (glyphs == null) return;
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        glyphs = null;
    }
}
