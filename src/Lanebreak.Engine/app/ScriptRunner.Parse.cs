using System.Globalization;
using System.Numerics;

namespace Lanebreak.Engine;

public sealed partial class ScriptRunner
{
    enum Op
    {
        Wait, Frames, Until, Click, Press, Release, Tap, Key, KeyDown, KeyUp,
        ExpectScene, ExpectActive, ExpectInactive, ExpectText, ExpectPref,
        PrintText, PrintPref, PrintScene, PrintPosition, PrintRotation, Screenshot, Quit, Focus,
    }

    /// <summary>One parsed script line.</summary>
    sealed class Command
    {
        public Op Op;
        public int Line;        // 1-based
        public string Name = ""; // object, scene, pref key or file
        public string Text = ""; // expected text or pref value
        public float Number;    // seconds, or x of a tap
        public float Y;         // y of a tap
        public int Count;       // frames
        public Key Key;
    }

    /// <summary>The longest wait a command may ask for: a day.</summary>
    public const float MaxSeconds = 86400f;
    public const int MaxFrames = 86400 * 60;

    readonly List<Command> commands = new();
    string? parseError;

    static readonly char[] Blanks = { ' ', '\t' };

    void Parse(IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var error = ParseLine(lines[i] ?? "", i + 1, out var cmd);
            if (error is not null)
            {
                parseError ??= $"script line {i + 1}: {error}";
                continue;
            }
            if (cmd is not null) commands.Add(cmd);
        }
    }

    static string? ParseLine(string raw, int line, out Command? cmd)
    {
        cmd = null;
        var text = raw.TrimEnd('\r', '\n').TrimStart();
        if (text.Length == 0 || text[0] == '#') return null;
        int cut = text.IndexOfAny(Blanks);
        string word = cut < 0 ? text : text[..cut];
        string after = cut < 0 ? "" : text[(cut + 1)..];
        var c = new Command { Line = line };
        cmd = c;

        if (word == "expect-text")
        {
            // The text is the rest of the line as written, after the single space that ends the name.
            var body = after.TrimStart(Blanks);
            int end = body.IndexOfAny(Blanks);
            if (body.Length == 0) return "expect-text needs a name and a text";
            c.Op = Op.ExpectText;
            c.Name = end < 0 ? body : body[..end];
            c.Text = end < 0 ? "" : body[(end + 1)..];
            return null;
        }

        var rest = StripComment(after).Trim();
        var args = rest.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        switch (word)
        {
            case "wait":
                c.Op = Op.Wait;
                if (args.Length != 1 || !TryNumber(args[0], out double seconds) || seconds < 0) return "wait needs seconds (a number, 0 or more)";
                c.Number = (float)seconds;
                return seconds <= MaxSeconds ? null : $"wait is capped at a day ({Num(MaxSeconds)} s), not {Q(args[0])}";
            case "frames":
                c.Op = Op.Frames;
                if (args.Length != 1 || !TryWhole(args[0], out long frames)) return "frames needs a whole number, 0 or more";
                if (frames > MaxFrames) return $"frames is capped at a day ({MaxFrames} frames at 60 a second), not {Q(args[0])}";
                c.Count = (int)frames;
                return null;
            case "until":
                c.Op = Op.Until;
                c.Number = 60f;
                if (args.Length == 0) return "until needs a name";
                c.Name = rest;
                if (args.Length >= 2 && TryNumber(args[^1], out double s))
                {
                    if (s < 0) return "until needs a timeout of 0 or more seconds";
                    if (s > MaxSeconds) return $"until's timeout is capped at a day ({Num(MaxSeconds)} s), not {Q(args[^1])}";
                    c.Number = (float)s;
                    c.Name = rest[..rest.LastIndexOf(args[^1], StringComparison.Ordinal)].TrimEnd();
                }
                return null;
            case "tap":
                c.Op = Op.Tap;
                return args.Length == 2 && TryFloat(args[0], out c.Number) && TryFloat(args[1], out c.Y) ? null : "tap needs X and Y (canvas units)";
            case "key":
            case "keydown":
            case "keyup":
                c.Op = word == "key" ? Op.Key : word == "keydown" ? Op.KeyDown : Op.KeyUp;
                if (args.Length != 1) return $"{word} needs one key name";
                return KeyNames.TryParse(args[0], out c.Key) ? null : $"unknown key '{Q(args[0])}' (keys are named {KeyNames.Help})";
            case "expect-pref":
                c.Op = Op.ExpectPref;
                if (args.Length != 2) return "expect-pref needs a key and a value";
                c.Name = args[0];
                c.Text = args[1];
                return c.Text == "absent" || TryFloat(c.Text, out _) ? null : $"expect-pref value '{Q(c.Text)}' is not a number or 'absent'";
            case "print-pref":
                c.Op = Op.PrintPref;
                c.Name = rest;
                return rest.Length > 0 && args.Length == 1 ? null : "print-pref needs one key";
            case "print-scene":
                c.Op = Op.PrintScene;
                return null;
            case "quit":
                c.Op = Op.Quit;
                return null;
            case "focus":
                c.Op = Op.Focus;
                if (args.Length != 1 || args[0] is not ("on" or "off")) return "focus needs on or off";
                c.Count = args[0] == "on" ? 1 : 0;
                return null;
            case "click": return Named(c, Op.Click, rest, word);
            case "press": return Named(c, Op.Press, rest, word);
            case "release": return Named(c, Op.Release, rest, word);
            case "expect-scene": return Named(c, Op.ExpectScene, rest, word);
            case "expect-active": return Named(c, Op.ExpectActive, rest, word);
            case "expect-inactive": return Named(c, Op.ExpectInactive, rest, word);
            case "print-text": return Named(c, Op.PrintText, rest, word);
            case "print-position": return Named(c, Op.PrintPosition, rest, word);
            case "print-rotation": return Named(c, Op.PrintRotation, rest, word);
            case "screenshot": return Named(c, Op.Screenshot, rest, word);
            default:
                cmd = null;
                return $"unknown command '{Q(word)}'";
        }
    }

    static string? Named(Command c, Op op, string rest, string word)
    {
        c.Op = op;
        c.Name = rest;
        return rest.Length > 0 ? null : $"{word} needs a name";
    }

    /// <summary>Cuts a trailing "# comment" (a '#' after a blank).</summary>
    static string StripComment(string s)
    {
        for (int i = 1; i < s.Length; i++)
            if (s[i] == '#' && (s[i - 1] == ' ' || s[i - 1] == '\t')) return s[..i];
        return s.Length > 0 && s[0] == '#' ? "" : s;
    }

    static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>A finite number of any size (so one too large for a float is told "capped", not "not a number").</summary>
    static bool TryNumber(string s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v);

    /// <summary>Digits only; a run of digits too long for a long reads as the largest long (beyond any cap).</summary>
    static bool TryWhole(string s, out long v)
    {
        v = 0;
        if (s.Length == 0) return false;
        foreach (char ch in s)
            if (ch is < '0' or > '9') return s[0] == '+' && s.Length > 1 && TryWhole(s[1..], out v);
        if (!long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v)) v = long.MaxValue;
        return true;
    }

    /// <summary>Script text as an error line may quote it.</summary>
    static string Q(string s) => Quoted.Short(s);

    static Vector2 TapPoint(Command c) => new(c.Number, c.Y);
}
