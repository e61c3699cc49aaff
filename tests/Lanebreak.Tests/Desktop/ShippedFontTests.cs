using Lanebreak.Desktop;

namespace Lanebreak.Tests.Desktop;

/// <summary>The UI draws with the font the game ships, found beside the program, on any machine.</summary>
public sealed class ShippedFontTests
{
    [Fact]
    public void TheShippedFont_AndItsLicence_AreBesideTheProgram_AndRasteriseAtBothSizes()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf"), UiFontAtlases.ShippedPath);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "fonts", "LICENSE")), "the font's licence goes with it");
        using var atlases = UiFontAtlases.Load();
        Assert.Equal(UiFontAtlases.ShippedPath, atlases.Path);
        Assert.NotNull(atlases.Small);
        Assert.NotNull(atlases.Large);
    }

    [Theory]
    [InlineData("no-such-font.ttf")]
    [InlineData("")] // a folder, not a file
    public void AFontThatCannotBeRead_GivesNoAtlases_SoTheBuiltInFontIsUsed(string name)
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-font");
        try
        {
            using var atlases = UiFontAtlases.Load(Path.Combine(dir.FullName, name));
            Assert.Null(atlases.Small);
            Assert.Null(atlases.Large);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
