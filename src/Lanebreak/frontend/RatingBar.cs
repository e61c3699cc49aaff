using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// Shows a slider's value as a row of segments that fill from the left, the way a car's card rates
/// it: a reading, with no knob to drag. The slider keeps the value (the store sets it) and draws
/// nothing itself; each frame the segments take its fraction, a part-lit one for what lies between.
/// </summary>
public sealed class RatingBar : Component
{
    /// <summary>Scene-set: the slider whose value is shown.</summary>
    public Slider? Source;

    /// <summary>Scene-set: the segments' lit parts, left to right (horizontally filled images).</summary>
    public Image?[] Segments = Array.Empty<Image?>();

    float shown = float.NaN;

    protected override void OnLateFrame()
    {
        if (Source is null) return;
        float value = Source.NormalizedValue;
        if (value == shown) return;
        shown = value;
        int n = Segments.Length;
        for (int i = 0; i < n; i++)
            if (Segments[i] is { } lit) lit.FillAmount = value * n - i;
    }
}
