namespace Lanebreak.Engine;

/// <summary>Sources, the listener's volume and the mixer. (Being built.)</summary>
public sealed class AudioSystem
{
    readonly World world;

    internal AudioSystem(World world, IAudioOutput? output) => this.world = world;

    /// <summary>The listener's global volume, 0..1.</summary>
    public float ListenerVolume { get; set; } = 1f;

    internal void Update() { }
}
