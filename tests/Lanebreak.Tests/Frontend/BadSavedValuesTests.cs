using Lanebreak.Engine;
using Lanebreak.Frontend;

namespace Lanebreak.Tests.Frontend;

/// <summary>Values a hand edit or an older version could leave: every screen still opens and works.</summary>
public sealed class BadSavedValuesTests
{
    static FrontEndFixture Menu(Action<Preferences> prefs)
    {
        var f = new FrontEndFixture(prefs: prefs);
        f.Settle();
        return f;
    }

    static void OpenGarage(FrontEndFixture f)
    {
        f.Click("mainToStoreNext");
        f.Settle();
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    [InlineData(4)]
    [InlineData(2)] // a car that was never bought
    public void EquippedCarOutsideTheGarageOrNotOwned_ShowsCarZero_AndTheGarageWorks(int saved)
    {
        using var f = Menu(p => p.SetInt("EquipedItem", saved));
        Assert.Equal("YOUR CAR: SPORT", f.Named("CarCaption").Get<Label>()!.Text);
        OpenGarage(f);
        Assert.Equal(0, f.Store.arrayIndex);
        Assert.Equal("Free", f.Store.PriceText!.Text);
        Assert.True(f.Active("selectButton"));
        f.Click("nextButton");
        Assert.Equal(1, f.Store.arrayIndex);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void NegativeCash_ShowsAsNone_AndBuysNothing()
    {
        using var f = Menu(p => p.SetInt("Cash", -500));
        Assert.Equal("0", f.Menu.CashText!.Text);
        OpenGarage(f);
        Assert.Equal("0", f.Store.totalCashText!.Text);
        f.Click("nextButton");
        f.Click("buyButton");
        Assert.True(f.Active("NECMessage"));
        Assert.False(f.Active("ConfirmBuy"));
        f.Click("OKButton");
        f.Store.adReward(); // a reward starts from none, not from the debt
        Assert.Equal(1000, f.Prefs.GetInt("Cash"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(100)]
    public void OwnershipOtherThanOne_IsNotOwned(int stored)
    {
        using var f = Menu(p => { p.SetInt("BuyItem_1", stored); p.SetInt("Cash", 5000); });
        OpenGarage(f);
        f.Click("nextButton");
        Assert.True(f.Active("buyButton"));
        Assert.False(f.Active("selectButton"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void UnlockOtherThanOne_LeavesTheLevelLocked(int stored)
    {
        using var f = Menu(p => p.SetInt("levels_0_1", stored));
        f.Click("MainToLevels");
        f.Settle();
        Assert.False(f.Named("Level2").Get<Button>()!.Interactable);
        Assert.True(f.Active("Lock2"));
    }

    [Theory]
    [InlineData(42)]
    [InlineData(0)]
    [InlineData(-7)]
    public void ChosenLevelOutsideTheLevels_LeavesTheStripUnchosen_AndUsable(int saved)
    {
        using var f = Menu(p => p.SetInt("Level_Number", saved));
        f.Click("MainToLevels");
        f.Settle();
        Assert.Equal("Pick a level to see what it holds.", f.Levels.LevelHintTxt!.Text);
        Assert.False(f.Levels.NextBtn!.Interactable);
        f.Click("Level1");
        Assert.Equal(1, f.Prefs.GetInt("Level_Number"));
        Assert.True(f.Levels.NextBtn.Interactable);
    }

    [Fact]
    public void NegativeLevelSet_ReadsAsSetZero_InsteadOfFailing()
    {
        using var f = Menu(p => p.SetInt("SceneNumber", -3));
        f.Click("MainToLevels");
        f.Settle();
        Assert.True(f.Named("Level1").Get<Button>()!.Interactable);
        Assert.Equal(1, f.Prefs.GetInt("levels_0_0"));
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(25f, 0f, 0f)]                                          // above the top: full
    [InlineData(-500f, -40f, AudioMixer.SilentDecibels)]               // below the bottom: off
    [InlineData(float.NaN, 0f, 0f)]                                    // unreadable: as never stored
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    [InlineData(float.NegativeInfinity, -40f, AudioMixer.SilentDecibels)]
    public void SliderLevelsOutsideTheRange_AreClamped_AndTheSlidersStillWork(float stored, float slider, float mixer)
    {
        using var f = Menu(p => { p.SetFloat("G_Sound", stored); p.SetFloat("G_Music", stored); });
        Assert.Equal(slider, f.Sounds.SoundsSlider!.Value);
        Assert.Equal(slider, f.Sounds.MusicSlider!.Value);
        Assert.True(f.World.Audio.Mixer.GetFloat("Music", out float db));
        Assert.Equal(mixer, db);
        f.Sounds.MusicSlider.Value = -10f;
        Assert.Equal(-10f, f.Prefs.GetFloat("G_Music"));
    }
}
