using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Ads;

/// <summary>
/// The consent screen the game ships: until it has been answered once ("ConsentPanel" is 1) its
/// panel asks whether ads may be personalised. Either answer is stored and starts ad initialisation;
/// declining only makes every request ask for non-personalised ads.
/// </summary>
public sealed class Experience : Component
{
    public SceneObject? panel;

    /// <summary>The privacy-policy page that "learn how" opens.</summary>
    public string PrivacyPolicyUrl = "https://lanebreak.example/privacy";

    protected override void OnStart()
    {
        if (World.Saved().ConsentPanel == 0) panel.SetActiveIfLive(true);
    }

    public void I_Agree()
    {
        panel.SetActiveIfLive(false);
        var saved = World.Saved();
        saved.ConsentSet = 1;
        saved.ConsentPanel = 1;
        Wrapper?.InitializeAds();
    }

    public void Not_Agree()
    {
        var saved = World.Saved();
        saved.ConsentSet = 0;
        saved.ConsentPanel = 1;
        Wrapper?.InitializeAds();
        panel.SetActiveIfLive(false);
    }

    /// <summary>Asks again, for a player who wants to change the answer later (the main menu's privacy
    /// panel): the new answer counts from the next ad request.</summary>
    public void AskAgain() => panel.SetActiveIfLive(true);

    /// <summary>Opens the privacy policy; the panel stays open.</summary>
    public void LearnHow() => World.Services.OpenUrl(PrivacyPolicyUrl);

    static MobAdsNetwork? Wrapper => MobAdsNetwork.instance.Live();
}
