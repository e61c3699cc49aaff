using Lanebreak.Engine;

namespace Lanebreak.Frontend;

/// <summary>
/// The rating gauges of a garage that does not set them itself: whenever the car shown changes,
/// each gauge takes that car's rating.
/// </summary>
public sealed class CarRatings : Component
{
    /// <summary>Scene-set: the gauges, top to bottom.</summary>
    public Slider?[] Gauges = Array.Empty<Slider?>();

    /// <summary>Scene-set: the ratings, car by car, one for each gauge in its order.</summary>
    public float[] Values = Array.Empty<float>();

    /// <summary>Scene-set: the index of the car shown.</summary>
    public Func<int>? Current;

    int shown = -1;

    protected override void OnLateFrame()
    {
        int car = Current?.Invoke() ?? -1;
        if (car == shown) return;
        shown = car;
        int n = Gauges.Length;
        for (int g = 0; g < n; g++)
        {
            int at = car * n + g;
            if (Gauges[g] is { } gauge && car >= 0 && at < Values.Length) gauge.SetValueWithoutNotify(Values[at]);
        }
    }
}
