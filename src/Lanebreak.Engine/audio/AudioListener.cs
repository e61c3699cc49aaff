namespace Lanebreak.Engine;

/// <summary>
/// Marks the ears of the scene (usually on the camera). Sound is not positional, so the listener
/// only tells which object hears; the global volume is <see cref="AudioSystem.ListenerVolume"/>.
/// </summary>
public sealed class AudioListener : Component
{
}
