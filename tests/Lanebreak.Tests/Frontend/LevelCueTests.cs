using Lanebreak.Engine;
using Lanebreak.Frontend;
using Lanebreak.Scenes;
using Lanebreak.Tests.Game;

namespace Lanebreak.Tests.Frontend;

/// <summary>The level run takes its music and cues from the front end's sound player when one is live.</summary>
public sealed class LevelCueTests
{
    static LevelFixture WithPlayer(Action<LevelFixture>? more = null) => new(x =>
    {
        FrontEndSounds.AddTo(x.World);
        more?.Invoke(x);
    });

    static SoundsManager Player => SoundsManager.instance!;

    [Fact]
    public void TheRun_PlaysTheSoundPlayersMusic_InsteadOfItsOwn()
    {
        using var f = WithPlayer();
        Assert.True(Player.GamePlayMusic!.IsPlaying);
        Assert.False(f.Gm.bgs!.IsPlaying);
        Assert.False(Player.MainMenuMusic!.IsPlaying);
    }

    [Fact]
    public void Pause_PausesTheMusic_AndItsJingleIsHeardOverTheMutedRun_ResumeCarriesOn()
    {
        using var f = WithPlayer();
        f.StartRun();
        f.Gm.Pause();
        f.Step();
        Assert.Equal(0f, f.World.Audio.ListenerVolume);
        Assert.True(Player.GamePlayMusic!.IsPaused);
        Assert.True(Player.Pause_DS!.IsPlaying);
        Assert.True(Player.Pause_DS.EffectiveGain > 0f);
        Assert.Equal(0f, f.Car.GetComponent<AudioSource>()!.EffectiveGain); // the run itself is muted

        f.Gm.Resume();
        f.Step();
        Assert.True(Player.GamePlayMusic.IsPlaying);
        Assert.False(Player.Pause_DS.IsPlaying);
        Assert.False(f.Gm.bgs!.IsPlaying);
    }

    [Fact]
    public void Failure_PlaysTheFailSound_AndHoldsTheMusic_UntilAContinue()
    {
        using var f = WithPlayer();
        f.StartRun();
        f.Gm.LevelFail();
        f.Step();
        Assert.True(Player.LevelFail_DS!.IsPlaying);
        Assert.True(Player.GamePlayMusic!.IsPaused);
        f.Seconds(2.5f); // the failure sequence mutes the run
        f.Gm.OnReward();
        f.Step();
        Assert.True(Player.GamePlayMusic.IsPlaying);
        Assert.False(f.Gm.bgs!.IsPlaying);
    }

    [Fact]
    public void NosPickup_PlaysThePickupSound_AndTheMusicReturnsWhenTheBoostEnds()
    {
        using var f = WithPlayer(x => x.Volume("NosCan", "Nos", z: 20f));
        f.StartRun();
        for (int i = 0; i < 120 && !f.Car.IsNos; i++) f.Step();
        Assert.True(f.Car.IsNos);
        Assert.True(Player.PickupSound!.IsPlaying);
        Assert.True(Player.GamePlayMusic!.IsPaused);
        f.Seconds(10.1f);
        Assert.False(f.Car.IsNos);
        Assert.True(Player.GamePlayMusic.IsPlaying);
    }

    [Fact]
    public void RunButtons_ClickThroughThePlayer_AndWithoutOneStaySilentAsBefore()
    {
        using (var f = WithPlayer())
        {
            f.Gm.buttonClick();
            Assert.True(Player.ButtonSound!.IsPlaying);
        }
        using var plain = new LevelFixture();
        Assert.False(SoundsManager.instance.IsLive());
        plain.Gm.buttonClick(); // nothing to play it, nothing fails
        plain.Gm.Pause();
        Assert.False(plain.Gm.bgs!.IsPlaying);
        plain.Gm.Resume();
        Assert.True(plain.Gm.bgs.IsPlaying);
    }

    [Fact]
    public void ShippedRun_ClicksOnItsButtons_AndFromTheMenu_PlaysThePlayersMusicNotItsOwn()
    {
        using var f = new FrontEndFixture();
        f.Settle();
        f.Click("mainToStoreNext");
        f.Settle();
        f.Click("selectButton");
        f.Seconds(2f);
        Assert.Equal("GamePlay", f.World.Scenes.ActiveName);
        Assert.True(f.Sounds.GamePlayMusic!.IsPlaying);
        Assert.False(f.Sounds.StoreMusic!.IsPlaying);
        Assert.False(f.Named("bgs").Get<AudioSource>()!.IsPlaying);
        f.Sounds.ButtonSound!.Stop();
        f.Click("OK_Objective");
        Assert.True(f.Sounds.ButtonSound.IsPlaying);
    }
}
