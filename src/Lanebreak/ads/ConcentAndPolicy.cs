using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Ads;

/// <summary>
/// A consent screen keyed on whether "ConsentSet" exists at all: answered once (either way), it
/// starts ad initialisation when it runs and stays hidden. Its privacy panel opens in place.
/// </summary>
public sealed class ConcentAndPolicy : Component
{
    public SceneObject? consentPanel;
    public SceneObject? privacyPanel;

    protected override void OnStart()
    {
        if (World.Saved().HasConsentSet)
        {
            Wrapper?.InitializeAds();
            consentPanel.SetActiveIfLive(false);
        }
        else
        {
            consentPanel.SetActiveIfLive(true);
        }
    }

    public void Accept()
    {
        World.Saved().ConsentSet = 1;
        consentPanel.SetActiveIfLive(false);
        Wrapper?.InitializeAds();
    }

    public void Decline()
    {
        World.Saved().ConsentSet = 0;
        consentPanel.SetActiveIfLive(false);
        Wrapper?.InitializeAds();
    }

    public void ShowPrivacy() => privacyPanel.SetActiveIfLive(true);

    public void PrivacyOkay() => privacyPanel.SetActiveIfLive(false);

    static MobAdsNetwork? Wrapper => MobAdsNetwork.instance.Live();
}
