using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Frontend;

namespace Lanebreak.Level;

public sealed partial class gameManager
{
    const string PlayScene = "GamePlay";
    const string MenuScene = "MainMenu";

    public void OK_Objective()
    {
        Objective_Dialouge?.SetActive(false);
        IsCounterStart = true;
    }

    public void Pause() => Pause(askForAd: true);

    /// <summary>The pause of a window that lost the focus: the same, without the pause's ad placement.</summary>
    public void PauseAway() => Pause(askForAd: false);

    void Pause(bool askForAd)
    {
        if (IsLevelComplete) return;
        World.Clock.TimeScale = 0f;
        IsPause = true;
        IsGameStart = false;
        DialogAt(LevelDialog.Pause)?.SetActive(true);
        ResumeCounter = 3f;
        hud?.SetActive(false);
        World.Audio.ListenerVolume = 0f;
        if (!Cue(SoundsLocation.Pause)) bgs?.Stop();
        if (askForAd) RequestAd(adLocation.Pause);
    }

    public void Resume()
    {
        World.Clock.TimeScale = 1f;
        IsResume = true;
        IsPause = false;
        ResumeMusic();
        World.Audio.ListenerVolume = 1f;
        DialogAt(LevelDialog.Pause)?.SetActive(false);
        RequestAd(adLocation.Resume);
    }

    public void Next()
    {
        LeaveRun();
        RequestAd(adLocation.Loading);
        LoadScene(World.Scenes.ActiveName);
        World.Clock.TimeScale = 1f;
    }

    public void Retry()
    {
        LeaveRun();
        World.Clock.TimeScale = 1f;
        LoadScene(PlayScene);
        World.Clock.TimeScale = 1f;
    }

    public void Menu()
    {
        LeaveRun();
        World.Clock.TimeScale = 1f;
        RequestAd(adLocation.Loading);
        World.Audio.ListenerVolume = 1f;
        LoadScene(MenuScene);
    }

    void LoadScene(string name)
    {
        Loading.Live()?.LoadScene(name);
    }

    public void OpenUrl(string UrlToBeLoaded) => World.Services.OpenUrl(UrlToBeLoaded);

    /// <summary>The brake button, pressed (true) and released (false); the brake lamps follow it.</summary>
    public void CarControllerFn(bool IsBrake)
    {
        CarController.Instance.Live()?.IsBrake = IsBrake;
        if (!HaveLights) return;
        float intensity = IsBrake ? 4f : 1f;
        for (int i = 0; i < BrakeLights.Length; i++) BrakeLights[i].Intensity = intensity;
    }

    /// <summary>The speed-up button, pressed and released; the NOS particles show while it is held.</summary>
    public void CarSpeedupFn(bool IsSpeedy)
    {
        CarController.Instance.Live()?.IsSpeedUp = IsSpeedy;
        NosParticles?.SetActive(IsSpeedy);
    }

    /// <summary>The click of the run's buttons, from the front end's sound player when one is live.</summary>
    public void buttonClick() => Cue(SoundsLocation.ButtonSound);
}
