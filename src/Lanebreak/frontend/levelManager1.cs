using Lanebreak.Ads;
using Lanebreak.Engine;
using Lanebreak.Keys;
using Lanebreak.Level;

namespace Lanebreak.Frontend;

#pragma warning disable CS8981 // the designers' lower-case name is kept

/// <summary>
/// The level-selection panel: a strip of level buttons, of which only the unlocked ones accept
/// presses, a hint for the chosen level, and a Next button that starts the run. The strip slides
/// while one of its arrows is held. Unlocks and the choice live in the saved keys ("SceneNumber",
/// "levels_S_I", "Level_Number"); nothing is kept between visits.
/// </summary>
public sealed class levelManager1 : Component
{
    public const string PlayScene = "GamePlay";
    public const float StripLimit = 715f;
    public const string SlideLogLine = " mmmmmmmmmmmm";

    public Button?[] levelButton = Array.Empty<Button?>();
    public string[] LevelsHint = Array.Empty<string>();
    public Button? NextBtn;
    public Label? LevelHintTxt;
    public bool IsLevelSelected;
    public bool IsSwapingFrwd;
    public bool IsSwapingBack;
    public LoadingScreen? Loading;
    public UiRect? ButtonsTransform;

    /// <summary>Scene-set: room kept between a focused element and the strip's window edge, so its focus ring shows whole.</summary>
    public float FocusMargin;
    public float swapingSpeed;

    /// <summary>Scene-set: the "no video right now" note for a locked level.</summary>
    public SceneObject? NoVideoMessage;

    /// <summary>Scene-set, per level: the lock shown over a locked button (it offers the unlock
    /// video) and the ring shown around the chosen one.</summary>
    public SceneObject?[] LockIcons = Array.Empty<SceneObject?>();
    public SceneObject?[] ChosenMarks = Array.Empty<SceneObject?>();

    /// <summary>Scene-set, per level: the plate that marks a level the player has finished.</summary>
    public SceneObject?[] DoneMarks = Array.Empty<SceneObject?>();

    // The locked level whose unlock video is being offered or watched (0: none).
    int levelToUnlock;

    // The level just unlocked: it takes the keyboard's focus once the strip is on top again, since
    // its lock, which had the focus, is gone.
    Button? focusOnReturn;

    protected override void OnStart()
    {
        LevelsUnlocking();
        if (NextBtn is not null) NextBtn.Interactable = false;
    }

    protected override void OnFrame()
    {
        if (focusOnReturn is not null && World.Ui.Focus(focusOnReturn)) focusOnReturn = null;
        if (ButtonsTransform is null) return;
        float step = swapingSpeed * Time.FrameDelta;
        if (IsSwapingFrwd && ButtonsTransform.LocalPosition.X < StripLimit)
        {
            Slide(step);
            Log.Info(SlideLogLine);
        }
        if (IsSwapingBack && ButtonsTransform.LocalPosition.X > -StripLimit) Slide(-step);
    }

    void Slide(float dx)
    {
        var p = ButtonsTransform!.LocalPosition;
        ButtonsTransform.LocalPosition = new(p.X + dx, p.Y);
    }

    /// <summary>The level set whose unlocks count; a negative stored set (a hand edit) reads as set 0.</summary>
    int LevelSet => Math.Max(0, World.Saved().SceneNumber);

    /// <summary>Makes exactly the unlocked buttons usable (level 1 of the set is always unlocked), and
    /// marks the finished ones.</summary>
    public void LevelsUnlocking()
    {
        var saved = World.Saved();
        int set = LevelSet;
        saved.SetLevelUnlock(set, 0, 1);
        for (int i = 0; i < levelButton.Length; i++)
        {
            bool unlocked = saved.LevelUnlock(set, i) == 1;
            if (levelButton[i] is { } b) b.Interactable = unlocked;
            if (i < LockIcons.Length) LockIcons[i].SetActiveIfLive(!unlocked);
            if (i < DoneMarks.Length) DoneMarks[i].SetActiveIfLive(saved.IsLevelDone(set, i + 1));
        }
    }

    /// <summary>A level button: chooses level <paramref name="levelNum"/> (from 1).</summary>
    public void levelSetting(int levelNum)
    {
        World.Saved().LevelNumber = levelNum;
        for (int i = 0; i < ChosenMarks.Length; i++) ChosenMarks[i].SetActiveIfLive(i == levelNum - 1);
        if (NextBtn is not null)
        {
            NextBtn.Interactable = true;
            if (NextBtn.Object.Get<flasher>() is { } flash) flash.Enabled = true;
        }
        IsLevelSelected = true;
    }

    /// <summary>Shows the hint of the level in "Level_Number"; an unknown level changes nothing.</summary>
    public void LevelsHintSettings()
    {
        int n = World.Saved().LevelNumber;
        if (n < 1 || n > LevelsHint.Length) return;
        LevelHintTxt.SetTextIfLive(LevelsHint[n - 1]);
        IsLevelSelected = false;
    }

    /// <summary>Starts the chosen level behind the loading screen, with the loading placement first
    /// (every load into the run has it, whichever screen it starts from).</summary>
    public void Next()
    {
        AdsManager.instance.Live()?.showAd(adLocation.Loading);
        Loading.Live()?.LoadScene(PlayScene);
    }

    /// <summary>Slides the strip (within its limits) so the element the keyboard or pad focused on
    /// it shows whole in the strip's window, its focus ring too. Not while an arrow slides it: the focus then only follows
    /// what stays in view.</summary>
    public void BringIntoView(Selectable focused)
    {
        if (IsSwapingFrwd || IsSwapingBack || ButtonsTransform is null || ButtonsTransform.Object.Parent?.Get<UiRect>() is not { } window) return;
        bool onStrip = false;
        for (var o = focused.Object; o is not null && !onStrip; o = o.Parent) onStrip = o == ButtonsTransform.Object;
        if (!onStrip || focused.Object.Get<UiRect>() is not { } rect) return;
        RectF view = window.Rect, r = rect.Rect;
        float left = r.X - FocusMargin, right = r.Right + FocusMargin;
        float dx = left < view.X ? view.X - left : right > view.Right ? view.Right - right : 0f;
        if (dx == 0f) return;
        var p = ButtonsTransform.LocalPosition;
        ButtonsTransform.LocalPosition = new(Math.Clamp(p.X + dx, -StripLimit, StripLimit), p.Y);
    }

    public void Forward(bool IsForward) => IsSwapingFrwd = IsForward;

    public void Backward(bool IsBacward) => IsSwapingBack = IsBacward;

    public void buttonClick() { }

    /// <summary>
    /// A locked level's button: offers a rewarded video that unlocks it. With no video ready (or no
    /// ads at all) the player gets a short note instead of the offer.
    /// </summary>
    public void OfferUnlock(int levelNum)
    {
        var ads = MobAdsNetwork.instance.Live();
        var manager = AdsManager.instance.Live();
        levelToUnlock = levelNum;
        bool ready = ads is not null && manager is not null && MobAdsNetwork.rewardedAd is { IsLoaded: true };
        if (!ready)
        {
            levelToUnlock = 0;
            NoVideoMessage.SetActiveIfLive(true);
            return;
        }
        ads!.ShowRewardedAd(UnlockEarned, NoVideo);
        manager!.UnlockLevelPopup.SetActiveIfLive(true);
    }

    /// <summary>The unlock video was watched to the end: the level's key is written and its button usable.</summary>
    public void UnlockEarned()
    {
        if (levelToUnlock < 1) return;
        World.Saved().SetLevelUnlock(LevelSet, levelToUnlock - 1, 1);
        if (levelToUnlock <= levelButton.Length) focusOnReturn = levelButton[levelToUnlock - 1];
        levelToUnlock = 0;
        LevelsUnlocking();
    }

    /// <summary>The video could not be shown after all.</summary>
    public void NoVideo()
    {
        levelToUnlock = 0;
        AdsManager.instance.Live()?.UnlockLevelPopup.SetActiveIfLive(false);
        NoVideoMessage.SetActiveIfLive(true);
    }

    public void NoVideoOk() => NoVideoMessage.SetActiveIfLive(false);
}
