using System.Numerics;

namespace Lanebreak.Engine;

/// <summary>
/// Text sizes without a font: an advance per kind of character (spaces and thin letters, wide
/// letters, capitals and digits, other small letters) close to the bold sans the window draws
/// with, and the line height it draws at. Headless worlds use it, so their layouts are the same on
/// every machine; the window brings its font's own measure.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float LineHeight = 1.15f;

    public static readonly EstimatedTextMeasurer Instance = new();

    /// <summary>A character's advance, in font sizes.</summary>
    public static float Advance(char c) => c switch
    {
        ' ' => 0.3f,
        'i' or 'l' or 'j' or 't' or 'f' or 'r' or 'I' or '1' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.32f,
        'm' or 'w' or 'M' or 'W' => 0.8f,
        _ when char.IsUpper(c) || char.IsDigit(c) => 0.57f,
        _ => 0.56f,
    };

    public Vector2 Measure(string text, float fontSize)
    {
        if (text.Length == 0) return Vector2.Zero;
        int lines = 1;
        float line = 0f, widest = 0f;
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                line = 0f;
                continue;
            }
            line += Advance(ch);
            widest = MathF.Max(widest, line);
        }
        return new Vector2(widest * fontSize, fontSize + (lines - 1) * LineHeight * fontSize);
    }
}
