using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Level;

/// <summary>
/// Runs one level run of the play scene: the objective, the start countdown, the run, pause with
/// its resume countdown, the failure payout and the rewarded continue, and the finish with its
/// payout and unlock. The lane car, the gates, the finish line and the ad components reach it
/// through <see cref="instance"/>.
/// </summary>
public sealed partial class gameManager : Component
{
    /// <summary>One entry per level: whether it has a time limit, and how long.</summary>
    public sealed record LevelsData(bool IfLevelConsistTime, float LevelsTime);

    public static gameManager? instance;

    public Label? gamePlayTime;
    public Label? StartCounter;
    public Label? PauseCounter;
    public Image? FillBrakeOil;
    public Label? DistanceCounter;
    public Label? LevelFailDistanceCounter;
    public Label? TotalDistanceCounter;
    public Label? DistanceInGame;
    public Label? CoinsEarn;
    public float gameTime;
    float miliseconds;
    float seconds;
    float minutes;
    public float RaceStartCount;
    public float ResumeCounter;
    public int LevelFailDistanceCount;
    public int TotalDistanceCount;
    public float CameraFarAfterReward;
    public bool isGameOver;
    public bool IsTimeStart;
    public bool IsTimeLess;
    public bool IsGameStart;
    public bool IsCounterStart;
    public bool IsResume;
    public bool IsPause;
    public bool FirstTimeTimer;
    public bool IfUsingNos;
    public bool HaveLights;
    public bool IsPassingFromGate;
    public SceneObject? hud;
    public SceneObject? Controlhud;
    public SceneObject? TimeUi;
    public SceneObject? timeAlarm;
    public SceneObject? PlayerParent;
    public SceneObject? SelectedPlayer;
    public SceneObject? CameraPoint;
    public SceneObject? Objective_Dialouge;
    public SceneObject? NosImage;
    public AudioSource? NosSoundStart;
    public AudioSource? NosSoundEnd;
    public AudioSource? Hit;
    public AudioSource? bgs;
    public SceneObject? BatsInTunnel;
    public SceneObject? StuntEffect;
    public SceneObject? Crash;
    public SceneObject? NosPickUp;
    public SceneObject? NosBrakeHurdles;
    public SceneObject? NosParticles;
    public SceneObject?[] Dialogs = Array.Empty<SceneObject?>();

    /// <summary>The level-failed dialog's CONTINUE: a run that ran out of time has no clock left to continue on.</summary>
    public SceneObject? ContinueButton;
    public SceneObject[] Player = Array.Empty<SceneObject>();
    public SceneObject[] RoundOneHurdles = Array.Empty<SceneObject>();
    public SceneObject[] RoundTwoHurdles = Array.Empty<SceneObject>();
    public SceneObject[] RoundThreeHurdles = Array.Empty<SceneObject>();
    public SceneObject[] Hurdles = Array.Empty<SceneObject>();
    public LoadingScreen? Loading;
    bool IsOnce;
    public Light[] BrakeLights = Array.Empty<Light>();

    /// <summary>Level 1 first; a level without a time limit runs until the car fails.</summary>
    public LevelsData[] AllLevelsData = Array.Empty<LevelsData>();

    /// <summary>The level being played, counted from 1; set by the scene, else taken from "Level_Number".</summary>
    public int LevelNumber;

    /// <summary>The car crossed the finish line: the run is complete and can no longer fail.</summary>
    public bool IsLevelComplete;

    /// <summary>A best being watched, driven by its replay: the run pays nothing, unlocks nothing and asks nothing (no dialogs, no ads).</summary>
    public bool IsWatching;

    /// <summary>The garage car to drive (a replay's), or -1 for the saved "EquipedItem".</summary>
    public int Vehicle = -1;

    public SceneObject? LevelComplete_Dialouge;
    public Label? CompleteDistance;
    public Label? CompleteTime;
    public Label? CompleteCash;
    public Label? CompleteTotalCash;
    public Label? CompleteTotalDistance;

    /// <summary>The level's own level-complete sound, for a level started without the sound player.</summary>
    public AudioSource? LevelCompleteSound;

    // A failure sequence has paid out and no continue has followed; keeps one failure to one payout.
    bool failurePaid;

    // Whole metres of this run already paid out: a failure after a continue pays only what came since.
    int paidMetres;

    // Physics ticks the car has driven toward the run's time: none after a failure until a continue, none past the finish.
    int raceTicks;

    /// <summary>Physics ticks driven toward the run's time so far (the clock of the level-complete dialog, and a best's time).</summary>
    public int RaceTicks => raceTicks;

    /// <summary>The run's driving time so far, in seconds of simulated time.</summary>
    public float RunSeconds => raceTicks * World.Clock.PhysicsStep;

    /// <summary>A failure has paid out and no continue has followed yet.</summary>
    public bool RunFailed => failurePaid;

    /// <summary>The car drove one physics tick of the run.</summary>
    internal void RaceTick()
    {
        if (!failurePaid) raceTicks++;
    }

    // Whether this level's clock runs (its entry in AllLevelsData has a time limit).
    bool timedLevel;

    protected override void OnCreate()
    {
        SingleInstance.Claim(ref instance, this, InstanceScope.Scene);
        HudText.Prepare();
    }

    protected override void OnStart()
    {
        World.Audio.ListenerVolume = 1f;

        if (PlayerParent is not null)
        {
            Player = new SceneObject[PlayerParent.ChildCount];
            for (int i = 0; i < Player.Length; i++) Player[i] = PlayerParent.GetChild(i);
        }
        if (Player.Length > 0)
        {
            SelectedPlayer = Player[VehicleFor(Vehicle >= 0 ? Vehicle : World.Saved().EquipedItem, Player.Length)];
            SelectedPlayer.SetActive(true);
            if (SelectedPlayer.ChildCount > 0) CameraPoint = SelectedPlayer.GetChild(0);
            follow = MainFollow();
            if (follow is not null) follow.Target = CameraPoint;
        }

        SetDialogsInactive();
        Objective_Dialouge?.SetActive(!IsWatching);
        TimeUi?.SetActive(false);
        World.Clock.TimeScale = 1f;
        hud?.SetActive(false);

        var brake = World.FindWithTag(Tags.BrakeLight);
        if (brake is not null)
        {
            HaveLights = true;
            BrakeLights = new Light[brake.ChildCount];
            int n = 0;
            for (int i = 0; i < brake.ChildCount; i++)
                if (brake.GetChild(i).Get<Light>() is { } l) BrakeLights[n++] = l;
            if (n < BrakeLights.Length) Array.Resize(ref BrakeLights, n);
        }

        ChooseLevel();
        StartMusic();
        if (!IsWatching) RequestAd(adLocation.GamePlay);
    }

    /// <summary>Picks this run's level (the scene's, else the saved choice; level 1 when unknown) and its clock.</summary>
    void ChooseLevel()
    {
        int chosen = LevelNumber >= 1 && LevelNumber <= AllLevelsData.Length ? LevelNumber : LevelFor(World.Saved().LevelNumber, AllLevelsData.Length);
        LevelNumber = chosen;
        timedLevel = false;
        if (AllLevelsData.Length == 0) return;
        var level = AllLevelsData[chosen - 1];
        if (!level.IfLevelConsistTime) return;
        timedLevel = true;
        gameTime = level.LevelsTime;
    }

    /// <summary>The level a saved choice stands for: itself when it names one of the levels, else level 1.</summary>
    public static int LevelFor(int saved, int levels) => saved >= 1 && saved <= levels ? saved : 1;

    /// <summary>The vehicle a saved "EquipedItem" stands for: itself when it names one of the cars, else vehicle 0.</summary>
    public static int VehicleFor(int saved, int vehicles) => saved >= 0 && saved < vehicles ? saved : 0;

    void SetDialogsInactive()
    {
        for (int i = 0; i < Dialogs.Length; i++) Dialogs[i]?.SetActive(false);
    }

    SceneObject? DialogAt(int index) => index < Dialogs.Length ? Dialogs[index] : null;

    SmoothFollow? MainFollow() => World.FindWithTag(Tags.MainCamera)?.Get<SmoothFollow>();

    // Kept from the start: a camera switch may hide the follow camera, and a continue still resets its distance.
    SmoothFollow? follow;

    static void RequestAd(adLocation where)
    {
        AdsManager.instance.Live()?.showAd(where);
    }

    static MobAdsNetwork? Ads => MobAdsNetwork.instance.Live();
}
