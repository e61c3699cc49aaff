using System.Diagnostics;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// The UI's TrueType sans font, found on the system (fontconfig first, then the usual paths) and
/// rasterised at two sizes so small and large texts both stay sharp; Raylib's built-in font when
/// none is found.
/// </summary>
internal sealed class UiFonts : IDisposable
{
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

    const int SmallSize = 48;
    const int LargeSize = 128;

    readonly bool loaded;

    public UiFonts(Log log)
    {
        Path = Find();
        if (Path is not null)
        {
            var codepoints = Codepoints();
            Small = Raylib.LoadFontEx(Path, SmallSize, codepoints, codepoints.Length);
            Large = Raylib.LoadFontEx(Path, LargeSize, codepoints, codepoints.Length);
            loaded = Raylib.IsFontValid(Small) && Raylib.IsFontValid(Large);
            if (!loaded)
            {
                if (Raylib.IsFontValid(Small)) Raylib.UnloadFont(Small);
                if (Raylib.IsFontValid(Large)) Raylib.UnloadFont(Large);
            }
        }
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
    public Font For(float size) => size > SmallSize * 1.25f ? Large : Small;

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

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadFont(Small);
        Raylib.UnloadFont(Large);
    }
}
