using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>Vector keys at times in seconds, read by linear interpolation and held flat past either end.</summary>
public sealed class KeyframeCurve
{
    readonly List<(float Time, Vector3 Value)> keys = new();

    public int Count => keys.Count;

    public (float Time, Vector3 Value) this[int index] => keys[index];

    /// <summary>Adds a key, keeping keys in time order; a key at an existing time replaces it.</summary>
    public KeyframeCurve Add(float time, Vector3 value)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        if (i < keys.Count && keys[i].Time == time) keys[i] = (time, value);
        else keys.Insert(i, (time, value));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>, or <paramref name="fallback"/> with no keys.</summary>
    public Vector3 Evaluate(float time, Vector3 fallback)
    {
        int n = keys.Count;
        if (n == 0) return fallback;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        var (t0, v0) = keys[hi - 1];
        var (t1, v1) = keys[hi];
        return Vector3.Lerp(v0, v1, (time - t0) / (t1 - t0));
    }
}
