using System.Globalization;

namespace Lanebreak.Level;

/// <summary>
/// The HUD's texts, each built once and then reused, so a readout written every tick costs no
/// allocation once its values have been seen.
/// </summary>
public static class HudText
{
    static readonly Dictionary<int, string> wholes = new();
    static readonly Dictionary<int, string> metres = new();
    static readonly Dictionary<long, string> readouts = new();
    static readonly Dictionary<int, string> clocks = new();

    /// <summary>A whole number as plain decimal digits.</summary>
    public static string Whole(int n)
    {
        if (!wholes.TryGetValue(n, out var s))
        {
            s = n.ToString(CultureInfo.InvariantCulture);
            wholes[n] = s;
        }
        return s;
    }

    /// <summary>The distance meter: metres rounded half to even, then " M" (12.5 gives "12 M").</summary>
    public static string Distance(float metresTravelled)
    {
        int n = Engine.MathX.RoundHalfEven(metresTravelled);
        if (!metres.TryGetValue(n, out var s))
        {
            s = n.ToString(CultureInfo.InvariantCulture) + " M";
            metres[n] = s;
        }
        return s;
    }

    /// <summary>A speed rounded to two decimals, halves to even, in shortest form: 27.13, 25.5, 30.</summary>
    public static string Readout(float value)
    {
        double rounded = Math.Round((double)value, 2, MidpointRounding.ToEven);
        long key = (long)Math.Round(rounded * 100.0);
        if (!readouts.TryGetValue(key, out var s))
        {
            s = rounded.ToString(CultureInfo.InvariantCulture);
            readouts[key] = s;
        }
        return s;
    }

    /// <summary>
    /// The level clock, "{00:00}:{01:00}:{02:00}": each part rounded half away from zero and written
    /// with at least two digits (1, 5 and 7.6 give "01:05:08").
    /// </summary>
    public static string Clock(float minutes, float seconds, float hundredths)
    {
        int m = Engine.MathX.RoundHalfAway(minutes);
        int s = Engine.MathX.RoundHalfAway(seconds);
        int h = Engine.MathX.RoundHalfAway(hundredths);
        if (m < 0 || s < 0 || h < 0 || m > 999 || s > 999 || h > 999)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, seconds, hundredths);
        int key = (m * 1000 + s) * 1000 + h;
        if (!clocks.TryGetValue(key, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", m, s, h);
            clocks[key] = text;
        }
        return text;
    }
}
