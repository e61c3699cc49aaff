using System.Globalization;

namespace Lanebreak.Level;

/// <summary>
/// The HUD's texts. The readouts written every tick (speed, distance, level clock, scores) are made
/// up front for the values a run reaches, so a running level builds no strings; anything outside
/// those ranges is made once when first seen and kept.
/// </summary>
public static class HudText
{
    const int ReadoutSteps = 200_01;   // speeds 0.00 to 200.00
    const int MetreSteps = 2_001;      // 0 M to 2000 M, past the longest level
    const int ClockMinutes = 4;        // 00:00:00 to 03:59:99 covers every level's clock
    const int WholeSteps = 50_000;     // scores and counts 0 to 49999

    static string[]? readoutTable;
    static string[]? metreTable;
    static string[]? clockTable;
    static string[]? wholeTable;
    static readonly Dictionary<int, string> wholes = new();
    static readonly Dictionary<int, string> metres = new();
    static readonly Dictionary<long, string> readouts = new();
    static readonly Dictionary<int, string> clocks = new();

    /// <summary>Makes the per-tick texts once per process (a few milliseconds, when a level loads).</summary>
    public static void Prepare()
    {
        if (readoutTable is not null) return;
        var r = new string[ReadoutSteps];
        for (int i = 0; i < r.Length; i++) r[i] = (i / 100.0).ToString(CultureInfo.InvariantCulture);
        var m = new string[MetreSteps];
        for (int i = 0; i < m.Length; i++) m[i] = i.ToString(CultureInfo.InvariantCulture) + " M";
        var c = new string[ClockMinutes * 60 * 100];
        for (int i = 0; i < c.Length; i++) c[i] = ClockString(i / 6000, i / 100 % 60, i % 100);
        metreTable = m;
        clockTable = c;
        readoutTable = r;
    }

    /// <summary>Makes the texts of whole numbers up front (a few milliseconds), so counters that change every frame build no strings.</summary>
    public static void PrepareWholes()
    {
        if (wholeTable is not null) return;
        var w = new string[WholeSteps];
        for (int i = 0; i < w.Length; i++) w[i] = i.ToString(CultureInfo.InvariantCulture);
        wholeTable = w;
    }

    /// <summary>A whole number as plain decimal digits.</summary>
    public static string Whole(int n)
    {
        if (wholeTable is { } table && n >= 0 && n < table.Length) return table[n];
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
        if (metreTable is { } table && n >= 0 && n < table.Length) return table[n];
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
        if (readoutTable is { } table && key >= 0 && key < table.Length) return table[key];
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
        if (clockTable is { } table && m >= 0 && m < ClockMinutes && s >= 0 && s < 60 && h >= 0 && h < 100)
            return table[(m * 60 + s) * 100 + h];
        if (m < 0 || s < 0 || h < 0 || m > 999 || s > 999 || h > 999)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, seconds, hundredths);
        int key = (m * 1000 + s) * 1000 + h;
        if (!clocks.TryGetValue(key, out var text))
        {
            text = ClockString(m, s, h);
            clocks[key] = text;
        }
        return text;
    }

    static string ClockString(int m, int s, int h) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", m, s, h);
}
