using System.Globalization;
using System.Text;

namespace Lanebreak.Engine;

/// <summary>What a parse found besides the values it kept.</summary>
internal struct ParseReport
{
    /// <summary>The file is not a JSON object at all; nothing was kept.</summary>
    public string? Unreadable;

    /// <summary>The first unusable entry, and how many there were.</summary>
    public string? FirstFault;
    public int Faults;

    /// <summary>The file's "version" (1 when it gives none).</summary>
    public int Version;

    public readonly bool Clean => Unreadable is null && Faults == 0;

    public void Fault(string what)
    {
        FirstFault ??= what;
        Faults++;
    }
}

/// <summary>
/// Reads the preferences file's JSON into the two maps. Every entry is taken on its own: one that is
/// not a 32-bit int or float, a key or map given twice (a later value replaces an earlier one, and a
/// second map adds its keys to the first), a name that is not valid text, or anything this version
/// does not know is counted as a fault, and the rest is kept.
/// </summary>
internal sealed class PreferencesParser
{
    public const int CurrentVersion = 1;

    readonly Dictionary<string, int> ints;
    readonly Dictionary<string, float> floats;
    ParseReport report = new() { Version = CurrentVersion };
    bool sawVersion, sawInts, sawFloats;

    PreferencesParser(Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        this.ints = ints;
        this.floats = floats;
    }

    public static ParseReport Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, float> floats)
    {
        var parser = new PreferencesParser(ints, floats);
        parser.Read(bytes);
        return parser.report;
    }

    void Read(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..]; // hand editors add a BOM
        PrefsJsonValue root;
        // People edit this file by hand: the reader forgives comments and trailing commas.
        try { root = PrefsJson.Parse(span); }
        catch (FormatException e)
        {
            report.Unreadable = bytes.Length == 0 ? "the file is empty" : "not valid JSON: " + e.Message;
            return;
        }
        if (root.Kind != PrefsJsonKind.Object)
        {
            report.Unreadable = "the top level is not an object";
            return;
        }
        ReadVersion(root.Members!); // first, since it decides whether unknown maps are faults
        foreach (var (name, value) in root.Members!)
        {
            if (name is null) report.Fault("a name at the top level is not valid text");
            else ReadMember(name, value);
        }
    }

    void ReadVersion(List<(string? Name, PrefsJsonValue Value)> members)
    {
        int i = members.FindIndex(m => m.Name == "version");
        if (i < 0) return;
        if (members[i].Value.TryGetInt32(out int version) && version >= 1) report.Version = version;
        else report.Fault("'version' is not a whole number of at least 1");
    }

    void ReadMember(string name, PrefsJsonValue value)
    {
        if (name == "version") Once(ref sawVersion, "'version'");
        else if (name == "ints")
        {
            Once(ref sawInts, "'ints'");
            ReadMap(value, isInts: true);
        }
        else if (name == "floats")
        {
            Once(ref sawFloats, "'floats'");
            ReadMap(value, isInts: false);
        }
        // A newer version may add maps of its own; the store keeps a copy of such a file before saving over it.
        else if (report.Version <= CurrentVersion) report.Fault($"unknown entry '{Printable(name)}'");
    }

    void Once(ref bool seen, string what)
    {
        if (seen) report.Fault(what + " appears twice");
        seen = true;
    }

    void ReadMap(PrefsJsonValue map, bool isInts)
    {
        string mapName = isInts ? "ints" : "floats";
        if (map.Kind != PrefsJsonKind.Object)
        {
            report.Fault($"'{mapName}' is not an object");
            return;
        }
        foreach (var (key, value) in map.Members!)
        {
            if (key is null)
            {
                report.Fault($"a key in '{mapName}' is not valid text");
                continue;
            }
            // A key given twice is a fault; its later usable value counts, as in most JSON readers.
            if (isInts ? ints.ContainsKey(key) : floats.ContainsKey(key)) report.Fault($"{mapName}.{Printable(key)} appears twice");
            if (isInts)
            {
                if (value.TryGetInt32(out int v)) ints[key] = v;
                else report.Fault($"ints.{Printable(key)} is not a 32-bit int");
            }
            else if (!TryReadFloat(value, out float f)) report.Fault($"floats.{Printable(key)} is not a 32-bit float");
            else if (ints.ContainsKey(key)) report.Fault($"{Printable(key)} is stored both as int and float");
            else floats[key] = f;
        }
    }

    static bool TryReadFloat(PrefsJsonValue e, out float value)
    {
        value = 0f;
        if (e.Kind == PrefsJsonKind.String)
        {
            switch (e.Text)
            {
                case "NaN": value = float.NaN; return true;
                case "Infinity": value = float.PositiveInfinity; return true;
                case "-Infinity": value = float.NegativeInfinity; return true;
                default: return false; // other text, or text that is not valid
            }
        }
        if (!e.TryGetDouble(out double d)) return false;
        // Shortest float text can round just past float.MaxValue as a double; the float cast brings it back.
        value = (float)d;
        return float.IsFinite(value);
    }

    /// <summary>A key as it can stand in a log line: at most 100 characters, control characters escaped.</summary>
    internal static string Printable(string key)
    {
        const int Longest = 100;
        var sb = new StringBuilder(Math.Min(key.Length, Longest) + 3);
        for (int i = 0; i < key.Length && i < Longest; i++)
        {
            char c = key[i];
            if (char.IsControl(c) || char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (key.Length > Longest) sb.Append("...");
        return sb.ToString();
    }
}
