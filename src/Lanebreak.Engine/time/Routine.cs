using System.Collections;

namespace Lanebreak.Engine;

/// <summary>A running timed sequence owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }
    public string? Name { get; }
    internal IEnumerator Body { get; }
    internal float WakeAt { get; set; }
    internal bool RealTimeWait { get; set; }
    internal bool Waiting { get; set; }
    internal long ResumeAfterFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;
}
