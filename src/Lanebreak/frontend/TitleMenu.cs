using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The title screen a run starts on and the level run's Menu button returns to: it shows the
/// player's cash and lifetime distance and starts the level or the free ride.
/// </summary>
public sealed class TitleMenu : Component
{
    public const string LevelScene = "GamePlay";
    public const string FreeRideScene = "FreeRide";

    public LoadingScreen? Loading;
    public Label? CashText;
    public Label? DistanceText;
    public AudioSource? Music;

    protected override void OnStart()
    {
        // A paused or failed run left time and sound stopped; the menu is never frozen.
        World.Clock.TimeScale = 1f;
        World.Audio.ListenerVolume = 1f;
        var saved = World.Saved();
        if (CashText is not null) CashText.Text = saved.SpendableCash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (DistanceText is not null) DistanceText.Text = saved.TotalDistance.ToString(System.Globalization.CultureInfo.InvariantCulture) + " M";
        Music?.Play();
    }

    public void Play() => Load(LevelScene);

    public void FreeRide() => Load(FreeRideScene);

    public void Quit() => World.Quit();

    void Load(string scene)
    {
        if (Loading is not null) Loading.LoadScene(scene);
        else World.Scenes.Load(scene);
    }
}
