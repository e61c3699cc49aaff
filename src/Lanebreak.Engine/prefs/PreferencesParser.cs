using System.Globalization;
using System.Text;
using System.Text.Json;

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

    static readonly JsonDocumentOptions Lenient = new()
    {
        // People edit this file by hand; forgive what JSON editors usually forgive.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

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
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) bytes = bytes[3..]; // hand editors add a BOM
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, Lenient); }
        catch (JsonException e)
        {
            report.Unreadable = bytes.Length == 0 ? "the file is empty" : "not valid JSON: " + e.Message;
            return;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                report.Unreadable = "the top level is not an object";
                return;
            }
            ReadVersion(root); // first, since it decides whether unknown maps are faults
            foreach (var member in root.EnumerateObject())
            {
                // Escapes that are not valid UTF-16 (a lone surrogate) throw when a name is compared or read.
                try { ReadMember(member); }
                catch (InvalidOperationException) { report.Fault("a name at the top level is not valid text"); }
            }
        }
    }

    void ReadVersion(JsonElement root)
    {
        JsonElement v = default;
        bool found = false;
        foreach (var member in root.EnumerateObject())
        {
            try { found = member.NameEquals("version"); }
            catch (InvalidOperationException) { continue; } // counted when the members are read
            if (!found) continue;
            v = member.Value;
            break;
        }
        if (!found) return;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int version) && version >= 1) report.Version = version;
        else report.Fault("'version' is not a whole number of at least 1");
    }

    void ReadMember(JsonProperty member)
    {
        if (member.NameEquals("version")) Once(ref sawVersion, "'version'");
        else if (member.NameEquals("ints"))
        {
            Once(ref sawInts, "'ints'");
            ReadMap(member.Value, isInts: true);
        }
        else if (member.NameEquals("floats"))
        {
            Once(ref sawFloats, "'floats'");
            ReadMap(member.Value, isInts: false);
        }
        // A newer version may add maps of its own; the store keeps a copy of such a file before saving over it.
        else if (report.Version <= CurrentVersion) report.Fault($"unknown entry '{Printable(member.Name)}'");
    }

    void Once(ref bool seen, string what)
    {
        if (seen) report.Fault(what + " appears twice");
        seen = true;
    }

    void ReadMap(JsonElement map, bool isInts)
    {
        string mapName = isInts ? "ints" : "floats";
        if (map.ValueKind != JsonValueKind.Object)
        {
            report.Fault($"'{mapName}' is not an object");
            return;
        }
        foreach (var p in map.EnumerateObject())
        {
            string key;
            try { key = p.Name; }
            catch (InvalidOperationException)
            {
                report.Fault($"a key in '{mapName}' is not valid text");
                continue;
            }
            // A key given twice is a fault; its later usable value counts, as in most JSON readers.
            if (isInts ? ints.ContainsKey(key) : floats.ContainsKey(key)) report.Fault($"{mapName}.{Printable(key)} appears twice");
            if (isInts)
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) ints[key] = v;
                else report.Fault($"ints.{Printable(key)} is not a 32-bit int");
            }
            else if (!TryReadFloat(p.Value, out float f)) report.Fault($"floats.{Printable(key)} is not a 32-bit float");
            else if (ints.ContainsKey(key)) report.Fault($"{Printable(key)} is stored both as int and float");
            else floats[key] = f;
        }
    }

    static bool TryReadFloat(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind == JsonValueKind.String)
        {
            try
            {
                if (e.ValueEquals("NaN")) value = float.NaN;
                else if (e.ValueEquals("Infinity")) value = float.PositiveInfinity;
                else if (e.ValueEquals("-Infinity")) value = float.NegativeInfinity;
                else return false;
                return true;
            }
            catch (InvalidOperationException) { return false; } // text that is not valid UTF-16
        }
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d)) return false;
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
