using Lanebreak.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Desktop;
using Lanebreak.Tests.Engine;

namespace Lanebreak.Tests.Game;

/// <summary>The ads bench records consent as given, so without --prefs it keeps its saved state apart.</summary>
[Trait(TestGroups.Category, TestGroups.GameProcess)]
[Collection(nameof(AdsTestSavesTests))] // a game process of its own: runs beside the rest
public sealed class AdsTestSavesTests
{
    [Fact]
    public void AdsTestWithoutPrefs_WritesConsentIntoAFolderOfItsOwn_NotThePlayers()
    {
        using var config = new PrefsTempFolder(); // stands in for ~/.config
        var r = WindowProcess.Run(WindowProcess.GameDll, ["--headless", "--scene", "AdsTest", "--frames", "30"],
            new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config.Path });
        Assert.True(r.ExitCode == 0, r.Errors);

        var own = Path.Combine(config.Path, "lanebreak-adstest", Preferences.FileName);
        Assert.True(File.Exists(own), r.Errors);
        Assert.Contains("\"ConsentSet\": 1", File.ReadAllText(own));
        Assert.False(File.Exists(Path.Combine(config.Path, "lanebreak", Preferences.FileName)));
        Assert.Contains("AdsTest records consent as given; its saved state is in " + Path.GetDirectoryName(own), r.Errors);
    }

    [Theory]
    [InlineData("AdsTest", null, true)]
    [InlineData("AdsTest", "/tmp/mine", false)] // --prefs says where
    [InlineData("GamePlay", null, false)]
    [InlineData(null, null, false)]
    public void KeepSavesApart_OnlyMovesAnAdsTestRunWithoutPrefs(string? scene, string? prefs, bool moved)
    {
        var options = new LaunchOptions { Scene = scene, PrefsFolder = prefs };
        var after = AdsTestScene.KeepSavesApart(options);
        Assert.Equal(moved ? AdsTestScene.SavesFolder() : prefs, after.PrefsFolder);
        Assert.NotEqual(Preferences.DefaultFolder(), AdsTestScene.SavesFolder());
    }
}
