using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Level;
using Lanebreak.Scenes;
using Lanebreak.Tests.Frontend;
using K = Lanebreak.Engine.Key;

namespace Lanebreak.Tests.Game;

/// <summary>The level's dialogs in the shipped scene, played with keys and a pad through the UI focus.</summary>
public sealed class LevelDialogKeysTests
{
    static void Key(GamePlayFixture f, K k)
    {
        f.World.Input.SetKey(k, true);
        f.Step();
        f.World.Input.SetKey(k, false);
        f.Step();
    }

    static void Pad(GamePlayFixture f, PadButton b)
    {
        f.World.Input.Pad.SetButton(b, true);
        f.Step();
        f.World.Input.Pad.SetButton(b, false);
        f.Step();
    }

    static string? Focused(GamePlayFixture f) => f.World.Ui.Focused?.Object.Name;

    [Fact]
    public void Objective_HasTheFocusOnGo_AndEnterStartsTheCountdown()
    {
        using var f = new GamePlayFixture();
        Assert.Equal("OK_Objective", Focused(f));
        Key(f, K.Enter);
        Assert.True(f.Gm.IsCounterStart);
        Assert.False(f.Active("Objective_Dialouge"));
        Assert.Null(f.World.Ui.Focused); // driving: no panel, the keys steer
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("MENU")]
    public void Objective_HasAWayBack_ItsMenuOrEscape_LeadsToTheMainMenu(string how)
    {
        using var f = new GamePlayFixture();
        if (how == "Escape") Key(f, K.Escape);
        else
        {
            Key(f, K.Right); // from GO! to MENU beside it
            Assert.Equal("ObjectiveMenu", Focused(f));
            Key(f, K.Enter);
        }
        Assert.False(f.Gm.IsCounterStart);
        f.Seconds(1.2f);
        Assert.Equal("MainMenu", f.World.Scenes.ActiveName);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void PauseDialog_EscapeResumes_SpacePressesWithoutBraking_ArrowsReachMenu()
    {
        using var f = new GamePlayFixture();
        f.StartRun();
        Key(f, K.Escape);
        Assert.True(f.Gm.IsPause);
        Assert.Equal("Resume", Focused(f));
        Key(f, K.Escape); // the dialog's back action
        Assert.False(f.Gm.IsPause);
        Assert.True(f.Gm.IsResume);
        f.Seconds(4f);
        Assert.True(f.Gm.IsGameStart);

        Key(f, K.P);
        Assert.True(f.Gm.IsPause);
        Assert.Equal("Resume", Focused(f)); // opened again: its default
        Key(f, K.Space); // Space presses RESUME and never reaches the brake
        Assert.False(f.Gm.IsPause);
        f.Seconds(4f);
        Assert.False(f.Car.IsBrake);

        Key(f, K.Escape);
        Key(f, K.Down);
        Key(f, K.Down);
        Assert.Equal("Menu", Focused(f));
        Key(f, K.Enter);
        f.Seconds(3f);
        Assert.Equal("MainMenu", f.World.Scenes.ActiveName);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Equal("mainToStoreNext", Focused(f)); // PLAY
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Gamepad_APressesGo_StartPauses_BResumes_StickSteers_TriggersBrakeAndBoost()
    {
        using var f = new GamePlayFixture();
        var pad = f.World.Input.Pad;
        pad.SetConnected(true);
        Pad(f, PadButton.A);
        Assert.True(f.Gm.IsCounterStart);
        f.Seconds(3.5f);
        Assert.True(f.Gm.IsGameStart);

        pad.SetAxis(PadAxis.LeftX, -1f);
        f.Step();
        Assert.True(f.Car.speed.X < 0f, "steering left");
        pad.SetAxis(PadAxis.LeftX, 0f);
        // A push of the stick is one lane: the car slides on to the left lane's centre and stops there.
        f.StepUntil(() => f.Car.speed.X == 0f, 1.5f, "the car to settle in the left lane");
        Assert.Equal(f.Level.LaneCenter(0), f.Car.Object.Position.X, 0.01f);

        pad.SetAxis(PadAxis.LeftTrigger, 1f);
        f.Step();
        Assert.True(f.Car.IsBrake);
        pad.SetAxis(PadAxis.LeftTrigger, 0f);
        pad.SetAxis(PadAxis.RightTrigger, 0.8f);
        f.Step();
        Assert.False(f.Car.IsBrake);
        Assert.True(f.Car.IsSpeedUp);
        pad.SetAxis(PadAxis.RightTrigger, 0f);
        f.Step();
        Assert.False(f.Car.IsSpeedUp);

        Pad(f, PadButton.Start);
        Assert.True(f.Gm.IsPause);
        Pad(f, PadButton.B);
        Assert.False(f.Gm.IsPause);
        Assert.True(f.Gm.IsResume);
        Assert.Empty(f.Errors);
    }

    /// <summary>The shipped level with the simulated ads, run until a rewarded video is ready and the
    /// car is on its way, then crashed; one frame on, the continue offer shows.</summary>
    static FrontEndFixture CrashWithAVideoReady()
    {
        var f = new FrontEndFixture(GamePlayScene.Name, AdServiceMode.Fill, p =>
        {
            p.SetInt("ConsentSet", 0);
            p.SetInt("ConsentPanel", 1);
        });
        f.StepUntil(() => MobAdsNetwork.rewardedAd is { IsLoaded: true }, 10f, "a rewarded video ready");
        var gm = gameManager.instance!;
        gm.OK_Objective();
        f.StepUntil(() => gm.IsGameStart, 7f, "the start countdown");
        gm.LevelFail();
        f.Frame();
        return f;
    }

    [Fact]
    public void ACrashWhileBrakingAndSteering_TheKeysDoNotAnswerTheContinueOffer_AMomentLaterEnterWatches()
    {
        using var f = CrashWithAVideoReady();
        Assert.Equal("VideoYes", f.World.Ui.Focused?.Object.Name);
        f.Key(K.Space); // a brake, a steer, a brake: meant for the car
        f.Key(K.Right);
        f.Key(K.Space);
        Assert.True(f.Active("Dialogs1"));
        Assert.Null(f.World.Ads!.CurrentFullScreenAd);
        Assert.Equal("VideoYes", f.World.Ui.Focused?.Object.Name);

        f.Seconds(SceneUi.UnderHandsSeconds);
        f.Key(K.Enter);
        Assert.NotNull(f.World.Ads.CurrentFullScreenAd);
    }

    [Fact]
    public void EnterPressedTwice_OnWatch_DoesNotSkipTheVideoItJustOpened()
    {
        using var f = CrashWithAVideoReady();
        f.Seconds(SceneUi.UnderHandsSeconds + 0.1f);

        f.Key(K.Enter); // WATCH
        Assert.NotNull(f.World.Ads!.CurrentFullScreenAd);
        f.Key(K.Enter); // the same finger again, a moment later
        Assert.NotNull(f.World.Ads.CurrentFullScreenAd);
        f.Seconds(6f);
        f.Key(K.Enter); // Close, once the reward is earned
        f.Seconds(0.5f);
        Assert.True(f.Active("Objective_Dialouge")); // the continue
    }
}
