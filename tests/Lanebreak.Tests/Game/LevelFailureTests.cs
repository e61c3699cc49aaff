using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Game;

public sealed class LevelFailureTests
{
    [Theory]
    [InlineData(123.5f, 124, 248)] // 123.5 rounds half to even: 124
    [InlineData(122.5f, 122, 244)]
    [InlineData(0.4f, 0, 0)]
    [InlineData(57.6f, 58, 116)]
    public void Payout_RoundsHalfEven_PaysTwicePerMetre_AndAddsToTheSavedTotals(float metres, int paidMetres, int cash)
    {
        using var f = new LevelFixture();
        f.World.Prefs.SetInt("Cash", 100);
        f.World.Prefs.SetInt("TotalDistance", 1000);
        f.Car.DistanceTravelled = metres;
        f.Gm.LevelFail();
        Assert.Equal(paidMetres, f.Gm.LevelFailDistanceCount);
        Assert.Equal(paidMetres.ToString(), f.Gm.LevelFailDistanceCounter!.Text);
        Assert.Equal(cash.ToString(), f.Gm.CoinsEarn!.Text);
        Assert.Equal(100 + cash, f.Cash);
        Assert.Equal(1000 + paidMetres, f.TotalDistance);
        Assert.Equal((1000 + paidMetres).ToString(), f.Gm.TotalDistanceCounter!.Text);
        Assert.True(f.Active("Dialogs3"));
        Assert.False(f.Active("hud"));
    }

    [Fact]
    public void FailureSequence_AsksForTheLevelFailAdAfterOneSecond_HoldsItsInterstitial_AndFreezesTimeAndSoundAfterTwo()
    {
        using var r = new AdsLevelRun();
        var world = r.Level.World;
        r.Wrapper.HideBanner();
        r.Crash();
        r.Seconds(0.9f);
        Assert.Null(r.Service.VisibleBanner);
        Assert.Null(r.Service.CurrentFullScreenAd);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(1f, world.Audio.ListenerVolume);

        r.Seconds(0.2f); // the LevelFail placement: a banner, and an interstitial that waits for the player's answer
        Assert.NotNull(r.Service.VisibleBanner);
        Assert.Null(r.Service.CurrentFullScreenAd);
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded);
        Assert.True(r.Manager.InterstitialHeld);
        Assert.Equal(1f, world.Clock.TimeScale);

        r.Seconds(1f);
        Assert.Equal(0f, world.Clock.TimeScale);
        Assert.Equal(0f, world.Audio.ListenerVolume);
        Assert.True(r.Level.Gm.IsGameStart); // failure leaves the run flag set
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)] // reduced motion: the hit fails the run without shaking the camera
    public void AHit_ShakesTheCamera_UnlessMotionIsReduced(int? reduced, bool shakes)
    {
        using var f = new LevelFixture(x =>
        {
            x.Hurdle("GroupA", z: 30f);
            if (reduced is { } r) x.World.Prefs.SetInt("G_ReducedMotion", r);
        });
        f.StartRun();
        f.UntilFailed(4f);
        Assert.Equal(shakes, f.CameraShake.IsPlayingClip("CameraShake"));
    }

    [Fact]
    public void HurdleHit_FailsOnce_CrashesTheCar_AndKeepsDrivingUntilTimeStops()
    {
        using var f = new LevelFixture(x =>
        {
            x.Hurdle("GroupA", z: 40f);
            x.Hurdle("GroupB", z: 46f);
            var crash = SceneObject.Template("CrashFx");
            crash.Add(new Level.ParticleBurst { Count = 3, Lifetime = 10f });
            x.Gm.Crash = crash;
        });
        f.AddAdWrapper();
        f.StartRun();
        f.UntilFailed(4f);
        Assert.Equal("GroupA", f.Car.CollidedObject!.Name);
        Assert.True(f.Gm.Hit!.IsPlaying);
        Assert.False(f.Gm.bgs!.IsPlaying);
        Assert.False(f.Car.Object.Get<AudioSource>()!.IsPlaying);
        Assert.True(f.CameraShake.IsPlayingClip("CameraShake"));
        Assert.NotNull(f.World.FindByName("CrashFx"));
        Assert.True(f.Active("Dialogs2")); // no rewarded ad ready: the connection dialog
        int cash = f.Cash;
        f.Gm.Ok_I_Connection();

        // A second hit within the same failure pays nothing more and offers nothing more.
        f.Car.CollidedObject = null;
        f.Gm.LevelFail();
        Assert.False(f.Active("Dialogs2"));
        Assert.Equal(cash, f.Cash);
        f.Seconds(3f);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.Equal(cash, f.Cash);
    }

    [Fact]
    public void FallOutVolume_FailsTheRun()
    {
        using var f = new LevelFixture();
        f.Volume("Pit", "GameOver", z: 30f);
        f.StartRun();
        f.UntilFailed(4f);
        Assert.Null(f.Car.CollidedObject);
    }

    [Theory]
    [InlineData(false)] // the clock runs out inside the two seconds of the crash's sequence
    [InlineData(true)] // the sequence is over and time frozen, then time runs again
    public void TimeOutAfterACrash_StartsNoSecondSequence_AndPaysOnce(bool sequenceOver)
    {
        using var f = new LevelFixture(timeLimit: 60f);
        f.StartRun();
        f.Gm.gameTime = 1f;
        f.Car.DistanceTravelled = 10f;
        f.Gm.LevelFail(); // the crash pays 20
        Assert.Equal(20, f.Cash);
        if (sequenceOver)
        {
            f.Seconds(2.5f);
            Assert.Equal(0f, f.World.Clock.TimeScale);
            f.World.Clock.TimeScale = 1f;
        }
        f.Seconds(1.5f);
        Assert.True(f.Gm.isGameOver);
        Assert.Equal(20, f.Cash);
        Assert.Equal(10, f.TotalDistance);
        f.Seconds(2f);
        Assert.Equal(20, f.Cash);
    }

    [Theory]
    [InlineData(10f, 30f, 20 + 40, 30)]   // the second failure pays only the 20 m driven since the first
    [InlineData(10f, 10f, 20, 10)]        // nothing driven since: nothing more
    [InlineData(0f, 12.5f, 24, 12)]       // 12.5 m rounds to 12, all of it new
    public void ContinueThenANewFailure_PaysOnlyTheMetresSinceTheLastPayout_AndOffersTheVideoAgain(float first, float second, int cash, int total)
    {
        using var f = new LevelFixture();
        f.AddAdWrapper();
        f.StartRun();
        f.Car.DistanceTravelled = first;
        f.Gm.LevelFail();
        Assert.Equal((int)(2 * MathF.Round(first)), f.Cash);
        f.Gm.Ok_I_Connection();
        f.Gm.VideoYes();
        f.Gm.RewardSuccessfull();
        f.StartRun();
        f.Car.DistanceTravelled = second;
        f.Gm.LevelFail();
        Assert.Equal(cash, f.Cash);
        Assert.Equal(total, f.TotalDistance);
        Assert.Equal(((int)MathF.Round(second, MidpointRounding.ToEven)).ToString(), f.Gm.LevelFailDistanceCounter!.Text); // the run's distance
        Assert.Equal(cash.ToString(), f.Gm.CoinsEarn!.Text); // what the whole run earned, beside its whole distance
        Assert.True(f.Active("Dialogs2"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LevelFailedDialog_OffersToContinueAfterACrash_ButNotAfterTheClockRanOut(bool timeOut, bool offered)
    {
        using var f = new GamePlayFixture(level: 4); // a level on the clock
        f.StartRun();
        if (timeOut) f.Gm.gameTime = 0.2f;
        else f.Gm.LevelFail();
        f.StepUntil(() => f.Active("Dialogs3"), 2f, "the level-failed dialog");
        f.Step();
        // A continue brings the car back, never the clock: after a time-out it would be an untimed run.
        Assert.Equal(offered, f.Active(nameof(Lanebreak.Level.gameManager.Continue)));
        Assert.True(f.Active("Retry1"));
        Assert.NotNull(f.World.Ui.Focused);
    }
}
