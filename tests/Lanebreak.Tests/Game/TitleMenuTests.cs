using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Keys;
using Lanebreak.Level;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Game;

public sealed class TitleMenuTests
{
    static World MenuWorld(int cash = 0, int distance = 0)
    {
        var world = new World();
        world.Prefs.SetInt(SaveKeys.Cash, cash); // as a file can hold them
        world.Prefs.SetInt(SaveKeys.TotalDistance, distance);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadNow(MainMenuScene.Name);
        world.Step(1f / 60f);
        return world;
    }

    [Theory]
    [InlineData(248, 124, "248", "124 M")]
    [InlineData(-50, -7, "0", "0 M")] // a hand-edited file's debt is shown as no money
    public void Menu_ShowsSavedCashAndDistance_AndUnfreezesTimeAndSound(int cash, int distance, string cashShown, string distanceShown)
    {
        using var world = MenuWorld(cash, distance);
        var menu = world.FindFirst<TitleMenu>()!;
        Assert.Equal(cashShown, menu.CashText!.Text);
        Assert.Equal(distanceShown, menu.DistanceText!.Text);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(1f, world.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData("Play", "GamePlay")]
    [InlineData("FreeRide", "FreeRide")]
    public void Buttons_LoadTheirSceneBehindTheLoadingScreen(string button, string scene)
    {
        using var world = MenuWorld();
        world.FindByName(button)!.Get<Button>()!.Click();
        world.StepSeconds(2f);
        Assert.Equal(scene, world.Scenes.ActiveName);
    }

    [Fact]
    public void LevelRunsMenuButton_ComesBackToTheMenu_FromAPausedRun()
    {
        using var world = MenuWorld();
        world.FindFirst<TitleMenu>()!.Play();
        world.StepSeconds(2f);
        var gm = gameManager.instance!;
        gm.OK_Objective();
        world.StepSeconds(4f);
        gm.Pause();
        Assert.Equal(0f, world.Clock.TimeScale);
        gm.Menu();
        world.StepSeconds(2f);
        Assert.Equal(MainMenuScene.Name, world.Scenes.ActiveName);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(1f, world.Audio.ListenerVolume);
    }

    [Fact]
    public void Quit_AsksTheAppToQuit()
    {
        using var world = MenuWorld();
        world.FindFirst<TitleMenu>()!.Quit();
        Assert.True(world.QuitRequested);
    }
}
