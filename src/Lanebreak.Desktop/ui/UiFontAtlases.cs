namespace Lanebreak.Desktop;

/// <summary>
/// The UI font, the one the game ships, rasterised into atlas images at the two sizes the UI draws
/// with: every machine draws the same letters, and nothing is looked up at start. All of it is CPU work that
/// needs no window, so the window has it made on a worker while it opens.
/// </summary>
internal sealed class UiFontAtlases : IDisposable
{
    public const int SmallSize = 48;
    public const int LargeSize = 128;

    /// <summary>The font the game ships (DejaVu Sans Bold, its licence beside it), in the program's folder.</summary>
    public const string FileName = "fonts/DejaVuSans-Bold.ttf";

    UiFontAtlases(string? path, FontAtlas? small, FontAtlas? large)
    {
        Path = path;
        Small = small;
        Large = large;
    }

    /// <summary>The font file, or null when none was found.</summary>
    public string? Path { get; }

    /// <summary>The rasterised sizes; null where the file could not be read or rasterised.</summary>
    public FontAtlas? Small { get; }

    public FontAtlas? Large { get; }

    /// <summary>The shipped font's path beside the program.</summary>
    public static string ShippedPath => System.IO.Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads the shipped font and rasterises both sizes (on any thread).</summary>
    public static UiFontAtlases Load() => Load(ShippedPath);

    /// <summary>Reads the font at <paramref name="path"/> and rasterises both sizes; a file that cannot
    /// be read gives no atlases (the UI then draws with Raylib's built-in font).</summary>
    public static UiFontAtlases Load(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new UiFontAtlases(path, null, null);
        }
        var codepoints = Codepoints();
        return new UiFontAtlases(path, FontAtlas.Rasterise(file, SmallSize, codepoints), FontAtlas.Rasterise(file, LargeSize, codepoints));
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }

    /// <summary>Frees the atlases that were never turned into textures.</summary>
    public void Dispose()
    {
        Small?.Dispose();
        Large?.Dispose();
    }
}
