using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Text sizes without a font: a fixed advance per character and the line height the window draws
/// with. Headless worlds use it, so their layouts are the same on every machine; the window brings
/// its font's own measure.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>About the mean advance of a bold sans capital, in ems.</summary>
    public const float Advance = 0.62f;

    public const float LineHeight = 1.15f;

    public static readonly EstimatedTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize)
    {
        if (text.Length == 0) return Vector2.Zero;
        int lines = 1, longest = 0, run = 0;
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            if (++run > longest) longest = run;
        }
        return new Vector2(longest * Advance * fontSize, fontSize + (lines - 1) * LineHeight * fontSize);
    }
}
