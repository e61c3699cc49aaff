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
        OwnerDeactivations = owner.Object.Deactivations;
    }

    public Component Owner { get; }
    public string? Name { get; }
    internal IEnumerator Body { get; }
    internal float WakeAt { get; set; }
    internal bool RealTimeWait { get; set; }
    internal bool Waiting { get; set; }
    internal long ResumeAfterFrame { get; set; }

    /// <summary>The owner object's deactivation count at the start: any later deactivation ends the sequence, even one undone at once.</summary>
    internal int OwnerDeactivations { get; }

    public bool IsRunning { get; internal set; } = true;
}
