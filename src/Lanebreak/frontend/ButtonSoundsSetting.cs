using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Frontend;

/// <summary>
/// The settings panel's "Button and jet sounds" toggle, saved under "Sound": 1 on, 0 off. The first
/// launch writes 1, so clicks and the jets' engines are heard until the player turns them off. Off,
/// the front end's click sources are switched off too (the showroom and the jets read "Sound" themselves).
/// </summary>
public sealed class ButtonSoundsSetting : Component
{
    public Toggle? SoundToggle;

    /// <summary>Scene-set: the click sources that go quiet with the toggle.</summary>
    public AudioSource?[] Clicks = Array.Empty<AudioSource?>();

    protected override void OnCreate()
    {
        var saved = World.Saved();
        if (!saved.HasSound) saved.Sound = 1;
    }

    protected override void OnStart()
    {
        bool on = World.Saved().Sound == 1;
        SoundToggle?.SetIsOnWithoutNotify(on);
        Apply(on);
    }

    /// <summary>The toggle changed.</summary>
    public void SetSounds(bool on)
    {
        World.Saved().Sound = on ? 1 : 0;
        Apply(on);
    }

    void Apply(bool on)
    {
        foreach (var click in Clicks)
            if (click.IsLive()) click.Enabled = on;
    }
}
