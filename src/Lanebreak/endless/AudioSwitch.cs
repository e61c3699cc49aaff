using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Endless;

/// <summary>
/// Applies the endless mode's stored sound settings to the audio source on its object: an effect
/// source plays only while "sound_enabled" is 1, a music source only while "music_enabled" is 1.
/// A silenced source is switched off, so it ignores every play until the setting comes back on.
/// </summary>
public sealed class AudioSwitch : Component
{
    /// <summary>The source plays music (else effects).</summary>
    public bool music;

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        if (Object.Get<AudioSource>() is not { } source) return;
        var saved = World.Saved();
        bool on = (music ? saved.MusicEnabled : saved.SoundEnabled) == 1;
        if (source.Enabled != on) source.Enabled = on;
    }

    /// <summary>Applies the settings to every switch in the world (after the menu changed one).</summary>
    public static void ApplyAll(World world)
    {
        var all = new List<AudioSwitch>();
        world.FindAll(all);
        foreach (var s in all) s.Apply();
    }
}
