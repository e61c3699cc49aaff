using Lanebreak.Engine;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Frontend;

/// <summary>A button says what it does, and a mode has one name wherever it is offered.</summary>
public sealed class ButtonWordsTests
{
    static string Caption(FrontEndFixture f, string button) =>
        f.World.FindByNameIncludingInactive(button)!.FindChild("Caption")!.Get<Label>()!.Text;

    [Fact]
    public void TheEndlessMode_IsCalledOnTheMainMenu_AsItsOwnScreenCallsItself()
    {
        string title;
        using (var menu = new FrontEndFixture(EndlessMenuScene.Name))
            title = menu.World.FindByNameIncludingInactive("Title")!.Get<Label>()!.Text;
        using var main = new FrontEndFixture(MainMenuScene.Name);
        Assert.Equal("ENDLESS RIDE", title);
        Assert.Equal(title, Caption(main, "Endless"));
    }

    [Theory]
    [InlineData("Next", "PLAY AGAIN")] // the failed card's Next reloads the same level
    [InlineData("Retry1", "RETRY")]
    [InlineData("ObjectiveMenu", "MENU")]
    public void TheLevelsButtons_SayWhatTheyDo(string button, string caption)
    {
        using var f = new FrontEndFixture(GamePlayScene.Name);
        Assert.Equal(caption, Caption(f, button));
    }
}
