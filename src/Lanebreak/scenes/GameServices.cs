using Lanebreak.Ads;
using Lanebreak.Engine;

namespace Lanebreak.Scenes;

/// <summary>
/// What every scene the game can start in holds for its ads: the ad wrapper, the placement policy
/// with its reward popups, the overlay that draws shown ads, and the consent screen that asks on
/// first launch. The persistent ones come from whichever scene starts the run; the copies later
/// scenes make remove themselves. Without an ad service (--ads off) there is no wrapper, overlay or
/// consent question, and every placement request simply does nothing.
/// </summary>
public static partial class GameServices
{
    public const string PackageName = "com.lanebreak.game";
    public const string PrivacyPolicyUrl = "https://lanebreak.example/privacy";

    /// <summary>The interstitial units the rotation goes through (the service's two test units).</summary>
    public static readonly string[] InterstitialUnits = { AdService.TestInterstitialUnit, "ca-app-pub-3940256099942544/8691691433" };

    /// <summary>Sort order of the consent screen and the reward popups: over the game and the loading screen, under shown ads.</summary>
    public const int PopupSortOrder = 1500;

    public static void AddTo(World world) => AddTo(world, askConsent: true);

    /// <summary>The ads test scene records consent by itself, so it leaves the question out.</summary>
    internal static void AddTo(World world, bool askConsent)
    {
        if (world.Ads is not null)
        {
            world.Create(nameof(MobAdsNetwork)).Add(new MobAdsNetwork
            {
                PackageName = PackageName,
                InterstitialIds = (string[])InterstitialUnits.Clone(),
            });
            AddAdOverlay(world);
        }
        AddAdsManager(world);
        if (world.Ads is not null && askConsent) AddConsent(world);
    }

    static void AddAdsManager(World world)
    {
        var root = world.Create(nameof(AdsManager));
        root.Add(new Canvas { SortOrder = PopupSortOrder });
        var manager = new AdsManager();

        var (unlock, unlockCard) = Popup(root, nameof(AdsManager.UnlockLevelPopup), "Watch a video to unlock this level?");
        var watch = SceneUi.ClickButton(unlockCard, nameof(AdsManager.RewardedVideo), "Watch video", SceneUi.Go, SceneUi.Centered(-130f, 90f, 220f, 64f), manager.RewardedVideo);
        var cancel = SceneUi.ClickButton(unlockCard, nameof(AdsManager.RewardedVideoCancel), "No thanks", SceneUi.Neutral, SceneUi.Centered(130f, 90f, 220f, 64f), manager.RewardedVideoCancel);
        SceneUi.Panel(unlock, watch, back: cancel);

        var (reward, rewardCard) = Popup(root, nameof(AdsManager.YourRewardIsHere), "Your reward is here!");
        var claim = SceneUi.ClickButton(rewardCard, nameof(AdsManager.Claim), "Claim", SceneUi.Go, SceneUi.Centered(0f, 90f, 240f, 64f), manager.Claim);
        SceneUi.Panel(reward, claim, back: claim);

        manager.UnlockLevelPopup = unlock;
        manager.YourRewardIsHere = reward;
        root.Add(manager);
    }

    /// <summary>The shipped consent screen: asks once, on first launch, over whatever scene starts.</summary>
    static void AddConsent(World world)
    {
        var root = world.Create("ConsentScreen");
        root.Add(new Canvas { SortOrder = PopupSortOrder });
        var screen = new Experience { PrivacyPolicyUrl = PrivacyPolicyUrl };

        var panel = root.AddChild("ConsentPanel");
        panel.Add(UiRect.Stretch());
        panel.Add(new Image { Color = SceneUi.Backdrop }); // the game waits for the answer
        var card = SceneUi.Element(panel, "ConsentCard", SceneUi.Centered(0f, 0f, 760f, 380f), SceneUi.Card.WithAlpha(1f));
        SceneUi.Text(card, "ConsentTitle", "Your ad experience", 36f, SceneUi.Gold, SceneUi.Centered(0f, -140f, 700f, 50f));
        SceneUi.Text(card, "ConsentText", "Lanebreak is free because of ads.\nMay our ad partners use your data to show ads\nthat suit you? You get ads either way.", 24f, Rgba.White, SceneUi.Centered(0f, -40f, 700f, 130f));
        // The two answers look alike and neither has the focus at first: Enter alone answers nothing,
        // and refusing is one key press from the start, accepting two.
        SceneUi.ClickButton(card, nameof(Experience.I_Agree), "I agree", SceneUi.Neutral, SceneUi.Centered(-200f, 100f, 220f, 64f), screen.I_Agree);
        SceneUi.ClickButton(card, nameof(Experience.Not_Agree), "No, thanks", SceneUi.Neutral, SceneUi.Centered(40f, 100f, 220f, 64f), screen.Not_Agree);
        var learn = SceneUi.ClickButton(card, nameof(Experience.LearnHow), "Learn how", SceneUi.Neutral, SceneUi.Centered(255f, 100f, 170f, 64f), screen.LearnHow);
        SceneUi.Panel(panel, learn).KeepsEscape = true; // no back action: the question wants an answer
        panel.SetActive(false); // shown while the question is unanswered

        screen.panel = panel;
        root.Add(screen);
    }

    static (SceneObject Popup, SceneObject Card) Popup(SceneObject root, string name, string text)
    {
        var popup = root.AddChild(name);
        popup.Add(UiRect.Stretch());
        popup.Add(new Image { Color = SceneUi.Backdrop });
        var card = SceneUi.Element(popup, name + "Card", SceneUi.Centered(0f, 0f, 620f, 300f), SceneUi.Card.WithAlpha(1f));
        SceneUi.Text(card, name + "Text", text, 32f, Rgba.White, SceneUi.Centered(0f, -50f, 580f, 80f));
        popup.SetActive(false);
        return (popup, card);
    }
}
