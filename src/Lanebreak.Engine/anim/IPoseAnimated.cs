namespace Lanebreak.Engine;

/// <summary>A component the animation system drives once per frame.</summary>
internal interface IPoseAnimated
{
    Component Component { get; }

    /// <summary>Start of frame: the layered offset comes off.</summary>
    void RemoveOffset();

    /// <summary>After the late ticks: advance by scaled time and write any absolute pose.</summary>
    void Advance(float scaledDelta, long frame);

    /// <summary>After every animation advanced: the offset goes back on.</summary>
    void ApplyOffset();
}
