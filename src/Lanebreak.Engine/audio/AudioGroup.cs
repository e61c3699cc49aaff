namespace Lanebreak.Engine;

/// <summary>The mixer group a source plays through; each has its own gain on the mixer.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
