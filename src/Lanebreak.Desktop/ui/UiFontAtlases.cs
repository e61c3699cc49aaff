using System.Diagnostics;

namespace Lanebreak.Desktop;

/// <summary>
/// The UI font's file, found on the system (fontconfig first, then the usual paths), and its glyphs
/// rasterised into atlas images at the two sizes the UI draws with. All of it is CPU work that
/// needs no window, so the window has it made on a worker while it opens.
/// </summary>
internal sealed class UiFontAtlases : IDisposable
{
    public const int SmallSize = 48;
    public const int LargeSize = 128;

    static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    };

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

    /// <summary>Finds the font and rasterises both sizes (on any thread).</summary>
    public static UiFontAtlases Load()
    {
        var path = Find();
        if (path is null) return new UiFontAtlases(null, null, null);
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

    static string? Find()
    {
        var fromConfig = FontConfig("sans-serif:bold");
        if (fromConfig is not null) return fromConfig;
        foreach (var p in KnownPaths)
            if (File.Exists(p)) return p;
        return null;
    }

    /// <summary>Asks fontconfig for a font file; null when it is missing or names no TrueType file.</summary>
    static string? FontConfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            bool ttf = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return p.ExitCode == 0 && ttf && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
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
