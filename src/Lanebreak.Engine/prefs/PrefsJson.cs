using System.Globalization;
using System.Text;

namespace Lanebreak.Engine;

internal enum PrefsJsonKind { Object, Array, String, Number, True, False, Null }

/// <summary>A value of the preferences file: objects keep their members in file order (a name
/// given twice is there twice), strings and names are null when they are not valid text (bad
/// UTF-8, a lone surrogate escape), numbers keep their text.</summary>
internal sealed class PrefsJsonValue
{
    public PrefsJsonKind Kind;
    public string? Text;
    public List<(string? Name, PrefsJsonValue Value)>? Members;

    /// <summary>A number without fraction or exponent that fits in 32 bits.</summary>
    public bool TryGetInt32(out int value)
    {
        value = 0;
        return Kind == PrefsJsonKind.Number && Text!.AsSpan().IndexOfAny('.', 'e', 'E') < 0 &&
               int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A number that is finite as a double.</summary>
    public bool TryGetDouble(out double value)
    {
        value = 0;
        return Kind == PrefsJsonKind.Number &&
               double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }
}

/// <summary>
/// Reads the preferences file's JSON: standard JSON plus what hand edits leave (// and /* */
/// comments, trailing commas), nested at most 64 deep. Written for this one small file so the game
/// does not load a JSON library before its window opens, which costs more than 10 ms.
/// </summary>
internal ref struct PrefsJson
{
    const int MaxDepth = 64;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly ReadOnlySpan<byte> s;
    int at;
    int depth;

    PrefsJson(ReadOnlySpan<byte> text) => s = text;

    /// <summary>The document's one value; a <see cref="FormatException"/> saying where it is not JSON.</summary>
    public static PrefsJsonValue Parse(ReadOnlySpan<byte> text)
    {
        var reader = new PrefsJson(text);
        reader.SkipSpace();
        var value = reader.Value();
        reader.SkipSpace();
        if (reader.at < text.Length) throw reader.Fault("more after the end of the document");
        return value;
    }

    PrefsJsonValue Value()
    {
        if (at >= s.Length) throw Fault("the document ends where a value was expected");
        switch (s[at])
        {
            case (byte)'{': return Container(PrefsJsonKind.Object, (byte)'}');
            case (byte)'[': return Container(PrefsJsonKind.Array, (byte)']');
            case (byte)'"': return new PrefsJsonValue { Kind = PrefsJsonKind.String, Text = String() };
            case (byte)'t': return Literal("true"u8, PrefsJsonKind.True);
            case (byte)'f': return Literal("false"u8, PrefsJsonKind.False);
            case (byte)'n': return Literal("null"u8, PrefsJsonKind.Null);
            default: return Number();
        }
    }

    PrefsJsonValue Container(PrefsJsonKind kind, byte close)
    {
        if (++depth > MaxDepth) throw Fault($"nested deeper than {MaxDepth}");
        var value = new PrefsJsonValue { Kind = kind, Members = kind == PrefsJsonKind.Object ? new() : null };
        at++;
        SkipSpace();
        if (At(close)) return Closed(value);
        while (true)
        {
            if (kind == PrefsJsonKind.Object)
            {
                if (!At((byte)'"')) throw Fault("expected a name in quotes");
                string? name = String();
                SkipSpace();
                if (!At((byte)':')) throw Fault("expected a colon after a name");
                at++;
                SkipSpace();
                value.Members!.Add((name, Value()));
            }
            else Value();
            SkipSpace();
            if (At(close)) return Closed(value);
            if (!At((byte)',')) throw Fault(at >= s.Length ? "the document ends inside an object or array" : "expected a comma or the end of the object or array");
            at++;
            SkipSpace();
            if (At(close)) return Closed(value); // the trailing comma a hand edit leaves
        }
    }

    PrefsJsonValue Closed(PrefsJsonValue value)
    {
        at++;
        depth--;
        return value;
    }

    readonly bool At(byte c) => at < s.Length && s[at] == c;

    /// <summary>Reads a quoted string; null when it is well formed but not valid text.</summary>
    string? String()
    {
        at++; // the opening quote
        int start = at;
        bool escaped = false;
        while (true)
        {
            if (at >= s.Length) throw Fault("a string is not closed");
            byte c = s[at];
            if (c == (byte)'"') break;
            if (c < 0x20) throw Fault("a control character inside a string");
            if (c == (byte)'\\')
            {
                escaped = true;
                at++;
                if (at >= s.Length) throw Fault("a string is not closed");
                switch (s[at])
                {
                    case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t': break;
                    case (byte)'u':
                        for (int i = 1; i <= 4; i++)
                            if (at + i >= s.Length || !char.IsAsciiHexDigit((char)s[at + i])) throw Fault("a \\u escape without four hex digits");
                        at += 4;
                        break;
                    default: throw Fault("an unknown escape in a string");
                }
            }
            at++;
        }
        var raw = s[start..at];
        at++; // the closing quote
        string text;
        try { text = StrictUtf8.GetString(raw); }
        catch (DecoderFallbackException) { return null; }
        return escaped ? Unescape(text) : text;
    }

    /// <summary>The escapes resolved; null when one leaves half a surrogate pair.</summary>
    static string? Unescape(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            char e = text[++i];
            if (e == 'u')
            {
                sb.Append((char)int.Parse(text.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                i += 4;
                continue;
            }
            sb.Append(e switch { 'b' => '\b', 'f' => '\f', 'n' => '\n', 'r' => '\r', 't' => '\t', _ => e });
        }
        for (int i = 0; i < sb.Length; i++)
        {
            if (char.IsHighSurrogate(sb[i]) && i + 1 < sb.Length && char.IsLowSurrogate(sb[i + 1])) i++;
            else if (char.IsSurrogate(sb[i])) return null;
        }
        return sb.ToString();
    }

    PrefsJsonValue Number()
    {
        int start = at;
        if (Peek() == '-') at++;
        if (Peek() == '0') at++;
        else if (!Digits()) throw Fault("not a value");
        if (Peek() == '.')
        {
            at++;
            if (!Digits()) throw Fault("a number with nothing after its point");
        }
        if (Peek() is 'e' or 'E')
        {
            at++;
            if (Peek() is '+' or '-') at++;
            if (!Digits()) throw Fault("a number with an empty exponent");
        }
        // A number runs into the next token only through a separator.
        if (at < s.Length && s[at] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'/'))
            throw Fault("a number followed by something else");
        return new PrefsJsonValue { Kind = PrefsJsonKind.Number, Text = Encoding.ASCII.GetString(s[start..at]) };
    }

    bool Digits()
    {
        int start = at;
        while (at < s.Length && s[at] is >= (byte)'0' and <= (byte)'9') at++;
        return at > start;
    }

    char Peek() => at < s.Length ? (char)s[at] : '\0';

    PrefsJsonValue Literal(ReadOnlySpan<byte> word, PrefsJsonKind kind)
    {
        if (!s[at..].StartsWith(word)) throw Fault("not a value");
        at += word.Length;
        if (at < s.Length && s[at] is >= (byte)'a' and <= (byte)'z') throw Fault("not a value");
        return new PrefsJsonValue { Kind = kind };
    }

    /// <summary>Skips whitespace and comments.</summary>
    void SkipSpace()
    {
        while (at < s.Length)
        {
            byte c = s[at];
            if (c is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
            else if (c == (byte)'/' && at + 1 < s.Length && s[at + 1] == (byte)'/')
            {
                at += 2;
                while (at < s.Length && s[at] is not ((byte)'\n' or (byte)'\r')) at++;
            }
            else if (c == (byte)'/' && at + 1 < s.Length && s[at + 1] == (byte)'*')
            {
                int end = s[(at + 2)..].IndexOf("*/"u8);
                if (end < 0) throw Fault("a comment is not closed");
                at += end + 4;
            }
            else if (c == (byte)'/') throw Fault("a lone '/'");
            else return;
        }
    }

    readonly FormatException Fault(string what)
    {
        int line = 1, column = 1;
        for (int i = 0; i < at && i < s.Length; i++)
        {
            if (s[i] == (byte)'\n') { line++; column = 1; }
            else column++;
        }
        return new FormatException($"{what} (line {line}, column {column})");
    }
}
