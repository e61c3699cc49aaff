using System.Globalization;
using Lanebreak.Engine;

namespace Lanebreak.Ghosts;

/// <summary>
/// The ghost's texts: the gap to it ("-1.24" ahead, "+0.80" behind, hundredths of a second) and
/// best times ("1:34.40"). The gaps a run shows are made when the level loads, so a running level
/// builds no strings; a gap past half a minute is made once when first seen and kept.
/// </summary>
public static class GhostText
{
    const int GapSteps = 3000; // up to 30.00 s either way

    static string[]? gapTable;
    static readonly Dictionary<int, string> gaps = new();

    public static void Prepare()
    {
        if (gapTable is not null) return;
        var t = new string[2 * GapSteps + 1];
        for (int i = 0; i < t.Length; i++) t[i] = GapString(i - GapSteps);
        gapTable = t;
    }

    /// <summary>Hundredths of a second a gap of <paramref name="seconds"/> shows, halves away from zero.</summary>
    public static int Hundredths(float seconds) => (int)MathF.Round(seconds * 100f, MidpointRounding.AwayFromZero);

    /// <summary>A gap to the ghost: "-1.24" ahead of it, "+0.80" behind, "0.00" level.</summary>
    public static string Gap(float seconds)
    {
        int h = Hundredths(seconds);
        if (gapTable is { } table && h >= -GapSteps && h <= GapSteps) return table[h + GapSteps];
        if (!gaps.TryGetValue(h, out var s))
        {
            s = GapString(h);
            gaps[h] = s;
        }
        return s;
    }

    static string GapString(int hundredths)
    {
        string sign = hundredths < 0 ? "-" : hundredths > 0 ? "+" : "";
        int a = Math.Abs(hundredths);
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}.{2:00}", sign, a / 100, a % 100);
    }

    /// <summary>A best time as minutes, seconds and hundredths: 1:34.40.</summary>
    public static string Clock(float seconds)
    {
        int h = (int)MathF.Round(MathF.Max(0f, seconds) * 100f, MidpointRounding.AwayFromZero);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2:00}", h / 6000, h / 100 % 60, h % 100);
    }

    /// <summary>The medal's name as the level strip and the finish card show it.</summary>
    public static string Medal(Level.Medal m) => m switch
    {
        Level.Medal.Driver => "DRIVER",
        Level.Medal.Gold => "GOLD",
        Level.Medal.Silver => "SILVER",
        Level.Medal.Bronze => "BRONZE",
        _ => "",
    };

    /// <summary>The medal's colour: its plate on the level strip, its name on the finish card.</summary>
    public static Rgba MedalColor(Level.Medal m) => m switch
    {
        Level.Medal.Driver => new Rgba(0.35f, 0.85f, 1f),
        Level.Medal.Gold => new Rgba(1f, 0.8f, 0.2f),
        Level.Medal.Silver => new Rgba(0.78f, 0.8f, 0.84f),
        _ => new Rgba(0.8f, 0.52f, 0.3f),
    };
}
