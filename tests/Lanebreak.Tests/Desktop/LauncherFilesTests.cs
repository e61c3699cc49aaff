using Lanebreak.Art;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Desktop;

/// <summary>The launcher file and icon in the repository say what the running window says.</summary>
public sealed class LauncherFilesTests
{
    static string Packaging(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "packaging", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("not found above the test folder", name);
    }

    [Fact]
    public void TheDesktopFile_LaunchesTheGame_WithItsIcon_AndMatchesTheWindowsClass()
    {
        var entries = File.ReadAllLines(Packaging("lanebreak.desktop"))
            .Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", entries["Type"]);
        Assert.Equal(AppHost.Title, entries["Name"]);
        Assert.Equal("Lanebreak", entries["Exec"]); // the program's own name, as published
        Assert.Equal("lanebreak", entries["Icon"]);  // lanebreak.png installed in the icon theme
        Assert.Equal(AppHost.Title, entries["StartupWMClass"]); // the window's WM_CLASS is its title
        Assert.Contains("Game;", entries["Categories"]);
    }

    [Fact]
    public void TheRepositorysIcon_IsTheOneTheGameDraws()
    {
        var png = PngImage.Load(Packaging("lanebreak.png"));
        Assert.Equal((256, 256), (png.Width, png.Height));
        var drawn = GameIcon.Rgba(256);
        int differ = 0;
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                int i = (y * 256 + x) * 4;
                var (r, g, b) = png[x, y];
                if (drawn[i + 3] == 0) continue;
                if (Math.Abs(r - drawn[i]) > 2 || Math.Abs(g - drawn[i + 1]) > 2 || Math.Abs(b - drawn[i + 2]) > 2) differ++;
            }
        Assert.True(differ == 0, $"{differ} pixels of packaging/lanebreak.png differ from GameIcon.Rgba(256): draw it again");
    }

    [Fact]
    public void TheIcon_HasTransparentCorners_AndAnOpaqueMiddle()
    {
        var icon = GameIcon.Rgba(64);
        Assert.Equal(64 * 64 * 4, icon.Length);
        Assert.Equal(0, icon[3]);                          // top-left corner
        Assert.Equal(255, icon[((32 * 64) + 32) * 4 + 3]); // the middle
        Assert.True(icon.Where((_, i) => i % 4 != 3).Distinct().Count() > 20, "a picture, not a plain square");
    }
}
