using Lanebreak.Engine;

namespace Lanebreak.Desktop;

/// <summary>Where sound goes when no device opened: nowhere, safely.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
}
