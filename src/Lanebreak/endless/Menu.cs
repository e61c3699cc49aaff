using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Endless;

/// <summary>
/// The endless mode's menu: sound and music toggles, the control-type button, one button per bike,
/// back to the main menu, and quit. The toggles save at once; the choices take effect in the run.
/// </summary>
public sealed class Menu : Component
{
    public const string OnScreenText = "OnScreen";
    public const string GSensorText = "G-Sensor";

    public Toggle? soundButton;
    public Toggle? musicButton;
    public SceneObject? controlTypeLabel;

    protected override void OnStart()
    {
        var saved = World.Saved();
        // Shown as stored, without counting as a change the player made.
        if (saved.SoundEnabled != 1) soundButton?.SetIsOnWithoutNotify(false);
        if (saved.MusicEnabled != 1) musicButton?.SetIsOnWithoutNotify(false);
        // The steering in use: any stored value but 1 rides with tilt.
        if (saved.ControlType != 1 && controlTypeLabel?.Get<Label>() is { } label) label.Text = GSensorText;
    }

    public void SoundToggleButtonEvent()
    {
        var saved = World.Saved();
        saved.SoundEnabled = soundButton is { IsOn: true } ? 1 : 0;
        saved.Save();
        AudioSwitch.ApplyAll(World);
    }

    public void MusicToggleButtonEvent()
    {
        var saved = World.Saved();
        saved.MusicEnabled = musicButton is { IsOn: true } ? 1 : 0;
        saved.Save();
        AudioSwitch.ApplyAll(World);
    }

    public void ControlTypeButtonEvent(Label label)
    {
        var saved = World.Saved();
        int type = saved.ControlType;
        if (type == 1)
        {
            saved.ControlType = 2;
            label.Text = GSensorText;
        }
        else
        {
            // 2, or a value no button stores: back to the pad, so nobody is locked into tilt.
            saved.ControlType = 1;
            label.Text = OnScreenText;
        }
    }

    /// <summary>The clock the day's ride is dated by (UTC); a test sets its own.</summary>
    public Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    /// <summary>How many bikes the day's ride picks among.</summary>
    public int Bikes = 1;

    /// <summary>The day's ride: today's traffic on today's bike, against today's best.</summary>
    public void DailyRideButtonEvent()
    {
        DailyRide.Begin(World, DateOnly.FromDateTime(UtcNow()), Bikes, 1);
        World.Scenes.Load(1);
    }

    public void SelectVehicleButtonEvent(int vehicle_id)
    {
        World.Saved().Vehicle = vehicle_id;
        World.Scenes.Load(1);
    }

    /// <summary>Back to the main menu.</summary>
    public void BackButtonEvent() => World.Scenes.Load(0);

    public void ExitButtonEvent() => World.Quit();
}
