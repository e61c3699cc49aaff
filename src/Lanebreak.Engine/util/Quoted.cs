using System.Globalization;
using System.Text;

namespace Lanebreak.Engine;

/// <summary>
/// Text from outside (a script, a command line) made safe to echo in one error line: control and
/// invisible format characters are escaped (\n, \t, \r, \xNN, \uNNNN), so nothing reaches the
/// terminal that it would act on, and anything past <see cref="MaxChars"/> characters is cut,
/// saying how long it was.
/// </summary>
public static class Quoted
{
    public const int MaxChars = 100;

    public static string Short(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= MaxChars && !NeedsEscape(text)) return text;
        var sb = new StringBuilder(Math.Min(text.Length, MaxChars) + 32);
        int shown = 0;
        for (int i = 0; i < text.Length && shown < MaxChars; i++, shown++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        sb.Append(c).Append(text[++i]);
                        break;
                    }
                    if (c < 0x100 && IsEscaped(c)) sb.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
                    else if (IsEscaped(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (shown < text.Length) sb.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    static bool NeedsEscape(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (IsEscaped(c)) return true;
        }
        return false;
    }

    /// <summary>Control and invisible format characters (a right-to-left override could turn a line around),
    /// and surrogates that make no pair (they would come out as garbage).</summary>
    static bool IsEscaped(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
