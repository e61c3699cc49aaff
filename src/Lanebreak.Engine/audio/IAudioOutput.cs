namespace Lanebreak.Engine;

/// <summary>Where sound goes: a device backend, or nothing. (Being built.)</summary>
public interface IAudioOutput
{
}
