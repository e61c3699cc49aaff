using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Tests.Game;

public sealed class AdsConsentTests
{
    [Theory]
    [InlineData(null, null, 0, true)]
    [InlineData(0, false, 1, true)]
    [InlineData(1, true, 1, false)]
    [InlineData(2, false, 1, true)]
    public void StoredConsent_DecidesTheMediationCall_AndEveryRequestsExtra(int? stored, bool? mediation, int mediationCalls, bool npa)
    {
        using var f = new AdsGameFixture();
        if (stored is { } v) f.World.Saved().ConsentSet = v;
        var w = f.AddWrapper();
        w.InitializeAds();
        f.Seconds(2f);

        Assert.Equal(mediation, f.Service.MediationGdprConsent);
        Assert.Equal(mediationCalls, f.Service.MediationConsentCalls);
        var requests = f.Requests();
        Assert.Equal(3, requests.Length);
        Assert.All(requests, l => Assert.EndsWith(npa ? " keywords=game extras=npa=1" : " keywords=game extras=none", l));
        var built = w.CreateAdRequest();
        Assert.Equal(new[] { "game" }, built.Keywords);
        Assert.Equal(npa, built.TryGetExtra("npa", out var value) && value == "1");
        Assert.Equal(npa ? 1 : 0, built.Extras.Count);
    }

    [Fact]
    public void AnswerAfterInitialisation_ChangesEveryLaterRequest_ButNotTheMediationCall()
    {
        using var f = new AdsGameFixture();
        var w = f.ReadyWrapper("u0", "u1");
        Assert.All(f.Requests(), l => Assert.EndsWith("extras=npa=1", l));

        f.World.Saved().ConsentSet = 1;
        f.ClearLines();
        w.ShowInterstitial();
        f.Seconds(2.1f);
        f.CloseAd();
        f.Seconds(2f);
        Assert.Equal(new[] { "AdService: load interstitial u1 keywords=game extras=none" }, f.Requests());
        Assert.Null(f.Service.MediationGdprConsent); // that call is made only at the next initialisation
    }
}
