using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Tests.Game;

public sealed class AdsConsentScreenTests
{
    static Experience AddExperience(AdsGameFixture f)
    {
        var panel = f.World.Create("ConsentPanel");
        panel.SetActive(false);
        return f.World.Create("Experience").Add(new Experience { panel = panel, PrivacyPolicyUrl = "https://example.org/privacy" });
    }

    static ConcentAndPolicy AddConcent(AdsGameFixture f)
    {
        var consent = f.World.Create("consentPanel");
        consent.SetActive(false);
        var privacy = f.World.Create("privacyPanel");
        privacy.SetActive(false);
        return f.World.Create("ConcentAndPolicy").Add(new ConcentAndPolicy { consentPanel = consent, privacyPanel = privacy });
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Experience_FirstLaunchAsks_TheAnswerIsStored_AndInitialises(bool agree, int consent)
    {
        using var f = new AdsGameFixture();
        f.AddWrapper();
        var screen = AddExperience(f);
        f.Frame();
        Assert.True(screen.panel!.ActiveSelf);
        Assert.Equal(0, f.Service.InitializeCalls);

        if (agree) screen.I_Agree();
        else screen.Not_Agree();
        Assert.False(screen.panel.ActiveSelf);
        Assert.Equal(consent, f.World.Saved().ConsentSet);
        Assert.Equal(1, f.World.Saved().ConsentPanel);
        Assert.Equal(1, f.Service.InitializeCalls);
        Assert.Equal(agree, f.Service.MediationGdprConsent);
        f.Seconds(2f);
        Assert.All(f.Requests(), l => Assert.EndsWith(agree ? "extras=none" : "extras=npa=1", l));
    }

    [Fact]
    public void Experience_Answered_IsNotShownAtTheNextLaunch_AndDecliningKeepsNpa()
    {
        var prefs = new Preferences(new Log());
        using (var first = new AdsGameFixture(prefs: prefs))
        {
            first.AddWrapper();
            var screen = AddExperience(first);
            first.Frame();
            screen.Not_Agree();
        }
        using var next = new AdsGameFixture(prefs: prefs);
        next.AddWrapper();
        next.AddManager(); // initialises on its first run (twice: the panel was answered)
        var again = AddExperience(next);
        next.Seconds(2f);
        Assert.False(again.panel!.ActiveSelf);
        Assert.Equal(false, next.Service.MediationGdprConsent);
        Assert.NotEmpty(next.Requests());
        Assert.All(next.Requests(), l => Assert.EndsWith("extras=npa=1", l));
    }

    [Fact]
    public void Experience_StillAsks_WhenOnlyTheOtherScreenWasAnswered()
    {
        using var f = new AdsGameFixture();
        f.World.Saved().ConsentSet = 1;
        var screen = AddExperience(f);
        f.Frame();
        Assert.True(screen.panel!.ActiveSelf);
    }

    [Fact]
    public void Experience_LearnHow_OpensThePolicy_AndThePanelStays()
    {
        using var f = new AdsGameFixture();
        var screen = AddExperience(f);
        f.Frame();
        screen.LearnHow();
        Assert.Equal(new[] { "https://example.org/privacy" }, f.Urls.Opened);
        Assert.True(screen.panel!.ActiveSelf);
    }

    [Fact]
    public void Experience_LearnHow_WithoutABrowser_ShowsThePolicyAddressInTheGame_OverTheQuestion()
    {
        using var f = new AdsGameFixture();
        var screen = AddExperience(f);
        f.Frame();
        f.Urls.NoBrowser = true;
        screen.LearnHow();
        f.Frame();
        Assert.Equal("https://example.org/privacy", f.World.FindFirst<UrlNotice>()?.Address);
        Assert.True(screen.panel!.ActiveSelf); // the question is still there to answer
    }

    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 1)]
    public void ConcentAndPolicy_AsksUntilConsentSetExists_ElseInitialisesAtOnce(int? stored, bool asks, int initCalls)
    {
        using var f = new AdsGameFixture();
        if (stored is { } v) f.World.Saved().ConsentSet = v;
        f.AddWrapper();
        var screen = AddConcent(f);
        f.Frame();
        Assert.Equal(asks, screen.consentPanel!.ActiveSelf);
        Assert.Equal(initCalls, f.Service.InitializeCalls);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ConcentAndPolicy_AnswerStoresClosesAndInitialises(bool accept, int consent)
    {
        using var f = new AdsGameFixture();
        f.AddWrapper();
        var screen = AddConcent(f);
        f.Frame();
        if (accept) screen.Accept();
        else screen.Decline();
        Assert.Equal(consent, f.World.Saved().ConsentSet);
        Assert.False(f.World.Prefs.HasKey(SaveKeys.ConsentPanel));
        Assert.False(screen.consentPanel!.ActiveSelf);
        Assert.Equal(1, f.Service.InitializeCalls);

        screen.ShowPrivacy();
        Assert.True(screen.privacyPanel!.ActiveSelf);
        screen.PrivacyOkay();
        Assert.False(screen.privacyPanel.ActiveSelf);
    }

    [Fact]
    public void WithoutAWrapper_AnswersAreStillStored()
    {
        using var f = new AdsGameFixture(withAds: false);
        var screen = AddExperience(f);
        f.Frame();
        screen.I_Agree();
        Assert.Equal(1, f.World.Saved().ConsentSet);
        Assert.False(screen.panel!.ActiveSelf);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void NewBehaviourScript_RecordsConsentWithoutAsking_AndInitialises()
    {
        using var f = new AdsGameFixture();
        f.AddWrapper();
        f.World.Create("NewBehaviourScript").Add(new NewBehaviourScript());
        f.Seconds(2f);
        Assert.Equal(1, f.World.Saved().ConsentSet);
        Assert.Equal(true, f.Service.MediationGdprConsent);
        Assert.All(f.Requests(), l => Assert.EndsWith("extras=none", l));
    }
}
