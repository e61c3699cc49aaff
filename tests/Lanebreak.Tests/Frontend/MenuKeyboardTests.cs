using Lanebreak.Engine;

namespace Lanebreak.Tests.Frontend;

/// <summary>The menu's screens with the keyboard alone: the strip follows the focus, the sliders step.</summary>
public sealed class MenuKeyboardTests
{
    static FrontEndFixture Menu()
    {
        var f = new FrontEndFixture();
        f.Settle();
        return f;
    }

    string? Focused(FrontEndFixture f) => f.World.Ui.Focused?.Object.Name;

    /// <summary>How far outside an element the window draws its focus ring, at the reference size.</summary>
    const float Ring = 12.5f;

    [Fact]
    public void DownAndEnter_OpenTheStrip_AndWalkingRight_SlidesItToShowEachFocusedLevel()
    {
        using var f = Menu();
        Assert.Equal("mainToStoreNext", Focused(f));
        f.Key(Key.Down);
        Assert.Equal("MainToLevels", Focused(f));
        f.Key(Key.Enter);
        f.Settle();
        Assert.True(f.Active("LevelsPanel"));
        Assert.Equal("Level1", Focused(f));

        var view = f.Named("StripView").Get<UiRect>()!.Rect;
        for (int level = 2; level <= 10; level++)
        {
            f.Key(Key.Right);
            Assert.Equal("Lock" + level, Focused(f)); // a locked level's lock takes the focus: Enter offers its video
            var r = f.Named("Lock" + level).Get<UiRect>()!.Rect;
            Assert.True(r.X - Ring >= view.X - 0.5f && r.Right + Ring <= view.Right + 0.5f, $"level {level}'s focus ring is cut by the strip's window");
        }
        // And back to level 1, the strip sliding the other way.
        for (int level = 9; level >= 1; level--)
        {
            f.Key(Key.Left);
            string name = level == 1 ? "Level1" : "Lock" + level;
            Assert.Equal(name, Focused(f));
            var r = f.Named(name).Get<UiRect>()!.Rect;
            Assert.True(r.X - Ring >= view.X - 0.5f && r.Right + Ring <= view.Right + 0.5f, $"level {level}'s focus ring is cut by the strip's window on the way back");
        }
        f.Key(Key.Escape);
        f.Settle();
        Assert.True(f.Active("StorePanel"));
    }

    /// <summary>Left and Right keep to the strip's row and to the buttons' row; Up and Down go between them.</summary>
    [Theory]
    [InlineData(Scenes.MainMenuScene.Name)]
    [InlineData(Scenes.LevelSelectionScene.Name)]
    public void OnTheStrip_TheArrowsMoveAlongTheirRow_AndNeverJumpToTheOther(string scene)
    {
        using var f = new FrontEndFixture(scene);
        f.Settle();
        if (scene == Scenes.MainMenuScene.Name)
        {
            f.Key(Key.Right);
            Assert.Equal("mainToStoreNext", Focused(f)); // nothing to the right of PLAY in its row
            f.Key(Key.Down);
            f.Key(Key.Enter);
            f.Settle();
        }
        var walk = new (Key Key, string Focus)[]
        {
            (Key.Left, "Level1"),               // the strip's first level: nothing further left
            (Key.Down, "levelsToStoreBack"),
            (Key.Right, "levelsToStoreBack"),   // NEXT waits for a level: the focus stays, it does not climb to level 1
            (Key.Up, "Level1"),
            (Key.Enter, "Level1"),              // chooses level 1: NEXT is usable now
            (Key.Down, "levelsToStoreBack"),
            (Key.Right, "NextBtn"),
            (Key.Right, "NextBtn"),
            (Key.Left, "levelsToStoreBack"),
            (Key.Left, "levelsToStoreBack"),
        };
        Assert.Equal("Level1", Focused(f));
        foreach (var (key, focus) in walk)
        {
            f.Key(key);
            Assert.Equal(focus, Focused(f));
        }
        f.Key(Key.Up);
        for (int level = 2; level <= 10; level++) f.Key(Key.Right);
        Assert.Equal("Lock10", Focused(f));
        f.Key(Key.Right);
        Assert.Equal("Lock10", Focused(f)); // the last level: nothing further right
        f.Key(Key.Down);
        Assert.Equal("NextBtn", Focused(f)); // the strip slid to its end: NEXT lies below level 10
    }

    [Fact]
    public void SettingsSlider_StepsWithLeftAndRight_AndTheLevelIsHeardAndKept()
    {
        using var f = Menu();
        f.Click("SettingsPanel");
        f.Settle();
        Assert.Equal("SoundsSlider", Focused(f));
        f.Key(Key.Left);
        f.Key(Key.Left);
        float stepped = f.Sounds.SoundsSlider!.Value;
        Assert.True(stepped < 0f);
        Assert.Equal(stepped, f.Prefs.GetFloat("G_Sound"));
        Assert.True(f.World.Audio.Mixer.GetFloat("BG_Sound", out float db));
        Assert.Equal(stepped, db);
        f.Key(Key.Down);
        Assert.Equal("MusicSlider", Focused(f));
        f.Key(Key.Escape);
        Assert.False(f.Active("Settings"));
        Assert.Equal("SettingsPanel", Focused(f)); // back where the player was
    }

    [Theory]
    [InlineData(new[] { Key.Left, Key.Enter }, 0)]           // No, thanks
    [InlineData(new[] { Key.Left, Key.Left, Key.Enter }, 1)] // I agree
    public void TheConsentQuestion_StartsOnNeitherAnswer_AndRefusingTakesNoMorePressesThanAccepting(Key[] presses, int consent)
    {
        using var f = new FrontEndFixture(ads: AdServiceMode.Fill); // a first launch: the consent question is up
        f.Settle();
        Assert.Equal("LearnHow", Focused(f));
        var agree = f.World.FindByName("I_Agree")!.Get<Image>()!.Color;
        Assert.Equal(agree, f.World.FindByName("Not_Agree")!.Get<Image>()!.Color); // the two answers look alike

        foreach (var k in presses) f.Key(k);

        Assert.Equal(consent, f.Prefs.GetInt("ConsentSet", -1));
        Assert.False(f.Active("ConsentPanel"));
    }

    [Theory]
    [InlineData(Key.Left, "PolicyDecline", 0)]
    [InlineData(Key.Up, "PolicyAccept", 1)]
    public void ThePrivacyPanel_StartsOnBack_WithAcceptAndDeclineOneKeyAway(Key move, string answer, int privacy)
    {
        using var f = new FrontEndFixture();
        f.Settle();
        f.Click("mainToPrivacyNext");
        f.Settle();
        Assert.Equal("PrivacyToMainBack", Focused(f));
        Assert.Equal(f.World.FindByName("PolicyAccept")!.Get<Image>()!.Color, f.World.FindByName("PolicyDecline")!.Get<Image>()!.Color);

        f.Key(move);
        Assert.Equal(answer, Focused(f));
        f.Key(Key.Enter);

        Assert.Equal(privacy, f.Prefs.GetInt("Privacy"));
    }

    [Fact]
    public void NoBrowserNotice_TakesTheKeys_EscapeOrEnterCloseIt_AndTheQuestionBelowGetsThemBack()
    {
        using var f = new FrontEndFixture(ads: AdServiceMode.Fill); // a first launch: the consent question is up
        f.Settle();
        f.Urls.NoBrowser = true;
        Assert.Equal("LearnHow", Focused(f));

        foreach (var close in new[] { Key.Escape, Key.Enter })
        {
            f.Key(Key.Enter);
            Assert.True(f.Active(UrlNotice.ObjectName));
            Assert.Equal(UrlNotice.OkButtonName, Focused(f));
            f.Key(close);
            f.Frame(); // the notice goes at the end of the frame its OK was pressed in
            Assert.False(f.Active(UrlNotice.ObjectName));
            Assert.Equal("LearnHow", Focused(f));
        }
        Assert.False(f.Prefs.HasKey("ConsentSet")); // nothing was answered meanwhile
    }
}
